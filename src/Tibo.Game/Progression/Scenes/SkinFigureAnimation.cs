using System.Numerics;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The animators of the skin screen, on real time, since the screen shows over a paused stage: the figures bob
/// and blink on their first layer and wear a skin on the second, switched by a trigger named after the skin;
/// the entrance burst of a new skin swells, fades and hides itself.
/// </summary>
public static class SkinFigureAnimation
{
    public const string LookPath = "Look";
    public const string BodyPath = "Look/Body";
    public const string FacePath = "Look/Face";
    public const float IdleSeconds = 3f;
    public const float BobHeight = 10f;
    public const float EntranceSeconds = 1f;

    public static AnimatorController Figure()
    {
        var c = new AnimatorController("SkinFigure");
        foreach (var skin in SkinNames) c.AddTrigger(skin);
        c.BaseLayer.DefaultState = c.AddState("Idle", IdleClip());

        var skins = c.AddLayer("Skin");
        foreach (var skin in SkinNames)
        {
            var clip = new AnimationClip("Wear_" + skin, 0.05f)
                .AnimateSprite(BodyPath, (0f, UIBuilder.Sprite("Tibo/Body_" + skin)))
                .AnimateActive(FacePath, (0f, !Tibo.Game.Stage.Gadgets.Tibo.FacelessSkins.Contains(skin)));
            var state = skins.AddState(skin, clip);
            skins.AddAnyStateTransition(state).WhenTrigger(skin);
            if (skin == UserData.DefaultSkin) skins.DefaultState = state;
        }
        return c;
    }

    /// <summary>The eighteen skins of the progress record.</summary>
    public static IEnumerable<string> SkinNames => new UserData().skinData.Keys;

    private static AnimationClip IdleClip() => new AnimationClip("FigureIdle", IdleSeconds, loop: true)
        .AnimateAnchoredPosition(LookPath, KeyInterpolation.Linear,
            (0f, Vector2.Zero), (IdleSeconds / 2, new Vector2(0f, BobHeight)), (IdleSeconds, Vector2.Zero))
        .AnimateSprite(FacePath, (0f, UIBuilder.Sprite("Tibo/Face_Normal")), (2.7f, UIBuilder.Sprite("Tibo/Face_Blink")),
            (2.85f, UIBuilder.Sprite("Tibo/Face_Normal")));

    /// <summary>A ring of sparkles that swells and fades once, then hides its object.</summary>
    public static AnimatorController Entrance()
    {
        var c = new AnimatorController("NewSkinEffect");
        var clip = new AnimationClip("NewSkin", EntranceSeconds)
            .AnimateScale("", KeyInterpolation.Linear, (0f, new Vector3(0.4f)), (EntranceSeconds, new Vector3(1.3f)))
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 1f), (0.5f, 1f), (EntranceSeconds, 0f))
            .AddEvent(EntranceSeconds, nameof(Foundation.Effects.NewSkinEffectAnimationEvent.AnimationEvent));
        c.BaseLayer.DefaultState = c.AddState("NewSkin", clip);
        return c;
    }
}
