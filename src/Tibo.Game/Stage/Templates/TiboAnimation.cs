/*
 * Builds animator controllers in code for TiboTemplates, which attaches them to the objects it
 * assembles. Triggers select states, states play clips, and the hero's clips call back into
 * Gadgets.Tibo through events named by method, so gameplay steps such as StartGame happen at set
 * times within a clip. Clips reach their targets by child path, so these strings and the child
 * names in the templates must agree.
 */
using System.Numerics;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The animators of the hero and its parts. The hero's runs on real time, since its clear and fail clips play
/// while the stage stands still: its start clip shows the hero and starts play, its clear clip sends it into
/// the goal and opens the clear screen, its fail clip opens the fail screen. A second layer wears the skin.
/// </summary>
public static class TiboAnimation
{
    public const string LookPath = "Look";
    /// <summary>
    /// The clips scale Sprite and Face rather than their parent Look, because Look carries
    /// TiboTemplates.LookScale and a scale key there would overwrite it.
    /// </summary>
    public const string SpritePath = "Look/Sprite";
    public const string FacePath = "Look/Face";
    public const float StartLength = 0.9f;
    public const float ClearLength = 1.8f;
    public const float FailLength = 1.4f;

    /// <summary>
    /// Each name is both a trigger and the state it leads to; Hero wires the transitions one by
    /// one, so a name added here does nothing until it gets a state and a transition.
    /// </summary>
    public static readonly string[] StateTriggers = ["Start", "Clear", "Fail", "Crush", "Change", "Out"];

    private static Vector3 S(float s) => new(s, s, 1f);

    public static AnimatorController Hero()
    {
        var c = new AnimatorController("Tibo");
        foreach (var trigger in StateTriggers) c.AddTrigger(trigger);
        foreach (var skin in SkinNames) c.AddTrigger(skin);

        // No clip plays here: the template leaves body and face inactive, and they stay so until
        // the ShowTibo event of Start or Out.
        var hidden = c.AddState("Hidden");
        var start = c.AddState("Start", StartClip());
        var idle = c.AddState("Idle", IdleClip());
        var crush = c.AddState("Crush", FaceClip("Crush", 0.5f, "Tibo/Face_Surprised"));
        var change = c.AddState("Change", PopClip("Change", 0.4f));
        var outOf = c.AddState("Out", PopClip("Out", 0.5f).AddEvent(0f, nameof(Gadgets.Tibo.ShowTibo)));
        // Clear and Fail have no exit transition, so their last pose holds until another any-state
        // trigger. Clear shrinks the hero to zero by 1.5 s, hides it at that moment and calls
        // ClearGame at 1.6 s, inside the 1.8 s length; Fail calls FailGame at 1.2 s of 1.4 s. An
        // event moved past its clip's length would lie outside the clip.
        var clear = c.AddState("Clear", ClearClip());
        var fail = c.AddState("Fail", FailClip());
        c.BaseLayer.DefaultState = hidden;

        hidden.AddTransition(start).WhenTrigger("Start");
        start.AddTransition(idle).AfterExitTime();
        // Crush and Change start only from Idle, so they cannot cut into the start, clear or fail
        // clips; Out, Clear and Fail below may interrupt any state.
        idle.AddTransition(crush).WhenTrigger("Crush");
        idle.AddTransition(change).WhenTrigger("Change");
        crush.AddTransition(idle).AfterExitTime();
        change.AddTransition(idle).AfterExitTime();
        outOf.AddTransition(idle).AfterExitTime();
        // ToSelf(false) keeps a repeated trigger from restarting a state that is already playing,
        // which would also run its events again.
        c.BaseLayer.AddAnyStateTransition(outOf).WhenTrigger("Out").ToSelf(false);
        c.BaseLayer.AddAnyStateTransition(clear).WhenTrigger("Clear").ToSelf(false);
        c.BaseLayer.AddAnyStateTransition(fail).WhenTrigger("Fail").ToSelf(false);

        // This layer keys only the body's sprite, while the base layer keys its scale and colour
        // and the face, so a skin change and a running clip do not overwrite each other.
        var skins = c.AddLayer("Skin");
        foreach (var skin in SkinNames)
        {
            var state = skins.AddState(skin, new AnimationClip("Skin_" + skin, 0.05f).AnimateSprite(SpritePath, (0f, Sprite("Tibo/Body_" + skin))));
            skins.AddAnyStateTransition(state).WhenTrigger(skin);
            // The default state is set only when the loop meets UserData.DefaultSkin, so that skin
            // must remain among the keys of skinData.
            if (skin == UserData.DefaultSkin) skins.DefaultState = state;
        }
        return c;
    }

    /// <summary>The eighteen skins of the progress record, each with its own body picture.</summary>
    public static IEnumerable<string> SkinNames => new UserData().skinData.Keys;

    private static Sprite Sprite(string name) => TemplateKit.SpriteNamed(name);

    /// <summary>
    /// ShowTibo fires at 0.02 s, when the scale has grown only to about 0.08 (0.02 / 0.3 × 1.15),
    /// so the hero does not flash up at full size. It settles at 0.6 s, and StartGame follows at
    /// the clip's end.
    /// </summary>
    private static AnimationClip StartClip() => new AnimationClip("Start", StartLength)
        .AnimateScale(SpritePath, KeyInterpolation.Linear, (0f, S(0f)), (0.3f, S(1.15f)), (0.45f, S(0.95f)), (0.6f, S(1f)))
        .AnimateScale(FacePath, KeyInterpolation.Linear, (0f, S(0f)), (0.3f, S(1.15f)), (0.45f, S(0.95f)), (0.6f, S(1f)))
        .AnimateSprite(FacePath, (0f, Sprite("Tibo/Face_Happy")), (0.6f, Sprite("Tibo/Face_Normal")))
        .AddEvent(0.02f, nameof(Gadgets.Tibo.ShowTibo))
        .AddEvent(StartLength, nameof(Gadgets.Tibo.StartGame));

