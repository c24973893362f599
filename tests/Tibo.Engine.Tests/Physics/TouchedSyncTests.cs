/*
 * Lets a ball or cart come to rest on a floor, changes one thing, and judges by the later motion
 * whether the change arrived in the physics space. The theory goes through changes to a floor that
 * has long been still. The two facts cover harder orders of events: a collider disabled while its
 * move is pending, and a child moved after its body's step has already moved it.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>The world brings into the space only what changed since its last step; every kind of change still gets there.</summary>
public class TouchedSyncTests
{
    public static TheoryData<string> Changes => ["parent moved", "resized", "trigger", "layer", "layer table", "shared material"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_floor_that_stood_still_for_long_reaches_the_space(string change)
    {
        using var scene = new PhysicsScene();
        var shelf = scene.Object("Shelf", Vector2.Zero);
        var floor = scene.Add<BoxCollider>(scene.Object("Floor", new Vector2(0, -0.5f), shelf.Transform), b => b.Size = new Vector2(10, 1));
        // Ball and floor share this one material, so the later change of its bounciness concerns
        // both colliders.
        var material = new PhysicsMaterial(1, 0);
        floor.Material = material;
        var ball = scene.Ball(new Vector2(0, 0.5f));
        ball.GetComponent<CircleCollider>()!.Material = material;
        scene.Steps(100);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);

        switch (change)
        {
            case "parent moved": shelf.Transform.Position = new Vector3(0, -3, 0); break;
            // The floor shrinks to the strip from x = 2.95 to 3.05, which leaves nothing under the
            // ball.
            case "resized": floor.Size = new Vector2(0.1f, 1); floor.Offset = new Vector2(3, 0); break;
            case "trigger": floor.IsTrigger = true; break;
            case "layer":
                // The floor is still on layer 0 here, so the ball goes on resting. The ten steps
                // let the table change settle, and only the layer change is left to make the ball
                // fall.
                scene.World.IgnoreLayerCollision(0, 5);
                scene.Steps(10);
                floor.GameObject.Layer = 5;
                break;
            case "layer table": scene.World.IgnoreLayerCollision(0, 0); break;
            case "shared material":
                // A bounce only shows when the ball comes down on the floor again.
                ball.Velocity = new Vector2(0, -5);
                material.Bounciness = 1;
                break;
        }
        scene.Steps(20);

        if (change == "shared material")
            Assert.True(ball.Position.Y > 1, $"the ball did not bounce: {ball.Position}");
        else
            Assert.True(ball.Position.Y < 0, $"the ball still rests at {ball.Position}");
    }

    [Fact]
    public void A_collider_that_left_the_world_while_waiting_to_be_looked_at_follows_its_moves_when_it_comes_back()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor(width: 10);
        var ball = scene.Ball(new Vector2(0, 0.5f));
        scene.Steps(20);

        floor.Transform.Position += new Vector3(0, 0.1f, 0);
        // Takes the floor out before any step could pick up the move just made.
        floor.Enabled = false;
        // A change that has the world look at everything, while the floor is out of it.
        scene.World.IgnoreLayerCollision(3, 4);
        scene.Steps(1);
        floor.Enabled = true;
        // The floor now has its top at 0.1, so the ball is lifted to rest on it at 0.6.
        ball.Position = new Vector2(0, 0.6f);
        scene.Steps(20);
        // The floor now spans x from 15 to 25. If this move went unnoticed, its old place in the
        // space would go on holding the ball.
        floor.Transform.Position = new Vector3(20, -0.5f, 0);
        scene.Steps(20);

        Assert.True(ball.Position.Y < 0, $"the ball still rests at {ball.Position}");
    }

    [Fact]
    public void A_collider_carried_by_its_moving_body_still_brings_its_own_later_move_to_the_space()
    {
        using var scene = new PhysicsScene();
        scene.Floor(width: 100);
        var body = scene.Add<RigidBody>(scene.Object("Cart", new Vector2(0, 0.5f)), b => b.FreezeRotation = true);
        // The foot is the cart's only collider, so its place alone decides how high the cart
        // rides.
        var foot = scene.Object("Foot", new Vector2(0, 0.5f), body.Transform);
        scene.Add<CircleCollider>(foot, c => c.Radius = 0.5f);
        body.Velocity = new Vector2(2, 0);
        scene.Steps(20);
        Assert.Equal(0.5f, body.Position.Y, 0.05f);

        // The step wrote the cart's pose back, moving the foot with it; the foot's own move comes after.
        foot.Transform.LocalPosition = new Vector3(0, 1, 0);
        scene.Steps(60);

        // The circle's centre still rests at 0.5 but now sits 1 above the body, which puts the
        // body at -0.5.
        Assert.Equal(-0.5f, body.Position.Y, 0.05f);
    }
}
