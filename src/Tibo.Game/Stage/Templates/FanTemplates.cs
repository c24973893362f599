using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Audio;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The fan, one look per episode ("BigFan1", ...): a tall body 0.8 x 2.8 with three rotors behind the vent on
/// its left side, where the wind leaves, three countdown lights on its right strip and five wind streaks, one
/// per ray. Its animator spins the rotors and shows the streaks while it blows, and starts and stops its sound.
/// </summary>
public static class FanTemplates
{
    public const string Prefix = "BigFan";
    public static readonly Vector2 BodySize = new(0.8f, 2.8f);
    public static readonly float[] RotorY = [0.8f, 0f, -0.8f];
    public const float RotorX = -0.04f;
    public const float LightX = 0.32f;
    public static readonly float[] LightY = [0.4f, 0f, -0.4f];
    public const float SpinSeconds = 0.4f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    // Paths from the body, which carries the animator: on a rail the body hangs below the rail's anchor.
    private static string BladePath(int i) => $"Blade{i}";

    private static string StreakPath(int i) => $"Wind{i}/Streak";

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        root.SetActive(false);
        var fan = root.AddComponent<BigFan>();
        fan.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        fan.obj = body.Transform;
        TemplateKit.Sprite(body, $"Gadgets/Fan{episode}/Body", StageLayers.UtilitySorting, 0);
        fan.boundingCollider2D = TemplateKit.Box(body, BodySize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        for (var i = 0; i < RotorY.Length; i++)
        {
            var at = new Vector3(RotorX, RotorY[i], 0f);
            TemplateKit.SpriteChild(body.Transform, $"Blade{i}", "Gadgets/Fan_Blade", StageLayers.UtilitySorting, 1, at);
            TemplateKit.SpriteChild(body.Transform, $"Grille{i}", "Gadgets/Fan_Grille", StageLayers.UtilitySorting, 2, at);
        }
        fan.switchLights = Lights(body.Transform);
        fan.airEffects = Streaks(body.Transform);

        var mount = TemplateKit.SpriteChild(root.Transform, "RailPos", $"Stage/Rail{episode}/Mount", StageLayers.UtilitySorting, -5);
        mount.GameObject.SetActive(false);
        fan.railPos = mount.Transform;

        var audio = root.AddComponent<AudioSource>();
        audio.Clip = AudioClip.Load(StageSounds.BigFan);
        audio.Loop = true;
        fan.audioSource = audio;
        var animator = body.AddComponent<Animator>();
        animator.Controller = Animation();
        animator.EventReceiver = root;
        fan.fanAnimator = animator;
        TemplateKit.Pick(root.Transform, BodySize);
        root.SetActive(true);
        return root;
    }

    // Each countdown light glows over its dark socket; the glow starts out.
    private static SpriteRenderer[] Lights(Transform body)
    {
        var lights = new SpriteRenderer[LightY.Length];
        for (var i = 0; i < LightY.Length; i++)
        {
            var at = new Vector3(LightX, LightY[i], 0f);
            TemplateKit.SpriteChild(body, $"Socket{i}", "Gadgets/Fan_LightOff", StageLayers.UtilitySorting, 3, at);
            lights[i] = TemplateKit.SpriteChild(body, $"Light{i}", "Gadgets/Fan_LightOn", StageLayers.UtilitySorting, 4, at);
            lights[i].Color = Color.White with { A = 0f };
        }
        return lights;
    }

    // A streak starts at its ray's origin on the vent and runs along the wind, the body's left, for the whole reach.
    private static Transform[] Streaks(Transform body)
    {
        var streaks = new Transform[BigFan.RayCount];
        for (var i = 0; i < BigFan.RayCount; i++)
        {
            var origin = TemplateKit.Child(body, $"Wind{i}", new Vector3(-BigFan.MouthOffset, BigFan.FirstRayOffset - BigFan.RaySpacing * i, 0f));
            var streak = TemplateKit.SpriteChild(origin.Transform, "Streak", "Gadgets/Fan_Wind", StageLayers.EffectSorting, 0);
            streak.Transform.LocalRotation = TemplateKit.AboutZ(180f);
            streak.Transform.LocalScale = new Vector3(BigFan.Reach, 1f, 1f);
            streak.Color = Color.White with { A = 0f };
            streaks[i] = origin.Transform;
        }
        return streaks;
    }

    /// <summary>
    /// Off, spinning up (the sound starts) and blowing (rotors whirl, streaks flicker), by "IsOn"; "Episode"
    /// is set as the template's look has it.
    /// </summary>
    private static AnimatorController Animation()
    {
        var c = new AnimatorController("BigFan").AddInt(BigFan.EpisodeParameter, 1).AddBool(BigFan.IsOnParameter);
        var off = new AnimationClip("FanOff", 0.3f).AddEvent(0f, nameof(BigFan.StopSound));
        var up = new AnimationClip("FanSpinUp", 0.3f).AddEvent(0f, nameof(BigFan.PlaySound));
        var blowing = new AnimationClip("FanBlowing", SpinSeconds, loop: true);
        for (var i = 0; i < RotorY.Length; i++)
        {
            up.AnimateRotationZ(BladePath(i), KeyInterpolation.Linear, (0f, 0f), (0.3f, -180f));
            blowing.AnimateRotationZ(BladePath(i), KeyInterpolation.Linear, (0f, 0f), (SpinSeconds, -360f));
        }
        for (var i = 0; i < BigFan.RayCount; i++)
        {
            off.AnimateAlpha(StreakPath(i), KeyInterpolation.Linear, (0f, 0.6f), (0.3f, 0f));
            up.AnimateAlpha(StreakPath(i), KeyInterpolation.Linear, (0f, 0f), (0.3f, 0.6f));
            // Neighbouring streaks flicker out of step, so the wind seems to flow.
            var (bright, dim) = i % 2 == 0 ? (0.6f, 0.35f) : (0.35f, 0.6f);
            blowing.AnimateAlpha(StreakPath(i), KeyInterpolation.Linear, (0f, bright), (SpinSeconds / 2f, dim), (SpinSeconds, bright));
        }
        var offState = c.AddState("Off", off);
        var upState = c.AddState("SpinUp", up);
        var blowingState = c.AddState("Blowing", blowing);
        c.BaseLayer.DefaultState = offState;
        offState.AddTransition(upState).WhenBool(BigFan.IsOnParameter, true);
        upState.AddTransition(blowingState).AfterExitTime();
        upState.AddTransition(offState).WhenBool(BigFan.IsOnParameter, false);
        blowingState.AddTransition(offState).WhenBool(BigFan.IsOnParameter, false);
        return c;
    }
}
