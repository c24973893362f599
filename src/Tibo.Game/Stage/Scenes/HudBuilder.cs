using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The head-up display across the top of the stage: pause and restart on the left, the stage's name, the
/// beginner label and the three battery slots in the middle, hints and skins on the right.
/// </summary>
public static class HudBuilder
{
    public const float BarHeight = 158f;
    public const float SlotSize = 54f;

    /// <returns>The three battery slots.</returns>
    public static Transform Build(Ingame ingame, Transform canvas)
    {
        var bar = UIBuilder.Rect("TopBar", canvas, UIBuilder.TopCentre, Vector2.Zero, new Vector2(720, BarHeight));
        // The shade runs past the screen's edges, so that only its lower corners show.
        var shade = UIBuilder.Image(UIBuilder.Rect("Shade", bar, UIBuilder.TopCentre, new Vector2(0, 60), new Vector2(780, BarHeight + 60)), "UI/PanelDark", ImageType.Sliced);
        shade.RaycastTarget = false;
        ingame.topUserInterfaseList.Add(bar);

        var left = new Vector2(0f, 1f);
        var right = new Vector2(1f, 1f);
        ingame.pauseButton = StageUI.RoundButton("PauseButton", bar, left, new Vector2(66, -72), 92, StageUI.Blue, "UI/Icon_Pause");
        ingame.restartButton = StageUI.RoundButton("RestartButton", bar, left, new Vector2(166, -72), 92, StageUI.Orange, "UI/Icon_Restart");

        var hint = StageUI.RoundButton("HintButton", bar, right, new Vector2(-66, -72), 92, StageUI.Green, "UI/Icon_Hint");
        ingame.hintButton = hint;
        var badge = UIBuilder.Rect("Count", hint.Transform, new Vector2(1f, 0f), new Vector2(-6, 14), new Vector2(52, 40), UIBuilder.Centre);
        UIBuilder.Image(badge, "UI/Badge").RaycastTarget = false;
        ingame.hintCountText = UIBuilder.Label(UIBuilder.Stretch("Text", badge), "00", 22);

        // Shown once the scene has placed its skin screen.
        var skin = StageUI.RoundButton("SkinButton", bar, right, new Vector2(-166, -72), 92, StageUI.Blue, "UI/Icon_Skin");
        skin.GameObject.SetActive(false);
        ingame.skinButton = skin;

        ingame.stageText = UIBuilder.Label(UIBuilder.Rect("StageText", bar, UIBuilder.TopCentre, new Vector2(0, -34), new Vector2(300, 56), UIBuilder.Centre), "", 34);
        var beginner = UIBuilder.Label(UIBuilder.Rect("BeginnerText", bar, UIBuilder.TopCentre, new Vector2(0, -72), new Vector2(220, 34), UIBuilder.Centre), "", 20);
        beginner.Color = Color.FromHex("FFE36B");
        ingame.beginnerText = beginner;

        return BuildSlots(bar);
    }

    /// <summary>Three slots: 0 the empty mark, 1 the battery, 2 the final mark, 3 the sparkle that pops in between.</summary>
    private static Transform BuildSlots(RectTransform bar)
    {
        var slots = UIBuilder.Rect("Scores", bar, UIBuilder.TopCentre, new Vector2(0, -118), new Vector2(3 * 64, SlotSize), UIBuilder.Centre);
        for (var i = 0; i < 3; i++)
        {
            var slot = UIBuilder.Rect($"Slot_{i}", slots, UIBuilder.Centre, new Vector2((i - 1) * 64, 0), new Vector2(SlotSize, SlotSize));
            var size = new Vector2(SlotSize, SlotSize);
            StageUI.Picture("Empty", slot, UIBuilder.Centre, Vector2.Zero, size, "UI/HudBattery_Empty");
            var battery = StageUI.Picture("Battery", slot, UIBuilder.Centre, Vector2.Zero, size, "UI/HudBattery_Full");
            battery.Color = Color.White with { A = 0f };
            battery.Transform.LocalScale = new Vector3(1.5f);
            var final = StageUI.Picture("Final", slot, UIBuilder.Centre, Vector2.Zero, size, "UI/HudBattery_Full");
            final.GameObject.SetActive(false);
            var pop = StageUI.Picture("PopIn", slot, UIBuilder.Centre, Vector2.Zero, size * 1.6f, "Stage/BatterySparkle");
            pop.Transform.LocalScale = Vector3.Zero;
        }
        return slots;
    }
}
