/*
 * Checks how ropes, their hooks and the rails under the hooks move together, on the rope-rails
 * fixture. Rope 303 hangs from a hook that patrols by itself; rope 404 hangs between two hooks on
 * manual rails and has a zone that drives the first. The tests reach them by id through RopeStage
 * and then let frames pass, because ropes and bodies are updated as the game runs. Cutting happens
 * either by a pointer stroke or directly through Cutted.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class RopeRailTests
{
    /// <summary>
    /// Compares by distance, so the tolerance is a radius around the point and not a limit for each
    /// axis.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_rope_follows_a_hook_that_patrols_its_rail_and_stops_it_when_it_is_cut()
    {
        using var game = RopeStage.Playing("rope-rails.xml");
        var rope = RopeStage.RopeOf(game, 303);
        var moving = rope.hooks[0]!;
        Assert.True(moving.IsAuto);
        var seen = new List<float>();

        // Six samples half a second apart cover three seconds of patrol, and the spread of their X
        // values shows the travel.
        for (var i = 0; i < 6; i++)
        {
            game.Seconds(0.5);
            var end0 = RopeStage.Flat(moving.anchor.Position);
            var end1 = RopeStage.Flat(rope.hooks[1]!.anchor.Position);
            seen.Add(end0.X);
            // The rope is laid in every step of the patrol; its body reaches the new place in that step.
            AssertNear((end0 + end1) / 2f, RopeStage.Flat(rope.Transform.Position), 0.03f);
            // The rope's body sits at the middle between its ends, so the line reaches half the
            // length from there: ends 2 apart give 1. The collider spans the full length plus the
            // body's thickness.
            Assert.Equal(Vector2.Distance(end0, end1) / 2f, rope.lineRenderer.GetPosition(1).X, 2);
            Assert.Equal(Vector2.Distance(end0, end1) + Rope.BodyThickness, rope.col2D.Size.X, 2);
        }
        Assert.True(seen.Max() - seen.Min() > 1.4f, $"the hook should travel along its rail, it was at {string.Join(", ", seen)}");

        rope.Cutted();
        // The position is read right after the cut and compared exactly a second later, so even a
        // slow drift of the hook fails.
        var stoppedAt = moving.anchor.Position;
        game.Seconds(1.0);
        Assert.Equal(stoppedAt, moving.anchor.Position);
    }

    /// <summary>A mouse stroke from the point, one press: left along the rope, then down under it.</summary>
    private static void Stroke(StageGame game, Vector2 from)
    {
        var input = game.Input;
        input.Press(RopeStage.ScreenOf(from));
        // The moves are split into 10 and 6 steps so that the stroke passes through points between
        // its corners instead of jumping across the rope.
        input.MoveMouse(RopeStage.ScreenOf(from + new Vector2(-0.8f, 0.1f)), 10);
        input.MoveMouse(RopeStage.ScreenOf(from + new Vector2(-0.8f, -0.6f)), 6);
        input.Release();
        RopeStage.UntilStep(game);
    }

    [Fact]
    public void A_stroke_that_begins_on_a_hook_s_knob_drags_its_rail_and_never_cuts_the_rope_while_the_same_stroke_off_the_knob_does()
    {
        using var game = RopeStage.Playing("rope-rails.xml");
        var rope = RopeStage.RopeOf(game, 404);
        var slider = rope.hooks[0]!.rail!.slider;
        var knob = RopeStage.Flat(slider.Position);
        // Where the rope hangs from the hook, on the knob: an edge left there is soon under the rope the drag lays.
        var end = RopeStage.Flat(rope.hooks[0]!.anchor.Position);
        // Guards the setup: if the rope's end lay outside the knob's collider, the press would not
        // grab the knob and the test would prove nothing.
        Assert.True(slider.GameObject.GetComponent<Collider>()!.OverlapPoint(end));

        Stroke(game, end);
        game.Seconds(0.5);

        Assert.False(rope.IsCut);
        Assert.True(slider.Position.X < knob.X - 0.4f, $"the knob should have been dragged left from {knob}, it is at {slider.Position}");
        // Measured from the height of the rope's end, this stroke starts 0.3 above, rises to 0.4
        // and ends 0.3 below at X 0. It therefore crosses the rope without touching the knob
        // first.
        Stroke(game, new Vector2(0.8f, end.Y + 0.3f));
        Assert.True(rope.IsCut);
    }

    [Fact]
    public void A_rope_with_an_active_zone_is_driven_through_its_first_hooks_manual_rail_and_one_without_gets_no_drive()
    {
        using var game = RopeStage.Playing("rope-rails.xml");
        var driven = RopeStage.RopeOf(game, 404);
        var first = driven.hooks[0]!.rail!.slider;
        var second = driven.hooks[1]!.rail!.slider;
        var (firstFrom, secondFrom) = (first.Position, second.Position);

        // Rope 303 does have a zone, but with no event to drive a rail.
        Assert.Null(RopeStage.RopeOf(game, 303).triggerArea!.railEvent);
        var zone = driven.triggerArea!;
        Assert.Equal(JoyStick.E_Direction.Horizontal, zone.Direction);
        // The event is invoked once a frame, as a held joystick would do, and the 0.2 seconds
        // after it let the motion reach the slider.
        for (var step = 0; step < 10; step++)
        {
            zone.railEvent!.Invoke(new Vector2(1, 0));
            game.Frame();
        }
        game.Seconds(0.2);

        Assert.True(first.Position.X > firstFrom.X + 0.1f, $"the first hook's slider should move right from {firstFrom}, it is at {first.Position}");
        // The second hook's slider must not have moved at all, which ties the drive to the first
        // hook only.
        Assert.Equal(secondFrom, second.Position);
        // The joystick can drive a rail of this stage, so its arrows are not locked.
        Assert.True(game.Ingame.arrowKeyBoard.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hero_on_a_rope_takes_its_zone_and_when_the_rope_is_cut_falls_lets_the_controls_go_and_never_takes_it_again()
    {
        using var game = RopeStage.Playing("rope-rails.xml");
        var rope = RopeStage.RopeOf(game, 404);
        var ingame = game.Ingame;
        var hero = game.Hero;
        // The hero is set just above the rope without speed, so that he settles on it within the
        // second that follows.
        hero.rigid2D.Position = new Vector2(0.6f, 0.2f);
        hero.rigid2D.Velocity = Vector2.Zero;

        game.Seconds(1.0);

        Assert.Same(rope.triggerArea, ingame.TriggerArea);
        Assert.Equal(Rope.ConnectedWidth, rope.lineRenderer.StartWidth);
        Assert.Equal(1f, rope.lineRenderer.GetFloat(Renderer.HighlightFlag));
        // Only the rail the zone can drive lights up; the second hook's rail stays dark.
        Assert.True(rope.hooks[0]!.rail!.railActivator!.ActiveSelf);
        Assert.False(rope.hooks[1]!.rail!.railActivator!.ActiveSelf);
        Assert.True(ingame.joyStick.Interactable);
        Assert.Same(ingame.controlPadButtonIconSprites[ControlBinding.FirstSpriteOf(ControlPadIcon.Rope)], ingame.controlPadButtonIcon.Sprite);
        // Taken before the cut, as the fall is measured from this height.
        var restingY = hero.Transform.Position.Y;

        rope.Cutted();
        game.Seconds(0.3);

        Assert.Null(ingame.TriggerArea);
        Assert.False(ingame.joyStick.Interactable);
        Assert.False(ingame.controlPadButton.Interactable);
        // The zone itself is switched off, so the hero touching it during his fall cannot take the
        // controls back.
        Assert.False(rope.triggerArea!.IsActivate);
        Assert.Equal(Rope.IdleWidth, rope.lineRenderer.StartWidth);
        Assert.False(rope.hooks[0]!.rail!.railActivator!.ActiveSelf);
        Assert.True(hero.Transform.Position.Y < restingY - 0.3f, $"the hero should fall through the cut rope from {restingY}, it is at {hero.Transform.Position.Y}");
    }
}
