/*
 * Checks the tween methods of particular targets: transforms, sprites, cameras, lines and UI
 * rectangles. The tests set a start state, make the tween, run frames of 1/60 s and read the
 * property back; many run one frame past the end so that the final value can be compared exactly.
 * Motion in between is gathered through OnUpdate where the path matters, as for turns, punches and
 * shakes.
 */
using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class TargetTweenTests
{
    /// <summary>
    /// Brings the angle into signed form, so that 350 and -10 compare as equal.
    /// </summary>
    private static float ZAngle(Transform t) => EulerAngles.WrapSigned(t.LocalEulerAngles.Z);

    /// <summary>
    /// From 350 to 10 the short way is +20 and passes 0 half way, while FullTurns goes down through
    /// the numbers by 340 and is at 350 − 170 = 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 0f)]
    [InlineData(350f, 10f, RotateMode.FullTurns, 180f)]
    [InlineData(10f, -90f, RotateMode.Shortest, -40f)]
    [InlineData(170f, -170f, RotateMode.Shortest, 180f)]
    public void A_rotation_to_an_angle_turns_the_short_way_or_through_the_numbers(float from, float to, RotateMode mode, float halfway)
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        tr.LocalRotation = EulerAngles.AboutZ(from);
        tr.LocalRotateTo(to, 1f, mode).SetEase(Ease.Linear);
        t.Frames(30);
        Assert.Equal(EulerAngles.WrapSigned(halfway), ZAngle(tr), 2);
        t.Frames(30);
        Assert.Equal(EulerAngles.WrapSigned(to), ZAngle(tr), 2);
    }

    [Fact]
    public void A_full_turn_rotation_of_720_degrees_makes_two_turns()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        // Starts with the angle before the first frame, so the first pair also has something to
        // compare with.
        var angles = new List<float> { 0f };
        tr.RotateTo(720f, 1f, RotateMode.FullTurns).SetEase(Ease.Linear).OnUpdate(() => angles.Add(tr.EulerAnglesDegrees.Z));
        t.Frames(60);
        // Pairs each angle with the next; the reading falls only where it passes a full turn, so
        // the falls count the turns.
        var wraps = angles.Zip(angles.Skip(1)).Count(p => p.Second < p.First);
        Assert.Equal(2, wraps);
    }

    [Fact]
    public void Rotating_the_world_rotation_keeps_a_mirrored_object_mirrored()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        tr.Rotation = EulerAngles.ToQuaternion(0, 180, 30);
        // Only the angle about Z is to change; the half turn about Y is what mirrors the object
        // and has to survive.
        tr.RotateTo(0f, 0.5f);
        t.Frames(31);
        var expected = EulerAngles.ToQuaternion(0, 180, 0);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tr.Rotation)) > 0.9999f);
    }

    [Fact]
    public void An_additive_rotation_adds_to_the_present_turn_and_incremental_loops_keep_adding()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.LocalRotation = EulerAngles.AboutZ(-5f);
        a.LocalRotateBy(-15f, 0.5f);
        // Incremental loops start where the last one ended: 90, 180, then 270, which reads as -90
        // in signed form.
        b.LocalRotateBy(90f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        t.Frames(30);
        Assert.Equal(-20f, ZAngle(a), 2);
        Assert.Equal(90f, ZAngle(b), 2);
        t.Frames(60);
        Assert.Equal(-90f, ZAngle(b), 2);
    }

    [Fact]
    public void Fades_keep_the_colour_and_colour_tweens_blend_to_the_end()
    {
        using var t = new TestEngine();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
        sprite.FadeTo(0f, 0.5f);
        t.Frames(15);
        // Takes the alpha from the sprite itself, so this compares only the colour channels in
        // mid-fade.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, sprite.Color.A), sprite.Color);
        t.Frames(16);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), sprite.Color);
        sprite.ColorTo(Color.Red, 0.5f);
        t.Frames(31);
        Assert.Equal(Color.Red, sprite.Color);
    }

    [Fact]
    public void Two_blendable_colour_tweens_on_one_target_add_their_changes()
    {
        using var t = new TestEngine();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0, 0, 0, 1);
        // Both tweens change the same colour in the same frames. They add their own differences,
        // 0.5 red and 0.25 green, where tweens that wrote the whole colour would overwrite one
        // another.
        sprite.BlendColorTo(new Color(0.5f, 0, 0, 1), 0.5f);
        sprite.BlendColorTo(new Color(0, 0.25f, 0, 1), 0.5f);
        t.Frames(31);
        Assert.Equal(0.5f, sprite.Color.R, 4);
        Assert.Equal(0.25f, sprite.Color.G, 4);
        // Start and end alpha are both 1, so neither tween adds to it.
        Assert.Equal(1f, sprite.Color.A, 4);
    }

    [Fact]
    public void A_punch_swings_past_rest_and_ends_at_rest()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        var scales = new List<float>();
        tr.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 8, elasticity: 0.5f).SetUnscaled().OnUpdate(() => scales.Add(tr.LocalScale.X));
        Time.TimeScale = 0;
        t.Frames(40);
        // The first swing reaches nearly the full 0.3 above rest; the sampled frames may miss the
        // very peak.
        Assert.InRange(scales.Max(), 1.25f, 1.3001f);
        Assert.True(scales.Min() < 1f);
        // Elasticity limits the swing to the other side to half the punch, 0.3 × 0.5 = 0.15, so
        // the scale stays above 0.85.
        Assert.True(scales.Min() > 1f - 0.3f * 0.5f - 1e-4f);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_comes_back_to_rest()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        tr.LocalPosition = new Vector3(2, 3, 5);
        var furthest = 0f;
        tr.ShakePosition(1f, 0.1f, vibrato: 20, randomness: 90, fadeOut: false)
            .OnUpdate(() => furthest = MathF.Max(furthest, Vector2.Distance(new Vector2(tr.LocalPosition.X, tr.LocalPosition.Y), new Vector2(2, 3))));
        t.Frames(30);
        // The lower bound shows that the shake moves the object at all, and the upper one allows
        // for rounding above 0.1.
        Assert.InRange(furthest, 0.05f, 0.1001f);
        Assert.Equal(5f, tr.LocalPosition.Z);
        t.Frames(31);
        Assert.Equal(new Vector3(2, 3, 5), tr.LocalPosition);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // Builds its own engine and passes no seed, so the two runs agree only if a fresh engine
        // starts its shakes from the same random state.
        float[] Run()
        {
            using var t = new TestEngine();
            var tr = new GameObject("g").Transform;
            var xs = new List<float>();
            tr.ShakePosition(0.5f, 1f).OnUpdate(() => xs.Add(tr.LocalPosition.X));
            t.Frames(30);
            return xs.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Sprite_size_material_values_anchored_position_camera_size_and_line_colours_tween()
    {
        using var t = new TestEngine();
        var door = new GameObject("door").AddComponent<SpriteRenderer>();
        door.DrawMode = SpriteDrawMode.Sliced;
        door.Size = new Vector2(2, 3);
        door.SizeTo(new Vector2(0.85f, 0f), 0.5f);
        door.MaterialFloatTo("_FillAmount", 0f, 0.5f);
        // Set after the tween is made but before any frame, so the tween starts from 1 and has a
        // real distance to cover.
        door.SetFloat("_FillAmount", 1f);
        var board = GameObject.CreateUI("board").RectTransform!;
        board.AnchoredMoveYTo(166f, 0.5f);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthoSizeTo(4f, 0.5f);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.ColorsTo(Color.Red.WithAlpha(0f), Color.Blue.WithAlpha(0f), 0.5f);
        // All the tweens last 0.5 s, so one run of 31 frames ends them together.
        t.Frames(31);
        Assert.Equal(new Vector2(0.85f, 0f), door.Size);
        Assert.Equal(0f, door.GetFloat("_FillAmount"));
        Assert.Equal(166f, board.AnchoredPosition.Y);
        Assert.Equal(4f, camera.OrthographicSize);
        Assert.Equal(Color.Red.WithAlpha(0f), line.StartColor);
        Assert.Equal(Color.Blue.WithAlpha(0f), line.EndColor);
    }
}