    /// <summary>
    /// The blink lasts 0.15 s in every 3 s loop.
    /// </summary>
    private static AnimationClip IdleClip() => new AnimationClip("Idle", 3f, loop: true)
        .AnimateSprite(FacePath, (0f, Sprite("Tibo/Face_Normal")), (2.7f, Sprite("Tibo/Face_Blink")), (2.85f, Sprite("Tibo/Face_Normal")));

    /// <summary>
    /// The closing key puts the normal face back at the clip's end.
    /// </summary>
    private static AnimationClip FaceClip(string name, float length, string face) => new AnimationClip(name, length)
        .AnimateSprite(FacePath, (0f, Sprite(face)), (length, Sprite("Tibo/Face_Normal")));

    /// <summary>
    /// Keys scale with the length: Change, at 0.4 s, goes from 0.6 to 1.15 at 0.2 s and back to 1
    /// at 0.4 s. Ending at 1 matters because Idle keys no scale.
    /// </summary>
    private static AnimationClip PopClip(string name, float length) => new AnimationClip(name, length)
        .AnimateScale(SpritePath, KeyInterpolation.Linear, (0f, S(0.6f)), (length * 0.5f, S(1.15f)), (length, S(1f)))
        .AnimateScale(FacePath, KeyInterpolation.Linear, (0f, S(0.6f)), (length * 0.5f, S(1.15f)), (length, S(1f)));

    /// <summary>Happy on the goal, then drawn into it.</summary>
    private static AnimationClip ClearClip() => new AnimationClip("Clear", ClearLength)
        .AnimateSprite(FacePath, (0f, Sprite("Tibo/Face_Happy")))
        .AnimateScale(SpritePath, KeyInterpolation.Linear, (0f, S(1f)), (1.0f, S(1.1f)), (1.5f, S(0f)))
        .AnimateScale(FacePath, KeyInterpolation.Linear, (0f, S(1f)), (1.0f, S(1.1f)), (1.5f, S(0f)))
        .AddEvent(1.5f, nameof(Gadgets.Tibo.HideTibo))
        .AddEvent(1.6f, nameof(Gadgets.Tibo.ClearGame));

    /// <summary>A shudder with the failed face, dimmed.</summary>
    private static AnimationClip FailClip() => new AnimationClip("Fail", FailLength)
        .AnimateSprite(FacePath, (0f, Sprite("Tibo/Face_Failed")))
        .AnimateColor(SpritePath, KeyInterpolation.Linear, (0f, Tibo.Engine.Color.White), (0.6f, new Tibo.Engine.Color(0.55f, 0.55f, 0.6f)))
        .AnimateRotationZ(FacePath, KeyInterpolation.Linear, (0f, 0f), (0.1f, 12f), (0.2f, -12f), (0.3f, 8f), (0.4f, -8f), (0.5f, 0f))
        .AddEvent(1.2f, nameof(Gadgets.Tibo.FailGame));

    /// <summary>The antenna: idle, or "Wifi" for a moment after "On", glowing.</summary>
    public static AnimatorController Antenna()
    {
        var c = new AnimatorController("Antenna").AddTrigger("On");
        // A single zero key holds the glow dark while idle.
        var idle = c.AddState("Idle", new AnimationClip("AntennaIdle", 1f, loop: true).AnimateAlpha("Glow", KeyInterpolation.Linear, (0f, 0f)));
        // Three peaks, at 0.25, 0.75 and 1.25 s, then back to 0, which matches Idle so the return
        // shows no jump.
        var wifi = c.AddState("Wifi", new AnimationClip("Wifi", 1.5f)
            .AnimateAlpha("Glow", KeyInterpolation.Linear, (0f, 0f), (0.25f, 1f), (0.5f, 0.3f), (0.75f, 1f), (1f, 0.3f), (1.25f, 1f), (1.5f, 0f)));
        c.BaseLayer.DefaultState = idle;
        c.BaseLayer.AddAnyStateTransition(wifi).WhenTrigger("On");
        wifi.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>The drone's propellers whirl; "Episode" picks its look where an episode has its own.</summary>
    public static AnimatorController Drone(string leftPropeller, string rightPropeller)
    {
        var c = new AnimatorController("Drone").AddInt("Episode", 1);
        // The propellers narrow in opposite phase: at 0.08 s the left is at 0.2 of its width and
        // the right is full. Equal first and last keys keep the loop seamless.
        var whirl = new AnimationClip("Whirl", 0.16f, loop: true)
            .AnimateScale(leftPropeller, KeyInterpolation.Linear, (0f, S(1f)), (0.08f, new Vector3(0.2f, 1f, 1f)), (0.16f, S(1f)))
            .AnimateScale(rightPropeller, KeyInterpolation.Linear, (0f, new Vector3(0.2f, 1f, 1f)), (0.08f, S(1f)), (0.16f, new Vector3(0.2f, 1f, 1f)));
        c.BaseLayer.DefaultState = c.AddState("Whirl", whirl);
        return c;
    }
}
