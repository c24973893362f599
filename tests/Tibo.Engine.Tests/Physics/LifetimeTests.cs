/*
 * Checks what happens to the objects of a physics space when they are disposed, and who belongs to
 * whom. Ownership runs downwards: a space takes its bodies with it, and a body its shapes and
 * joints. Disposing twice is allowed, while using a disposed object throws
 * ObjectDisposedException. Most tests step the space after a disposal, so a leftover reference in
 * the simulation would show.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

public class LifetimeTests
{
    [Fact]
    public void A_disposed_shape_leaves_its_body_the_contacts_and_the_queries()
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        var ball = Ball(space, new Vector2(0, 0.5f));
        space.Step(Step);
        Assert.True(Touching(space, floor, ball));

        // Disposed twice on purpose: the second call has to do nothing.
        floor.Dispose();
        floor.Dispose();
        space.Step(Step);

        Assert.True(floor.IsDisposed);
        // The body outlives its shape and can still be asked, but no longer lists it.
        Assert.Empty(floor.Body.Shapes);
        Assert.False(Touching(space, floor, ball));
        // The ray starts below the ball and points away from it, so the floor is the only thing it
        // could have hit.
        Assert.False(space.Raycast(new Vector2(0, -0.2f), -Vector2.UnitY, 5, PhysicsQueryFilter.All, out _));
        Assert.Throws<ObjectDisposedException>(() => floor.Friction = 1);
    }

    [Fact]
    public void A_disposed_body_takes_its_shapes_and_joints_with_it()
    {
        using var space = new PhysicsSpace();
        var anchor = space.CreateBody(PhysicsBodyType.Static);
        var bob = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, -1));
        var shape = bob.AddCircle(0.1f);
        // The bob hangs at (0, -1) and its local anchor (0, 1) brings the pivot to the origin,
        // where the other body is.
        var joint = space.CreatePivotJoint(bob, new Vector2(0, 1), anchor, Vector2.Zero);

        bob.Dispose();
        bob.Dispose();
        space.Step(Step);

        Assert.True(shape.IsDisposed);
        Assert.True(joint.IsDisposed);
        // The joint has to leave the surviving body's list as well, or that body would keep a dead
        // joint.
        Assert.Empty(anchor.Joints);
        Assert.Equal([anchor], space.Bodies);
        Assert.Throws<ObjectDisposedException>(() => bob.Position);
    }

    [Fact]
    public void Disposing_the_space_frees_everything_once_and_later_use_is_refused()
    {
        // No using here, as the test disposes the space itself and looks at it afterwards.
        var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic);
        var shape = body.AddBox(Vector2.One);
        var joint = space.CreatePivotJoint(body, Vector2.Zero, null, Vector2.Zero);
        // Motor, limits, a disabled shape and a body out of the simulation put the objects in less
        // usual states, which disposal of the space must cover too.
        joint.UseMotor = true;
        joint.UseLimits = true;
        var hidden = space.CreateBody(PhysicsBodyType.Static);
        hidden.AddCircle(1).Enabled = false;
        hidden.Simulated = false;
        space.Step(Step);

        space.Dispose();
        space.Dispose();

        Assert.True(space.IsDisposed);
        Assert.True(body.IsDisposed);
        Assert.True(shape.IsDisposed);
        Assert.True(joint.IsDisposed);
        Assert.True(hidden.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => space.Step(Step));
        Assert.Throws<ObjectDisposedException>(() => body.Velocity);
        Assert.Throws<ObjectDisposedException>(() => shape.Bounds);
    }

    [Fact]
    public void Bodies_of_another_space_are_refused()
    {
        using var first = new PhysicsSpace();
        using var second = new PhysicsSpace();
        var mine = first.CreateBody(PhysicsBodyType.Dynamic);
        var theirs = second.CreateBody(PhysicsBodyType.Dynamic);

        Assert.Throws<ArgumentException>(() => first.CreatePivotJoint(mine, Vector2.Zero, theirs, Vector2.Zero));
        // A body cannot be joined to itself, even within its own space.
        Assert.Throws<ArgumentException>(() => first.CreatePivotJoint(mine, Vector2.Zero, mine, Vector2.Zero));
        Assert.Throws<ArgumentException>(() => first.OverlapShape(theirs.AddCircle(1), PhysicsQueryFilter.All, []));
    }

    [Fact]
    public void The_owner_of_each_handle_is_found_from_contacts()
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        floor.Owner = "floor";
        var ball = Ball(space, new Vector2(0, 0.5f));
        ball.Owner = "ball";

        space.Step(Step);

        var contact = Assert.Single(space.Contacts.ToArray());
        // Sorted by name, because the contact may list the two shapes in either order.
        Assert.Equal(["ball", "floor"], new[] { contact.ShapeA.Owner, contact.ShapeB.Owner }.Order());
    }
}
