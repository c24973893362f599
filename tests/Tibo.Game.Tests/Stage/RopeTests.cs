/*
 * Checks how ropes are laid, switch between harmless and deadly, and are cut. Tests about hooks,
 * swipes and pausing load ropes.xml: RopeStage.Opened leaves play unstarted, while Playing gives a
 * stage whose clock already runs. Layout and contact tests place a rope in a bare StageWorld, so
 * positions and phases follow from the test's own numbers. Simulated time is then advanced by
 * hand, and the rope's state, colours, colliders and hooks are read back. The swipe tests work on
 * rope 101, which spans x -3 to -0.5 at height 2.53, and the phase tests on the electrified rope
 * -202.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class RopeTests
{
    /// <summary>
    /// Default tolerance in world units, loose enough for rounding in single-precision layout
    /// arithmetic.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>
    /// Compares by distance rather than by component, so an error in either axis counts against the
    /// same tolerance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Near) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares red, green and blue to within 0.02 and leaves alpha out, so a faded line still
    /// matches its base colour.
    /// </summary>
    private static bool IsColour(Color expected, Color actual) =>
        MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f;

    [Fact]
    public void Of_three_hooks_naming_one_rope_the_first_two_in_map_order_carry_it_and_the_third_holds_none()
    {
        // The stage is opened but not played, so what is checked here is the result of loading
        // alone.
        using var game = RopeStage.Opened("ropes.xml");
        var hooks = RopeStage.HooksOf(game, 101);
        var rope = RopeStage.RopeOf(game, 101);

        Assert.Equal(3, hooks.Count);
        // Order matters as well as membership: hook 0 is end 0 of the rope and hook 1 is end 1.
        Assert.Equal([hooks[0], hooks[1]], rope.hooks);
        Assert.Same(rope, hooks[0].rope);
        Assert.Same(rope, hooks[1].rope);
        Assert.Null(hooks[2].rope);
        // Laid between the two anchors, (-3, 2.53) and (-0.5, 2.53), before play starts.
        AssertNear(new Vector2(-1.75f, 2.53f), RopeStage.Flat(rope.Transform.Position));
        // Line points are local to the rope's middle. The anchors are 2.5 apart, so point 1 sits
        // 1.25 along the rope's own x axis.
        Assert.Equal(new Vector3(1.25f, 0f, 0f), rope.lineRenderer.GetPosition(1));
        // The body is the 2.5 length plus one thickness of 0.07, which gives 2.57 by 0.07.
        AssertNear(new Vector2(2.57f, 0.07f), rope.col2D.Size);
        // The map gives this rope no IsObstacle or State: it keeps the template's.
        Assert.False(rope.IsObstacle);
        Assert.Equal(Rope.E_State.Normal, rope.State);
        // Poles are hidden on a rope that is not electrified, and even the hook without a rope has
        // one to hide.
        Assert.All(hooks, h => Assert.False(h.pole!.ActiveSelf));
    }

    [Fact]
    public void A_rope_the_map_gives_one_hook_is_left_out_of_the_stage_with_a_warning_and_the_hook_holds_nothing()
    {
        using var game = RopeStage.Opened("ropes.xml");
        var rope = RopeStage.RopeOf(game, 505);

        // The rope object still exists and can be found, but it is inactive. One bad rope is
        // reported as a warning and must not fail the load of the whole stage.
        Assert.False(rope.GameObject.ActiveSelf);
        Assert.Null(Assert.Single(RopeStage.HooksOf(game, 505)).rope);
        Assert.Contains(game.Game.Warnings, w => w.Message.Contains("rope 505"));
        Assert.Null(game.Ingame.LoadFailure);
    }

    /// <summary>
    /// The order of the ends shows in a vertical rope: with end 0 on top the angle is 90, with end
    /// 0 at the bottom it is -90. A horizontal rope gives 0 either way, because the angle is folded
    /// into -90 to 90. For (3,1) and (1,3) the middle is (2,2), the slope -45 degrees and the
    /// length the root of 8, 2.8284.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, float, float> Layouts => new()
    {
        // end 0, end 1, the rope's middle, its angle in degrees, its length
        { new(0, 0), new(2, 0), new(1, 0), 0f, 2f },
        { new(2, 0), new(0, 0), new(1, 0), 0f, 2f },
        { new(0, 2), new(0, 0), new(0, 1), 90f, 2f },
        { new(0, 0), new(0, 2), new(0, 1), -90f, 2f },
        { new(0, 0), new(-1, -1), new(-0.5f, -0.5f), 45f, 1.4142f },
        { new(3, 1), new(1, 3), new(2, 2), -45f, 2.8284f },
        // a rope of no length lays itself out without dividing by it
        { new(1, 1), new(1, 1), new(1, 1), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rope_lies_at_the_middle_of_its_ends_turned_into_minus_90_to_90_degrees_with_body_zone_and_sparks_along_it(
        Vector2 end0, Vector2 end1, Vector2 middle, float degrees, float length)
    {
        using var world = new StageWorld();
        // With time stopped, the first group of checks sees the rope as it was laid, before any
        // simulated motion. The scale is static state, so it is set back to 1 further down.
        Time.TimeScale = 0f;

        var rope = RopeStage.RopeBetween(end0, end1, world.Objects);

        AssertNear(middle, RopeStage.Flat(rope.Transform.Position));
        // WrapSigned brings the angle into a signed range first, so that -45 is not compared with
        // 315.
        Assert.Equal(degrees, EulerAngles.WrapSigned(rope.Transform.EulerAnglesDegrees.Z), 2);
        Assert.Equal(length / 2f, rope.lineRenderer.GetPosition(1).X, 3);
        Assert.Equal(-length / 2f, rope.lineRenderer.GetPosition(0).X, 3);
        AssertNear(new Vector2(length + Rope.BodyThickness, Rope.BodyThickness), rope.col2D.Size);
        // The trigger zone is as long as the body but has its own thickness.
        AssertNear(new Vector2(length + Rope.BodyThickness, Rope.ZoneThickness), ((Tibo.Engine.Physics.CapsuleCollider)rope.triggerArea!.col2D).Size);
        // The sparks start at end 0, not at the middle. Their shape is as long as the rope and is
        // shifted forward by half of that, so it covers the rope from end 0 to end 1.
        AssertNear(end0, RopeStage.Flat(rope.effect!.Transform.Position));
        Assert.Equal(length, rope.effect.ShapeSize.Z, 3);
        Assert.Equal(length / 2f, rope.effect.ShapeOffset.Z, 3);
        // Normalising a zero vector gives NaN, so a rope of no length has no direction to compare.
        if (length > 0) AssertNear(Vector2.Normalize(end1 - end0), RopeStage.Flat(rope.effect.Transform.Forward));
        Time.TimeScale = 1f;
        // Once time runs again the rope must hang where it was laid, neither falling nor drifting.
        world.Seconds(0.2);
        AssertNear(middle, RopeStage.Flat(rope.Transform.Position));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void A_rope_without_hooks_or_without_a_zone_lays_connects_and_is_cut_without_failing()
    {
        using var world = new StageWorld();
        // This rope is placed directly and given no hooks, so SetRope has no ends to lay it
        // between.
        var loose = RopeStage.Place<Rope>("Rope", new Vector2(1, 1), world.Objects);
        var zoneless = RopeStage.RopeBetween(new Vector2(-2, 0), new Vector2(0, 0), world.Objects);
        // The zone object is destroyed and the reference cleared as well, so the rope meets a true
        // null and not a destroyed object.
        EngineObject.DestroyImmediate(zoneless.triggerArea!.GameObject);
        zoneless.triggerArea = null;
        world.Frame();

        // Both ropes go through their whole life in order: laid, connected, disconnected, cut.
        // Each call has to cope with the missing hooks or zone.
        foreach (var rope in new[] { loose, zoneless })
        {
            rope.SetRope();
            rope.Connect();
            rope.Disconnect();
            rope.Cutted();
        }
        // One second outlasts the half-second fade after the cut, so both ropes must be gone by
        // then.
        world.Seconds(1);

        Assert.False(loose.IsAlive());
        Assert.False(zoneless.IsAlive());
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void An_electrified_rope_loaded_in_its_normal_state_is_deadly_for_5_s_then_grey_for_3_s_then_turns_orange_for_2_s()
    {
        using var game = RopeStage.Opened("ropes.xml");
        var rope = RopeStage.RopeOf(game, -202);

        // Red with sparks from its first frame in the stage, while the intro still holds time.
        Assert.Equal(Rope.E_State.Obstacle, rope.State);
        Assert.True(IsColour(Rope.Red, rope.lineRenderer.StartColor));
        Assert.True(rope.effect!.GameObject.ActiveSelf);
        Assert.All(rope.hooks, h => Assert.True(h!.pole!.ActiveSelf));

        game.Play();
        // Times count from the start of play. The cycle lasts 5 + 3 + 2 = 10 s, and the samples
        // sit 0.1 s either side of the changes at 5, 10 and 15 s and shortly before the warning at
        // 8 s. The state stays Normal through grey and orange, so the warning shows in the colour
        // alone.
        var samples = new (double At, Rope.E_State State, Color Colour, bool Sparks)[]
        {
            (4.9, Rope.E_State.Obstacle, Rope.Red, true),
            (5.1, Rope.E_State.Normal, Rope.Grey, false),
            (7.9, Rope.E_State.Normal, Rope.Grey, false),
            (9.9, Rope.E_State.Normal, Rope.Orange, false),
            (10.1, Rope.E_State.Obstacle, Rope.Red, true),
            (14.9, Rope.E_State.Obstacle, Rope.Red, true),
            (15.1, Rope.E_State.Normal, Rope.Grey, false),
        };
        var now = 0.0;
        foreach (var (at, state, colour, sparks) in samples)
        {
            // Only the difference to the previous sample is played, for example 0.2 s between 4.9
            // and 5.1.
            game.Seconds(at - now);
            now = at;
            Assert.True(state == rope.State, $"at {at} s the rope is {rope.State}");
            // At 9.9 s the blend has not quite reached orange, so a green part above 0.45 is
            // accepted there too.
            Assert.True(IsColour(colour, rope.lineRenderer.StartColor) || (colour == Rope.Orange && rope.lineRenderer.StartColor.G > 0.45f),
                $"at {at} s the line is {rope.lineRenderer.StartColor}");
            Assert.Equal(rope.lineRenderer.StartColor, rope.lineRenderer.EndColor);
            Assert.Equal(sparks, rope.effect.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_warning_turns_the_line_from_grey_toward_orange_and_stands_still_while_the_game_is_paused()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, -202);
        // The warning begins at 5 + 3 = 8 s and lasts 2 s, so at 9 s the blend is half done.
        game.Seconds(9.0);
        var halfway = rope.lineRenderer.StartColor;
        Assert.True(halfway.R > 0.6f && halfway.G > 0.25f && halfway.G < 0.5f, $"one second into the warning the line is {halfway}");

        game.Ingame.PauseButtonEvent();
        // Without the pause, 3 s more would reach 12 s, well into the next deadly phase. An
        // unchanged colour and state show that the cycle stood still.
        game.Seconds(3.0);

        Assert.Equal(halfway, rope.lineRenderer.StartColor);
        Assert.Equal(Rope.E_State.Normal, rope.State);
    }

    /// <summary>
    /// The first two rows look reversed because an electrified rope starts in the opposite phase:
    /// loaded Normal it is deadly first, loaded Obstacle it is safe first. Either first phase lasts
    /// 5 s, longer than the one second tested.
    /// </summary>
    public static TheoryData<bool, Rope.E_State, bool> HeroOnRope => new()
    {
        // electrified, the state it is loaded with, whether the hero landing on it within a second fails
        { true, Rope.E_State.Normal, true },
        { true, Rope.E_State.Obstacle, false },
        // a rope that is not electrified keeps the state it was loaded with, and the hero's rule reads only that
        { false, Rope.E_State.Obstacle, true },
        { false, Rope.E_State.Normal, false },
    };

    [Theory]
    [MemberData(nameof(HeroOnRope))]
    public void The_hero_landing_on_a_rope_fails_exactly_while_the_rope_is_in_its_deadly_state(bool electrified, Rope.E_State state, bool fails)
    {
        using var world = new StageWorld();
        var rope = RopeStage.RopeBetween(new Vector2(-2, 0), new Vector2(2, 0), world.Objects);
        (rope.IsObstacle, rope.State) = (electrified, state);
        var hero = world.PlaceHero(new Vector2(0, 1));

        world.Seconds(1);

        // A failed hero is taken out of the physics simulation, which is how these tests recognise
        // a failure.
        Assert.Equal(fails, !hero.rigid2D.Simulated);
        // The height check tells a hero resting on the rope from one that has dropped through it
        // unharmed.
        if (!fails) Assert.True(hero.Transform.Position.Y > 0.3f, $"the hero should rest on the rope, it is at {hero.Transform.Position}");
    }

    [Fact]
    public void A_hero_resting_on_an_electrified_rope_fails_when_its_deadly_phase_comes_and_a_ball_never_does()
    {
        using var world = new StageWorld();
        var rope = RopeStage.RopeBetween(new Vector2(-3, 0), new Vector2(3, 0), world.Objects);
        (rope.IsObstacle, rope.State) = (true, Rope.E_State.Obstacle);
        var hero = world.PlaceHero(new Vector2(-1, 0.5f));
        var ball = world.Place(Tibo.Game.Stage.Templates.TiboTemplates.BallName, new Vector2(1.5f, 0.5f)).GetComponent<Ball>()!;

        // Loaded as Obstacle, the rope starts with its safe part, 3 s grey plus 2 s warning, and
        // turns deadly at 5 s. The checks at 4.5 and 5.5 s lie on either side of that.
        world.Seconds(4.5);
        Assert.True(hero.rigid2D.Simulated, "the hero rests on the rope through its safe phase");

        world.Seconds(1);
        Assert.False(hero.rigid2D.Simulated);
        Assert.True(ball.IsAlive() && ball.Transform.Position.Y > 0.1f, "the ball still rests on the rope");
    }

    [Fact]
    public void A_swipe_across_a_rope_cuts_it_once_the_hero_falls_through_and_the_rope_fades_out_on_real_time()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);
        // Copied before the cut, so the hooks can still be checked after the rope is gone.
        var hooks = rope.hooks.ToArray();

        // The swipe runs straight down through the rope's middle, from above its height of 2.53 to
        // below it.
        RopeStage.Swipe(game, new Vector2(-1.75f, 3.2f), new Vector2(-1.75f, 1.8f));

        Assert.True(rope.IsCut);
        // The body collider goes off at the cut, not at the end of the fade, so nothing can rest
        // on a rope that is still fading.
        Assert.False(rope.col2D.Enabled);
        Assert.Equal(1, game.TimesPlayed(StageSounds.CutLine));
        Assert.False(RopeStage.RopeOf(game, -202).IsCut);
        Assert.False(RopeStage.CutLineOf(game).IsSwiping);
        // The fade runs on real time: it ends even while the game is paused.
        game.Ingame.PauseButtonEvent();
        // The fade takes 0.5 s, so 0.6 s is enough.
        game.Seconds(0.6);
        Assert.False(rope.IsAlive());
        Assert.All(hooks, h => Assert.False(h!.rope.IsAlive()));
    }

    [Fact]
    public void A_swipe_that_passes_beside_a_rope_cuts_nothing()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);

        // The first swipe starts at 2.3, already under the rope. The second crosses the rope's
        // height at about x 0.04, to the right of its end at -0.5.
        RopeStage.Swipe(game, new Vector2(-1.75f, 2.3f), new Vector2(-1.75f, 0.8f));
        RopeStage.Swipe(game, new Vector2(-0.2f, 3.5f), new Vector2(0.3f, 1.5f));

        Assert.False(rope.IsCut);
        Assert.True(rope.col2D.Enabled);
        Assert.Equal(0, game.TimesPlayed(StageSounds.CutLine));
    }

    [Fact]
    public void A_rope_cut_during_its_warning_fades_from_the_colours_it_has_at_the_cut()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, -202);
        game.Seconds(9.0);
        // Taken one second into the warning, when the colour is a blend that matches neither grey
        // nor orange.
        var atCut = rope.lineRenderer.StartColor;

        rope.Cutted();
        game.Seconds(0.25);

        var fading = rope.lineRenderer.StartColor;
        // Red and green must keep their blended values, so the fade works on alpha alone and the
        // cut has stopped the warning's colour change.
        Assert.Equal(atCut.R, fading.R, 3);
        Assert.Equal(atCut.G, fading.G, 3);
        // Half the fade's time with the default ease (out-quad) is three quarters of its way.
        Assert.Equal(0.25f, fading.A, 0.05f);
    }

    [Fact]
    public void The_cut_line_ignores_a_swipe_while_a_control_holds_the_selection_and_cuts_the_same_swipe_without_it()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);
        var input = game.Input;
        var (above, below) = (new Vector2(-1.75f, 3.2f), new Vector2(-1.75f, 1.8f));

        // A finger holds a control while the mouse swipes.
        input.Press(RopeStage.ScreenOf(above));
        // While something is selected the cut line treats the movement as belonging to that
        // control.
        EventSystem.Current.SetSelectedGameObject(game.Ingame.joyStick.GameObject);
        input.MoveMouse(RopeStage.ScreenOf(below), 12);
        input.Release();
        Assert.False(rope.IsCut);

        // Clearing the selection leaves it as the one difference between the two swipes.
        EventSystem.Current.SetSelectedGameObject(null);
        RopeStage.Swipe(game, above, below);
        Assert.True(rope.IsCut);
    }

    [Fact]
    public void During_a_hint_the_players_swipes_and_releases_are_ignored_and_the_replay_s_finger_drives_the_edge()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);
        var cut = RopeStage.CutLineOf(game);
        // From here on the cut line listens to the replayer's pointer and no longer to the
        // player's input.
        game.Ingame.UseHint = 1;

        RopeStage.Swipe(game, new Vector2(-1.75f, 3.2f), new Vector2(-1.75f, 1.8f));
        Assert.False(rope.IsCut);

        var finger = game.Ingame.inputEventReplayer!.Pointer;
        finger.Press(RopeStage.ScreenOf(new Vector2(-1.2f, 3.2f)));
        RopeStage.UntilStep(game);
        // The player presses and releases elsewhere in the middle of the replay's swipe, which
        // must stay open.
        game.Input.Click(RopeStage.ScreenOf(new Vector2(2f, -1f)));
        Assert.True(cut.IsSwiping, "a finger's release does not end the replay's swipe");
        // The steps of 0.2 cross the rope between y 2.6 and 2.4, at x -1.2, which lies within its
        // span.
        for (var y = 3.0f; y > 1.6f; y -= 0.2f) finger.MoveTo(RopeStage.ScreenOf(new Vector2(-1.2f, y)));
        finger.Release();
        // The pointer queues its moves, so the test waits until they are used up and then for one
        // more step before it reads the result.
        Assert.True(game.RunUntil(() => finger.Pending == 0, 1));
        RopeStage.UntilStep(game);

        Assert.True(rope.IsCut);
        Assert.False(cut.IsSwiping);
    }

    [Fact]
    public void A_finger_swipe_cuts_and_a_touch_the_system_cancels_ends_the_swipe_like_a_lifted_finger()
    {
        using var game = RopeStage.Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);
        var cut = RopeStage.CutLineOf(game);
        var input = game.Input;

        input.TouchDown(0, RopeStage.ScreenOf(new Vector2(-2.5f, 3.5f)));
        RopeStage.UntilStep(game);
        Assert.True(cut.IsSwiping);
        Assert.True(cut.cutLineRenderer.GameObject.ActiveSelf);
        input.TouchCancel(0);
        RopeStage.UntilStep(game);
        Assert.False(cut.IsSwiping);
        Assert.False(cut.cutLineRenderer.GameObject.ActiveSelf);
        // All four stored points are back at zero, so the next swipe does not begin from the
        // cancelled touch.
        Assert.Equal(new Vector2[4], cut.mousePos);

        // The same finger id swipes again, which shows that a cancelled touch leaves the cut line
        // ready for use.
        input.TouchDrag(0, RopeStage.ScreenOf(new Vector2(-2.5f, 3.2f)), RopeStage.ScreenOf(new Vector2(-2.5f, 1.8f)), 12);
        Assert.True(rope.IsCut);
    }
}
