/*
 * Plays a map with two clamps and checks how a clamp head takes, holds and releases a body. Tests
 * on the map's own clamps wait until Gripped holds before asserting, since the grip comes from a
 * fall that takes simulated time. Others place a further clamp in the running stage, so that the
 * position and speed of the approaching ball are known. Closed and Open read the arms, and the
 * count of the "Clamp" sound tells whether a further grip took place.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The stage of clamps.xml: the hero falls into the head of a clamp hung above it on a neck of 2; a ball falls
/// into the head of a clamp with a neck of 2.5 that rides an automatic rail.
/// </summary>
public class ClampTests
{
    /// <summary>
    /// The key joins the episode and the two-digit stage, both counted from one.
    /// </summary>
    private static readonly Dictionary<string, string> Map = new() { ["1-01"] = "clamps.xml" };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static StageGame Playing() => new StageGame(Map).Open().Play();

    private static ClampCenter[] Heads(StageGame game) => [.. game.Ingame.map.GetComponentsInChildren<ClampCenter>()];

    /// <summary>
    /// Each arm must sit ArmTravel against its own up direction: unit Y is turned by the arm's
    /// rotation and scaled by the negative travel. An unrotated arm is thus closed at (0,
    /// -ArmTravel, 0), and the other arms are measured along their own axes.
    /// </summary>
    private static bool Closed(ClampCenter head) =>
        head.clampArms.All(arm => Vector3.Distance(arm.LocalPosition, Vector3.Transform(Vector3.UnitY, arm.LocalRotation) * -ClampCenter.ArmTravel) < 0.001f);

    private static bool Open(ClampCenter head) => head.clampArms.All(arm => arm.LocalPosition.Length() < 0.001f);

    /// <summary>
    /// Both halves matter: a kinematic body no longer falls, and being parented to the head makes
    /// it move along with it.
    /// </summary>
    private static bool Gripped(StageGame game, RollingBody body, ClampCenter head) =>
        body.rigid2D.BodyType == PhysicsBodyType.Kinematic && body.Transform.Parent == head.Transform;

    [Fact]
    public void The_hero_falling_into_a_clamps_head_is_held_at_its_centre_with_the_arms_closed_and_a_tap_lets_it_fall_free_even_while_paused()
    {
        using var game = Playing();
        var hero = game.Hero;
        var head = Heads(game)[0];
        Assert.True(game.RunUntil(() => Gripped(game, hero, head), 2), "the clamp never gripped the hero");
        // Counted once the grip has happened and compared again at the end, so a repeated grip of
        // the released hero would show as an extra sound.
        var grips = game.TimesPlayed("Clamp");
        game.Seconds(0.5);

        Assert.Equal(Vector3.Zero, hero.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, hero.rigid2D.Velocity);
        Assert.True(Closed(head));
        Assert.True(grips >= 1);

        // With the time scale at zero the tap alone has to free the hero. The scale goes back to
        // one before the fall is measured, as the hero would otherwise stay where it is.
        Time.TimeScale = 0f;
        game.TapWorld(Flat(hero.Transform.Position));

        Assert.Equal(PhysicsBodyType.Dynamic, hero.rigid2D.BodyType);
        // Release hands the hero back to the map's second child, the same parent under which these
        // tests place their gadgets.
        Assert.Same(game.Ingame.map.GetChild(1), hero.Transform.Parent);
        Time.TimeScale = 1f;
        var heldAt = hero.Transform.Position.Y;
        game.Seconds(0.6);

        Assert.True(Open(head));
        Assert.True(hero.Transform.Position.Y < heldAt - 0.5f, "the hero did not fall from the clamp");
        Assert.Equal(PhysicsBodyType.Dynamic, hero.rigid2D.BodyType);
        Assert.Equal(grips, game.TimesPlayed("Clamp"));
    }

    [Fact]
    public void A_ball_held_by_a_clamp_on_a_rail_travels_at_the_heads_centre()
    {
        using var game = Playing();
        var head = Heads(game)[1];
        var ball = game.Ingame.map.GetComponentInChildren<Ball>()!;
        Assert.True(game.RunUntil(() => Gripped(game, ball, head), 2), "the clamp never gripped the ball");
        // The start is noted after the grip, so the distance covered below is travelled with the
        // ball already held. The last assertion reads the rigid body rather than the transform, so
        // the physics position has to follow the head too.
        var from = head.Transform.Position;

        game.Seconds(0.5);

        Assert.True(Vector3.Distance(from, head.Transform.Position) > 0.3f, "the rail does not move the clamp");
        Near.Equal(Flat(head.Transform.Position), ball.rigid2D.Position);
    }

    [Fact]
    public void A_clamp_holding_a_ball_ignores_a_second_one_pushed_into_its_head()
    {
        using var game = Playing();
        // The map's own clamps have taken the hero and the ball by then.
        game.Seconds(1.0);
        // This third clamp is placed after the wait, so the grips of the map's own clamps are
        // already counted and cannot disturb the comparison of sounds.
        var clamp = RailStage.Place<Clamp>(ClampTemplates.Prefix + 1, new Vector2(0f, 3f), parent: game.Ingame.map.GetChild(1));
        var head = clamp.clampCenter.GetComponent<ClampCenter>()!;
        var held = RailStage.Place<Ball>(TiboTemplates.BallName, Flat(head.Transform.Position), parent: game.Ingame.map.GetChild(1));
        Assert.True(game.RunUntil(() => Gripped(game, held, head), 1));
        var grips = game.TimesPlayed("Clamp");
        // The second ball starts 0.6 to the right of the head's centre and moves left at 1 per
        // second. Unhindered it would reach the centre in the 0.6 seconds that follow, so ending
        // more than 0.3 away shows that it was neither pulled in nor let through.
        var second = ContactRuleTests.Floating<Ball>(game, Flat(head.Transform.Position) + new Vector2(0.6f, 0f));
        second.rigid2D.Velocity = new Vector2(-1f, 0f);

        game.Seconds(0.6);

        Assert.Equal(PhysicsBodyType.Dynamic, second.rigid2D.BodyType);
        Assert.NotSame(head.Transform, second.Transform.Parent);
        Assert.True(Vector2.Distance(Flat(head.Transform.Position), second.rigid2D.Position) > 0.3f);
        Assert.True(Gripped(game, held, head));
        Assert.Equal(grips, game.TimesPlayed("Clamp"));
    }

    [Fact]
    public void A_held_ball_that_is_destroyed_frees_the_clamp_for_the_next()
    {
        using var game = Playing();
        var head = Heads(game)[1];
        var ball = game.Ingame.map.GetComponentInChildren<Ball>()!;
        Assert.True(game.RunUntil(() => Gripped(game, ball, head), 2));

        // The ball is destroyed without a tap, so the head has to notice the loss by itself, clear
        // tiboTrans and open its arms. Only then can the next ball, placed right at the centre, be
        // gripped within three frames.
        EngineObject.Destroy(ball.GameObject);
        game.Seconds(0.3);
        Assert.Null(head.tiboTrans);
        Assert.True(Open(head));
        var next = RailStage.Place<Ball>(TiboTemplates.BallName, Flat(head.Transform.Position), parent: game.Ingame.map.GetChild(1));
        game.Frames(3);

        Assert.True(Gripped(game, next, head));
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void A_cannon_ball_passes_a_clamp_without_being_held()
    {
        using var game = Playing();
        var clamp = RailStage.Place<Clamp>(ClampTemplates.Prefix + 1, new Vector2(0f, 3f), parent: game.Ingame.map.GetChild(1));
        var head = clamp.clampCenter.GetComponent<ClampCenter>()!;
        // From 0.8 above the centre at 3 per second, 0.6 seconds carry the ball about 1.8 down, to
        // roughly 1.0 below the centre. That is well beyond the 0.5 asked for, while a held ball
        // would remain at the centre.
        var ball = ContactRuleTests.Floating<CannonBall>(game, Flat(head.Transform.Position) + new Vector2(0f, 0.8f));
        ball.rigid2D.Velocity = new Vector2(0f, -3f);

        game.Seconds(0.6);

        Assert.Equal(PhysicsBodyType.Dynamic, ball.rigid2D.BodyType);
        Assert.True(ball.rigid2D.Position.Y < head.Transform.Position.Y - 0.5f);
    }

    [Fact]
    public void A_neck_of_two_and_a_half_hangs_the_head_that_far_below_the_mount_and_draws_the_neck_that_long()
    {
        using var game = new TestGame();
        var clamp = EngineObject.Instantiate(game.Engine.Templates.Find(ClampTemplates.Prefix + 1)!).GetComponent<Clamp>()!;

        // No frame runs between this assignment and the assertions, so the setter itself has to
        // move the head and resize the neck.
        clamp.ClampNeckLength = 2.5f;

        Assert.Equal(new Vector3(0f, -2.5f, 0f), clamp.clampCenter.LocalPosition);
        Assert.Equal(new Vector2(0.4f, 2.5f), clamp.clampNeckRenderer.Size);
        Assert.Equal(2.5f, clamp.ClampNeckLength);
    }
}
