/*
 * Checks that a kinematic body moved by a target, its transform, a tween or a parent sweeps
 * through the physics step with a velocity, so that it carries and pushes what it touches, while a
 * placement or a teleport passes on no speed. PhysicsScene supplies the objects, the components
 * and the stepping. A move is written first and takes effect in the step that follows, so each
 * loop sets one small target and then steps. BoardWithCrate builds the set-up shared by the tests
 * that measure carrying.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Kinematic bodies moved through their transforms, and bodies below bodies that move.</summary>
public class CarryTests
{
    /// <summary>A kinematic board 6 wide at the origin with a crate resting on it, settled.</summary>
    private static (RigidBody Board, RigidBody Crate) BoardWithCrate(PhysicsScene scene, Transform? parent = null)
    {
        var boardObject = scene.Object("Board", Vector2.Zero, parent);
        var board = scene.Add<RigidBody>(boardObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<BoxCollider>(boardObject, b => (b.Size, b.Material) = (new Vector2(6, 0.5f), new PhysicsMaterial(1, 0)));
        // The crate is made at the root even when the board has a parent, so only friction can
        // carry it. Its centre at 0.5 puts its underside on the board's top at 0.25.
        var crateObject = scene.Object("Crate", new Vector2(0, 0.5f));
        // Without this the crate could tip instead of sliding, and its travel would no longer
        // measure the grip.
        var crate = scene.Add<RigidBody>(crateObject, b => b.FreezeRotation = true);
        scene.Add<BoxCollider>(crateObject, b => (b.Size, b.Material) = (new Vector2(0.5f, 0.5f), new PhysicsMaterial(1, 0)));
        // Lets the contact settle, so that callers measure from a crate at rest.
        scene.Seconds(0.5f);
        return (board, crate);
    }

    /// <summary>
    /// The names are compared as strings in the test below, where a name without a branch of its
    /// own falls through to moving the holder. A new way of moving needs its own branch there.
    /// </summary>
    public static TheoryData<string> Movers => new() { "MovePosition", "transform", "tween", "parent" };

    // One unit in a second, by each way of moving the board; a frozen crate keeps up to within its slip.
    [Theory]
    [MemberData(nameof(Movers))]
    public void A_kinematic_board_carries_a_resting_crate_however_it_is_moved(string mover)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Object("Holder", Vector2.Zero);
        var (board, crate) = BoardWithCrate(scene, mover == "parent" ? holder.Transform : null);
        var crateFrom = crate.Position.X;

        if (mover == "tween")
        {
            // The tween is created while this scene's engine is the current one. Linear easing
            // keeps the speed at a steady 1 unit a second, the same as in the stepped cases.
            using (scene.Engine.MakeCurrent()) board.Transform.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
            scene.Seconds(1f);
        }
        else
        {
            // 50 steps of 0.02 units make one unit, at 0.02 s a step a speed of 1 unit a second.
            for (var i = 1; i <= 50; i++)
            {
                var at = new Vector2(i * 0.02f, 0);
                if (mover == "MovePosition") board.MovePosition(at);
                else if (mover == "transform") board.Transform.Position = new Vector3(at, 0);
                else holder.Transform.Position = new Vector3(at, 0);
                scene.Steps();
            }
        }
        // One step without a new target: the board has to stop here, not coast on with its last
        // velocity.
        scene.Steps();

        Assert.Equal(1f, board.Position.X, 1e-4f);
        Assert.Equal(1f, board.Transform.Position.X, 1e-4f);
        Assert.Equal(Vector2.Zero, board.Velocity);
        // The crate may lose up to 0.15 while it is brought up to speed, and may slide on a little
        // when the board stops.
        Assert.InRange(crate.Position.X - crateFrom, 0.85f, 1.05f);
    }

    [Fact]
    public void A_turned_transform_turns_a_kinematic_body_through_the_step_and_pushes_what_it_meets()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var armObject = scene.Object("Arm", Vector2.Zero);
        var arm = scene.Add<RigidBody>(armObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<BoxCollider>(armObject, b => b.Size = new Vector2(4, 0.2f));
        var ball = scene.Ball(new Vector2(1.5f, 0.35f), radius: 0.2f);
        // Takes the arm through its first step, so that the turns below count as movement and not
        // as its initial placement.
        scene.Steps();

        // Three degrees a step at 1.5 from the pivot is about 0.08 of travel, more than the 0.05
        // gap below the ball, so the sweep meets it at once. Ten turns end at 30 degrees.
        for (var i = 1; i <= 10; i++)
        {
            armObject.Transform.Rotation = EulerAngles.AboutZ(i * 3f);
            scene.Steps();
        }

        Assert.Equal(30f, arm.Rotation, 1e-3f);
        Assert.True(ball.Velocity.Y > 0.5f, $"the arm should have swept the ball up, velocity {ball.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_placed_before_its_first_step_and_a_teleport_go_straight_there()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        // The ball's underside is at 0.25, just where the board's top will be. If the 5 unit jump
        // counted as movement, the contact would pass on a huge speed.
        var ball = scene.Ball(new Vector2(5, 0.45f), radius: 0.2f);
        var boardObject = scene.Object("Board", Vector2.Zero);
        var board = scene.Add<RigidBody>(boardObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<BoxCollider>(boardObject, b => b.Size = new Vector2(2, 0.5f));

        boardObject.Transform.Position = new Vector3(5, 0, 0);
        scene.Steps(3);
        Assert.True(ball.Velocity.Length() < 0.5f, $"a placement flung the ball at {ball.Velocity}");

        // Unlike MovePosition, assigning the position is a teleport, so the jump of 10 units must
        // not become a velocity either.
        board.Position = new Vector2(-5, 0);
        scene.Steps();
        Assert.Equal(-5f, board.Position.X);
        Assert.True(ball.Velocity.Length() < 0.5f, $"a teleport flung the ball at {ball.Velocity}");
    }

    [Fact]
    public void A_body_below_a_moving_body_moves_with_it_in_the_same_step()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var sliderObject = scene.Object("Slider", Vector2.Zero);
        var slider = scene.Add<RigidBody>(sliderObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<CircleCollider>(sliderObject, c => c.Radius = 0.1f);
        var armObject = scene.Object("Arm", new Vector2(1, 0), sliderObject.Transform);
        var arm = scene.Add<RigidBody>(armObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<BoxCollider>(armObject, b => b.Size = new Vector2(0.5f, 0.5f));
        // The tip is static and still has to follow its parents. Positions are in world space, so
        // it starts 2 from the slider, not 3.
        var tipObject = scene.Object("Tip", new Vector2(2, 0), armObject.Transform);
        var tip = scene.Add<RigidBody>(tipObject, b => b.BodyType = PhysicsBodyType.Static);
        scene.Add<CircleCollider>(tipObject, c => c.Radius = 0.1f);
        // After the move the arm's left side is at x = -0.25 and the ball reaches to -0.2, so they
        // meet only if the arm arrives within that same step.
        var ball = scene.Ball(new Vector2(-0.4f, 1.5f), radius: 0.2f);
        scene.Steps();

        slider.MovePosition(new Vector2(0, 0.5f));
        slider.MoveRotation(90f);
        scene.Steps();

        Assert.True(ball.Velocity.Length() > 1f, $"the arm should have struck the ball in that step, velocity {ball.Velocity}");
        // A quarter turn takes the arm's offset (1, 0) to (0, 1), and the slider's 0.5 lifts it to
        // 1.5. The tip, 2 out, ends at 2.5. Bodies and transforms have to agree on this.
        AssertNear(new Vector2(0, 1.5f), arm.Position);
        Assert.Equal(90f, arm.Rotation, 1e-3f);
        AssertNear(new Vector2(0, 2.5f), tip.Position);
        AssertNear(new Vector2(0, 1.5f), new Vector2(armObject.Transform.Position.X, armObject.Transform.Position.Y));
        AssertNear(new Vector2(0, 2.5f), new Vector2(tipObject.Transform.Position.X, tipObject.Transform.Position.Y));
        // Nothing is left to catch up in the next step.
        scene.Steps();
        AssertNear(new Vector2(0, 1.5f), arm.Position);
        Assert.Equal(Vector2.Zero, arm.Velocity);
    }

    [Fact]
    public void A_crate_on_a_board_below_a_moved_slider_is_carried()
    {
        using var scene = new PhysicsScene();
        var sliderObject = scene.Object("Slider", Vector2.Zero);
        var slider = scene.Add<RigidBody>(sliderObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        // Only the slider is moved below; the board gets its movement from being its child and
        // must still grip the crate.
        var (_, crate) = BoardWithCrate(scene, sliderObject.Transform);
        var crateFrom = crate.Position.X;

        for (var i = 1; i <= 50; i++)
        {
            slider.MovePosition(new Vector2(i * 0.02f, 0));
            scene.Steps();
        }

        Assert.InRange(crate.Position.X - crateFrom, 0.85f, 1.05f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
