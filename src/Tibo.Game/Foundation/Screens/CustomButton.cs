using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// A button that, besides its own transition, moves its graphics down while pressed (sprite-swap mode) or
/// tints all of them (colour-tint mode, where highlighted shows the normal colour).
/// </summary>
public class CustomButton : Button
{
    public Graphic[] targetGraphics = [];
    public float moveDownAmount;

    /// <summary>The resting local y of each target graphic, in the same order.</summary>
    public List<float> normalPosYList = [];

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        switch (Transition)
        {
            case SelectableTransition.SpriteSwap:
                MoveGraphics(state == SelectionState.Pressed ? moveDownAmount : 0f);
                break;
            case SelectableTransition.ColorTint:
                TintGraphics(state, instant);
                break;
        }
    }

    /// <summary>Records the graphics' present heights as their resting ones.</summary>
    public void RememberRestingHeights()
    {
        normalPosYList = targetGraphics.Select(g => g.Transform.LocalPosition.Y).ToList();
    }

    private void MoveGraphics(float down)
    {
        var count = Math.Min(targetGraphics.Length, normalPosYList.Count);
        for (var i = 0; i < count; i++)
        {
            var graphic = targetGraphics[i];
            if (!graphic.IsAlive()) continue;
            graphic.Transform.LocalPosition = new Vector3(graphic.Transform.LocalPosition.X, normalPosYList[i] - down, 0f);
        }
    }

    private void TintGraphics(SelectionState state, bool instant)
    {
        var colors = Colors;
        var color = state switch
        {
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        foreach (var graphic in targetGraphics)
        {
            if (!graphic.IsAlive()) continue;
            graphic.CrossFadeColor(color * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
        }
    }
}
