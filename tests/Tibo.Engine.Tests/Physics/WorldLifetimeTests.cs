/*
 * Follows the PhysicsWorld and its native bodies from creation to disposal, and the hinges that
 * depend on them. NativeBodyCount shows whether bodies are made and freed as objects come and go
 * through destruction, scene loads and the end of the engine. Other tests move a collider between
 * the world and a RigidBody, and change a hinged body's type while it runs. The last two check a
 * hinge's motor and limits. Where native calls could go wrong, the scene's error list must stay
 * empty.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class WorldLifetimeTests
{
    [Fact]
    public void The_world_is_made_when_the_first_collider_wakes()
    {
        using var scene = new PhysicsScene();
        Assert.Null(scene.Engine.FindSystem<PhysicsWorld>());

        scene.Trigger(Vector2.Zero, Vector2.One);

        Assert.NotNull(scene.Engine.FindSystem<PhysicsWorld>());
        // A collider without a RigidBody also takes up a native body.
        Assert.Equal(1, scene.World.NativeBodyCount);
    }

    [Fact]
    public void Destroyed_and_unloaded_objects_free_their_native_bodies_and_a_disposed_engine_frees_the_rest()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Scenes.Register("Level", _ =>
        {
            scene.Floor();
            scene.Ball(new Vector2(0, 1));
            var frame = scene.Ball(new Vector2(3, 1));
            scene.Add<HingeJoint>(frame.GameObject, h => h.Anchor = new Vector2(0, 1));
        });
        scene.Engine.Scenes.LoadNow("Level");
        var kept = scene.Ball(new Vector2(-3, 1), name: "Kept");
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        scene.Steps(5);
        // Floor, ball and frame from the level plus the kept ball make four; the hinge adds none.
        Assert.Equal(4, scene.World.NativeBodyCount);

        scene.Engine.Scenes.LoadNow("Level");
        scene.Steps(5);
        // The second load frees the level's three bodies and makes three new ones, so the count
        // stays at four; a leak would show as seven.
        Assert.Equal(4, scene.World.NativeBodyCount);

        EngineObject.DestroyImmediate(kept.GameObject);
        Assert.Equal(3, scene.World.NativeBodyCount);
        var late = scene.Ball(new Vector2(5, 5));
        scene.Engine.Dispose();
        // The engine has already freed this ball's native body, so destroying the object now must
        // neither free it again nor report an error.
        EngineObject.DestroyImmediate(late.GameObject);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_body_added_above_existing_colliders_takes_them_and_leaving_gives_them_back_to_the_world()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Object("Crate", new Vector2(0, 3));
        var part = scene.Add<BoxCollider>(scene.Object("Part", new Vector2(0, 3), crate.Transform));
        Assert.Null(part.AttachedBody);
        scene.Steps();

        var body = scene.Add<RigidBody>(crate);
        scene.Seconds(0.5f);

        Assert.Equal(body, part.AttachedBody);
        Assert.True(part.Transform.Position.Y < 2);
        // The part had a native body of its own before; with the crate's body in charge only one
        // may remain.
        Assert.Equal(1, scene.World.NativeBodyCount);

        EngineObject.DestroyImmediate(body);
        var heldAt = part.Transform.Position;
        scene.Seconds(0.5f);

        Assert.Null(part.AttachedBody);
        // Back with the world the part is static again: it stays where the fall had brought it and
        // can be found there by queries.
        Assert.Equal(heldAt, part.Transform.Position);
        Assert.True(part.OverlapPoint(heldAt.AsVector2()));
    }

    [Fact]
    public void A_hinge_on_a_body_that_is_not_dynamic_holds_nothing_and_does_not_upset_chipmunk()
    {
        using var scene = new PhysicsScene();
        var board = scene.Ball(Vector2.Zero, type: PhysicsBodyType.Kinematic);
        // Motor and limits are switched on as well, so the constraints that go with them are also
        // tried on a body that cannot respond.
        var hinge = scene.Add<HingeJoint>(board.GameObject, h => (h.Anchor, h.UseMotor, h.MotorSpeed, h.UseLimits) = (new Vector2(0, 1), true, 90, true));
        board.AngularVelocity = 45;

        scene.Seconds(0.2f);
        Assert.False(hinge.IsHolding);

        board.BodyType = PhysicsBodyType.Dynamic;
        // Frozen rotation leaves the motor and limits nothing to turn, yet the hinge still has to
        // hold the body in place.
        board.FreezeRotation = true;
        scene.Seconds(0.2f);
        Assert.True(hinge.IsHolding);

        board.BodyType = PhysicsBodyType.Static;
        scene.Seconds(0.2f);
        Assert.False(hinge.IsHolding);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-60f)]
    public void A_hinge_motor_turns_its_body_at_its_speed(float motorSpeed)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var wheel = scene.Ball(Vector2.Zero);
        var hinge = scene.Add<HingeJoint>(wheel.GameObject, h => (h.UseMotor, h.MotorSpeed) = (true, motorSpeed));

        scene.Seconds(0.5f);

        Assert.Equal(motorSpeed, wheel.AngularVelocity, 0.5f);
        // The hinge sits at the wheel's centre and gravity is off, so turning must not shift the
        // wheel at all.
        Assert.Equal(Vector2.Zero, wheel.Position);
        Assert.Equal(wheel.Rotation, hinge.JointAngle, 1e-3f);
    }

    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(-90f, -10f)]
    public void Limits_stop_a_strong_motor_at_their_bounds(float motorSpeed, float settlesAt)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var wheel = scene.Ball(Vector2.Zero);
        scene.Add<HingeJoint>(wheel.GameObject, h => (h.UseMotor, h.MotorSpeed, h.UseLimits, h.LowerAngle, h.UpperAngle) = (true, motorSpeed, true, -10, 30));

        scene.Seconds(1);

        // Unchecked, the motor would reach 90 degrees in this second; it meets the upper bound
        // after a third of it. The tolerance leaves room for the motor, which keeps pushing
        // against the limit.
        Assert.Equal(settlesAt, wheel.Rotation, 1.5f);
    }
}
