/*
 * Checks what a ball and a cannon ball do on touching a tagged trigger, and the form of the rule
 * tables behind it. The theory floats a body in a running stage, puts the touched object on the
 * same spot, lets three frames pass and compares four effects with its row; the stage must still
 * be Playing afterwards. Floating wires the body by hand in place of its template. The last test
 * needs no stage and reads the tables directly.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Tests.Stage;

public class ContactRuleTests
{
    /// <summary>A ball of the kind, floating in the running stage without gravity, as its template would make it.</summary>
    internal static Ball Floating<T>(StageGame game, Vector2 at) where T : Ball, new()
    {
        var root = new GameObject(typeof(T).Name, game.Ingame.map.GetChild(1));
        // The object stays inactive while its parts are attached, so it is activated only when the
        // body, collider, particle and drone rig are all assigned.
        root.SetActive(false);
        root.Transform.Position = new Vector3(at, 0f);
        var ball = root.AddComponent<T>();
        ball.rigid2D = root.AddComponent<RigidBody>();
        ball.rigid2D.GravityScale = 0f;
        ball.boundingCollider2D = TemplateKit.Circle(root, TiboTemplates.BallRadius, StageLayers.UtilityCollisionLayer, StageTags.Player);
        ball.obj = root.Transform;
        ball.particle = TemplateKit.Child(root.Transform, "Particle").Transform;
        // Starts hidden because the theory reads this object's active flag as the sign of
        // shattering.
        ball.particle.GameObject.SetActive(false);
        (ball.drone, ball.droneAnimator) = DroneRigBuilder.Build(root.Transform);
        root.SetActive(true);
        game.Frame();
        return ball;
    }

    [Theory]
    // body, tag of the trigger it enters -> carried by a drone, shattering, obstacle broken, battery counted
    [InlineData(nameof(Ball), StageTags.Drone, true, false, false, false)]
    [InlineData(nameof(CannonBall), StageTags.Drone, false, false, false, false)]
    [InlineData(nameof(Ball), StageTags.Compressor, false, true, false, false)]
    [InlineData(nameof(CannonBall), StageTags.Compressor, false, false, false, false)]
    [InlineData(nameof(Ball), StageTags.Obstacle, false, false, true, false)]
    [InlineData(nameof(CannonBall), StageTags.Obstacle, false, false, true, false)]
    [InlineData(nameof(CannonBall), StageTags.Goal, false, false, false, false)]
    [InlineData(nameof(CannonBall), StageTags.Score, false, false, false, true)]
    public void A_ball_and_a_cannon_ball_follow_their_own_column_and_neither_ends_the_stage(
        string body, string tag, bool drone, bool shatters, bool broken, bool counted)
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var at = new Vector2(-1f, 2f);
        var ball = body == nameof(Ball) ? Floating<Ball>(game, at) : Floating<CannonBall>(game, at);
        var batteries = game.Ingame.ScoreCount;
        // A battery needs the real template, whose Score component carries the id used below; for
        // the other tags a bare trigger block with the tag is enough.
        var touched = tag == StageTags.Score
            ? EngineObject.Instantiate(Resources.LoadTemplate(GoalTemplates.ScoreName)!, game.Ingame.map.GetChild(1))
            : game.Block("Touched", at, new Vector2(0.6f, 0.6f), tag, trigger: true);
        if (tag == StageTags.Score)
        {
            touched.Transform.Position = new Vector3(at, 0f);
            // The battery is made by the test and not by the map, so its id is entered in the
            // stage's list by hand.
            game.Ingame.scoreIDList.Add(touched.GetComponent<Score>()!.InstanceId);
        }
        var hits = 0;
        // Only the Obstacle rows attach this listener; in the others hits stays 0 and broken must
        // be false.
        if (tag == StageTags.Obstacle) touched.AddComponent<Obstacle>().destroyEvent.AddListener(() => hits++);

        game.Frames(3);

        Assert.Equal(drone, ball.State == Hero.E_State.Drone);
        Assert.Equal(shatters, ball.particle.GameObject.ActiveSelf);
        Assert.Equal(broken, hits == 1);
        Assert.Equal(counted ? batteries + 1 : batteries, game.Ingame.ScoreCount);
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Fact]
    public void Every_rule_names_its_tag_once_and_only_the_last_row_may_match_every_tag()
    {
        // The tables are reduced to their tags so that one loop can walk them. A null tag is the
        // row that matches every tag: the order [Player, null] passes, [null, Player] fails
        // because null stands before the end, and two nulls fail the Distinct count.
        foreach (var tags in new[] { ContactRules.TriggerEntered, ContactRules.TriggerLeft }.Select(t => t.Select(r => r.Tag)).Append(ContactRules.CollisionEntered.Select(r => r.Tag)).Append(ContactRules.CollisionStayed.Select(r => r.Tag)))
        {
            var list = tags.ToList();
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.DoesNotContain(null, list.SkipLast(1));
        }
    }
}
