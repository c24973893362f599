/*
 * Checks the pipes in two settings: the whole stage of pipes.xml with the hero in play, and one
 * angled pipe alone in a StageWorld with a ball sent through it. In the stage the order of steps
 * matters: the hero must first be swallowed, because only an occupied network offers its exits,
 * and a press on one pipe's button then decides where it comes out. Occupation belongs to the
 * network, so the checks look at all pipes and not just the one used. Positions and speeds are
 * compared in the plane, with the depth dropped.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The stage of pipes.xml: the hero falls into the pipe below it; a second pipe on the floor, tilted toward the
/// goal, and a third hanging upside down make the network; an angled pipe stands apart.
/// </summary>
public class PipeTests
{
    private static readonly Dictionary<string, string> Map = new() { ["1-01"] = "pipes.xml" };

    private static StageGame Playing() => new StageGame(Map).Open().Play();

    /// <summary>
    /// Tests pick a pipe by its index in this array, in the order the search finds them; index 1 is
    /// the tilted pipe that points at the goal.
    /// </summary>
    private static Pipe[] Pipes(StageGame game) => [.. game.Ingame.map.GetComponentsInChildren<Pipe>()];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Runs until the pipe under the hero has swallowed it.</summary>
    private static Hero Swallowed(StageGame game)
    {
        // Fetched while the hero is still active and returned, so that callers keep hold of it
        // once it is hidden.
        var hero = game.Hero;
        Assert.True(game.RunUntil(() => !hero.GameObject.ActiveSelf, 3), "the hero never went into the pipe");
        return hero;
    }

    /// <summary>A press on the pipe's exit button, in one frame: what it did is seen before the next physics step.</summary>
    private static void PressExit(StageGame game, Pipe pipe) =>
        game.Input.Press(RailStage.ScreenOf(Flat(pipe.button.Transform.Position)));

    [Fact]
    public void The_hero_that_falls_into_a_pipe_hides_and_every_pipe_of_the_network_lights_up_and_offers_its_exit()
    {
        using var game = Playing();
        var pipes = Pipes(game);
        Assert.All(pipes, p => Assert.False(p.light.ActiveSelf || p.button.ActiveSelf));

        Swallowed(game);

        Assert.All(pipes, p => Assert.True(p.IsOccupied && p.light.ActiveSelf && p.button.ActiveSelf));
        Assert.Equal(1, game.TimesPlayed("PipeIn"));
        // The glow may still have zero alpha in the frame of the swallowing, so a tween already
        // running on it counts as lit.
        Assert.True(pipes[0].effectLight!.Color.A > 0f || Tibo.Engine.Tweening.Tweens.IsTweening(pipes[0].effectLight!));
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hero_comes_out_of_the_pipe_whose_exit_is_tapped_half_a_unit_past_its_mouth_at_five_and_a_half(int tapped)
    {
        using var game = Playing();
        var hero = Swallowed(game);
        var pipe = Pipes(game)[tapped];
        game.Seconds(0.5);

        PressExit(game, pipe);

        // The entrance's up axis points out of the pipe. For an upright pipe, up is (0, 1): the
        // hero appears 0.5 above the mouth with velocity (0, 5.5).
        var up = Flat(pipe.entrance.Up);
        Assert.True(hero.GameObject.ActiveSelf);
        Near.Equal(Flat(pipe.entrance.Position) + up * 0.5f, Flat(hero.Transform.Position), 0.001f);
        Near.Equal(up * 5.5f, hero.rigid2D.Velocity, 0.001f);
        Assert.All(Pipes(game), p => Assert.False(p.IsOccupied || p.light.ActiveSelf || p.button.ActiveSelf));
        Assert.Equal(1, game.TimesPlayed("PipeOut"));
        // Released only after the checks, because frames let gravity change the speed; the
        // animator, in turn, needs a few frames to reach its Out state.
        game.Input.Release();
        game.Frames(3);
        Assert.Equal("Out", hero.animator.GetCurrentStateName(0));
        Assert.True(hero.tiboSprite.ActiveSelf);
    }

    [Fact]
    public void Out_of_the_tilted_pipe_the_hero_flies_on_into_the_goal()
    {
        using var game = Playing();
        Swallowed(game);

        game.TapWorld(Flat(Pipes(game)[1].button.Transform.Position));

        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Success, 4), "the hero never reached the goal");
    }

    [Fact]
    public void Exit_buttons_are_hidden_while_the_network_is_free_and_a_tap_while_paused_lets_nobody_out()
    {
        using var game = Playing();
        var pipes = Pipes(game);
        var hero = game.Hero;
        // The replay of a hint presses buttons directly, hidden or not.
        pipes[1].button.GetComponent<PipeSwitch>()!.OnPointerDown(null!);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.Equal(0, game.TimesPlayed("PipeOut"));

        Swallowed(game);
        // Frozen only after the swallowing: the exit is then on offer, and nothing but the stopped
        // time can keep the hero in.
        Time.TimeScale = 0f;
        game.TapWorld(Flat(pipes[1].button.Transform.Position));

        Assert.False(hero.GameObject.ActiveSelf);
        Assert.All(pipes, p => Assert.True(p.IsOccupied));
        Assert.Equal(0, game.TimesPlayed("PipeOut"));
    }

    [Fact]
    public void A_hero_carried_by_a_drone_leaves_its_drone_at_the_mouth()
    {
        using var game = Playing();
        var hero = game.Hero;
        hero.State = Hero.E_State.Drone;
        var mouth = Pipes(game)[1].entrance.Position;

        // Puts the body straight onto the mouth instead of waiting for a fall, since a hero on a
        // drone need not drop into it.
        hero.rigid2D.Position = Flat(mouth);
        game.Frames(2);

        Assert.False(hero.GameObject.ActiveSelf);
        Assert.Equal(Hero.E_State.Normal, hero.State);
        // Leaving the drone must also free the body to rotate again.
        Assert.False(hero.rigid2D.FreezeRotation);
    }

    [Theory]
    // the mouth entered, the map's turn of the pipe, speed -> the mouth it leaves by and its outward direction
    [InlineData("BottomMouth", 0f, 4f, "RightMouth", 1f, 0f)]
    [InlineData("RightMouth", 0f, 6f, "BottomMouth", 0f, -1f)]
    [InlineData("BottomMouth", 90f, 3f, "RightMouth", 0f, 1f)]
    public void A_body_that_reaches_an_angled_pipes_end_leaves_the_other_mouth_at_its_own_speed(
        string entered, float degrees, float speed, string left, float outX, float outY)
    {
        using var world = new StageWorld();
        var pipe = world.Place(PipeTemplates.AngledPipePrefix + 1, Vector2.Zero).GetComponent<AngledPipe>()!;
        // A quarter turn takes (x, y) to (-y, x): the right mouth, which faces (1, 0) unturned,
        // faces (0, 1) in the third case.
        pipe.Transform.Rotation = TemplateKit.AboutZ(degrees);
        var mouthIn = pipe.obj.Find(entered)!;
        // The mouth's up axis points outward, so its negative leads in. The unturned bottom mouth
        // faces (0, -1): the ball starts 0.8 below it and moves up.
        var inward = -Flat(mouthIn.Up);
        var ball = world.Place(TiboTemplates.BallName, Flat(mouthIn.Position) - inward * 0.8f).GetComponent<Ball>()!;
        // Without gravity and drag the ball keeps its speed outside the pipe, so a difference at
        // the far mouth could only come from the pass.
        ball.rigid2D.GravityScale = 0f;
        ball.rigid2D.Drag = 0f;
        world.Frame();
        ball.rigid2D.Velocity = inward * speed;

        Assert.True(world.Game.Host.RunUntil(() => world.TimesPlayed("PipeOut") > 0, 60), "the ball never passed the pipe");

        var mouthOut = pipe.obj.Find(left)!;
        var outward = new Vector2(outX, outY);
        Near.Equal(outward, Flat(mouthOut.Up));
        Assert.Equal(speed, ball.rigid2D.Velocity.Length(), 0.05f);
        Near.Equal(outward, Vector2.Normalize(ball.rigid2D.Velocity), 0.01f);
        // Where the pass put it, give or take the step it has moved since.
        Near.Equal(Flat(mouthOut.Position) + outward * 0.5f, ball.rigid2D.Position, speed * 0.02f + 0.001f);
        Assert.Equal(1, world.TimesPlayed("PipeOut"));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void Two_quick_presses_turn_an_angled_pipe_once_and_presses_while_paused_not_at_all()
    {
        using var game = Playing();
        var pipe = game.Ingame.map.GetComponentInChildren<AngledPipe>()!;
        var button = Flat(pipe.obj.Find("Switch")!.Position);
        Assert.False(pipe.IsClockwise);

        // A press while time stands still must not be stored either: the angle is still 0 after
        // time has run again for 0.3 seconds.
        Time.TimeScale = 0f;
        game.TapWorld(button);
        Time.TimeScale = 1f;
        game.Seconds(0.3);
        Assert.Equal(0f, Maths.DeltaAngle(0f, pipe.obj.LocalEulerAngles.Z), 0.01f);

        game.TapWorld(button);
        // Lands while the first turn is under way. If it counted too, the angle would end at 180
        // and not 90.
        game.TapWorld(button);
        game.Seconds(0.4);

        Assert.Equal(90f, Maths.DeltaAngle(0f, pipe.obj.LocalEulerAngles.Z), 0.01f);
        // The collider is on again once the turn is over, so the pipe can be turned the next time.
        Assert.True(pipe.switchCollider2D!.Enabled);
    }
}
