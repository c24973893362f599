/*
 * Checks collider components and what acts through them: shapes under mirroring and scaling,
 * compound bodies, layers, effectors and a hinge. Each test sets its components up in the callback
 * passed to the scene's Add, lets steps run where motion matters, and judges the result by point
 * queries and bounds or by how balls and crates move. Several tests query straight after changing
 * a transform, with no step between, so colliders have to answer for the current transform. A
 * ContactJournal on an object records its contacts as text.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class ColliderTests
{
    // A wedge whose slope faces up and to the right; its parent turned a half turn about y mirrors it to the left.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void A_mirrored_polygon_collides_on_its_mirrored_side(bool mirrored, float slideDirection)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Object("Holder", Vector2.Zero);
        // The half turn maps x to -x and so reverses the order of the points from counterclockwise
        // to clockwise. The polygon has to stay solid in spite of that.
        if (mirrored) holder.Transform.Rotation = EulerAngles.ToQuaternion(0, 180, 0);
        var wedge = scene.Add<PolygonCollider>(scene.Object("Wedge", Vector2.Zero, holder.Transform), p =>
        {
            p.Points = [new(0, 0), new(2, 0), new(0, 2)];
            p.Material = new PhysicsMaterial(0, 0);
        });
        // The slope is the line x + y = 2, mirrored with the wedge. This ball starts about 0.57
        // from it and soon lands; the other starts on the empty side, where nothing should stop
        // its fall.
        var onSlope = scene.Ball(new Vector2(0.8f * slideDirection, 2));
        var missed = scene.Ball(new Vector2(-0.8f * slideDirection, 2), radius: 0.2f);

        scene.Seconds(0.3f);

        Assert.True(wedge.OverlapPoint(new Vector2(0.5f * slideDirection, 0.5f)));
        Assert.False(wedge.OverlapPoint(new Vector2(-0.5f * slideDirection, 0.5f)));
        Assert.True(onSlope.Velocity.X * slideDirection > 0.5f, $"the ball should slide off along {slideDirection}, not at {onSlope.Velocity}");
        Assert.True(missed.Position.Y < 2 - 0.3f);
    }

    [Fact]
    public void A_compound_body_carries_its_child_colliders_and_a_moved_child_moves_its_shape_on_the_body()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var cart = scene.Object("Cart", Vector2.Zero);
        var body = scene.Add<RigidBody>(cart);
        var wheel = scene.Add<CircleCollider>(scene.Object("Wheel", new Vector2(1, 0), cart.Transform), c => c.Radius = 0.25f);
        body.Velocity = new Vector2(0, 2);

        scene.Seconds(1);

        // The cart has no collider of its own, so the single shape on its body is the child's
        // wheel.
        Assert.Single(body.native!.Shapes);
        // After one second at 2 units a second the wheel is at y = 2, for the point query as well
        // as for its transform.
        Assert.True(wheel.OverlapPoint(new Vector2(1, 2)));
        Assert.False(wheel.OverlapPoint(new Vector2(1, 0)));
        Assert.Equal(new Vector3(1, 2, 0), wheel.Transform.Position);

        // No step runs after this move, so the queries below have to pick up the new place by
        // themselves.
        wheel.Transform.LocalPosition = new Vector3(-1, 0, 0);

        Assert.True(wheel.OverlapPoint(new Vector2(-1, 2)));
        // The shape has to remain on the same body. Its offset is in the body's own space, so it
        // is (-1, 0) while the wheel lies at (-1, 2) in the world.
        Assert.Equal(body.native, wheel.Shapes[0].Body);
        Assert.Equal(new Vector2(-1, 0), wheel.Shapes[0].Offset);
    }

    /// <summary>
    /// The sign of a scale is ignored and the larger size wins: with -1 and 3 the radius is 0.5 · 3
    /// = 1.5, with 2 and 1 it is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.5f)]
    [InlineData(2, 1, 1)]
    [InlineData(-1, 3, 1.5f)]
    public void A_scaled_circle_takes_the_larger_scale(float scaleX, float scaleY, float radius)
    {
        using var scene = new PhysicsScene();
        var go = scene.Object("Ball", Vector2.Zero);
        go.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var circle = scene.Add<CircleCollider>(go, c => c.Radius = 0.5f);

        Assert.Equal(Rect.FromMinMax(new Vector2(-radius), new Vector2(radius)), circle.Bounds);
    }

    [Fact]
    public void Scaling_a_box_after_it_joined_the_world_resizes_it()
    {
        using var scene = new PhysicsScene();
        var box = scene.Trigger(Vector2.Zero, new Vector2(1, 2));
        scene.Steps();

        // The size (1, 2) becomes (3, 1), so the bounds reach 1.5 and 0.5 from the centre. They
        // are read without another step.
        box.Transform.LocalScale = new Vector3(3, 0.5f, 1);

        Assert.Equal(Rect.FromMinMax(new Vector2(-1.5f, -0.5f), new Vector2(1.5f, 0.5f)), box.Bounds);
    }

    [Fact]
    public void A_concave_outline_is_solid_in_its_arms_and_open_in_its_notch()
    {
        using var scene = new PhysicsScene();
        // An L: the notch is the upper right quarter.
        var l = scene.Add<PolygonCollider>(scene.Object("L", Vector2.Zero), p =>
            p.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);

        Assert.True(l.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(l.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // This point lies in the corner shared by both arms, where splitting the outline must
        // leave no gap.
        Assert.True(l.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.False(l.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // The L has one inward corner, at (1, 1), so two convex pieces are enough to cover it.
        Assert.Equal(2, l.Shapes.Count);
    }

    [Theory]
    [InlineData(CapsuleDirection.Horizontal, 2f, 0.5f, 0.95f, 0.24f)]
    [InlineData(CapsuleDirection.Vertical, 0.5f, 2f, 0.24f, 0.95f)]
    public void A_capsule_fills_its_box_with_round_ends(CapsuleDirection direction, float width, float height, float insideX, float insideY)
    {
        using var scene = new PhysicsScene();
        var capsule = scene.Add<CapsuleCollider>(scene.Object("Capsule", Vector2.Zero), c => (c.Size, c.Direction) = (new Vector2(width, height), direction));

        Assert.Equal(Rect.FromMinMax(new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2)), capsule.Bounds);
        // The factors of 1 and 0 keep the point on the long axis. In the horizontal case the end's
        // centre is at x = 0.75 with radius 0.25, so 0.95 is inside.
        Assert.True(capsule.OverlapPoint(new Vector2(insideX * (direction == CapsuleDirection.Horizontal ? 1 : 0), insideY * (direction == CapsuleDirection.Vertical ? 1 : 0))));
        // The corner of the box lies outside the round end: (0.99, 0.24) is about 0.34 from the
        // end's centre, beyond the radius of 0.25.
        Assert.False(capsule.OverlapPoint(new Vector2(width / 2 - 0.01f, height / 2 - 0.01f)));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_fast_ball_does_not_pass_a_solid_edge_and_touches_it(float speed)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        // The first point is repeated at the end to close the square; without it the left side
        // would be missing.
        var outline = scene.Add<EdgeCollider>(scene.Object("OutLine", Vector2.Zero), e =>
            e.Points = [new(-3, -3), new(-3, 3), new(3, 3), new(3, -3), new(-3, -3)]);
        var outlineJournal = scene.Add<ContactJournal>(outline.GameObject);
        var ball = scene.Ball(Vector2.Zero, radius: 0.1f);
        // At 60 units a second the ball covers 1.2 in a step of 0.02 s, six times its diameter, so
        // checking for overlap only where each step ends could miss the edge.
        ball.Velocity = new Vector2(speed, speed * 0.3f);

        scene.Seconds(1);

        Assert.InRange(ball.Position.X, -3, 3);
        Assert.InRange(ball.Position.Y, -3, 3);
        // Staying inside isn't enough: the bounce also has to be reported as a contact, and as the
        // first one.
        Assert.Equal("J.CollisionEnter(Ball)", outlineJournal.Journal[0]);
    }

    // Set in place at every step, as a swipe redraws its line: the line is where the last points put it, their
    // number may change, and the caller's array stays its own.
    [Fact]
    public void An_edge_whose_points_are_set_in_place_lies_where_they_say_and_keeps_its_own_copy()
    {
        using var scene = new PhysicsScene();
        // The radius gives the line some thickness, so a point query on it can hit.
        var edge = scene.Add<EdgeCollider>(scene.Object("Line", Vector2.Zero), e => e.EdgeRadius = 0.05f);
        var line = new[] { new Vector2(-1, 0), new Vector2(1, 0) };
        edge.SetPoints(line);
        // Changes the caller's array after it was handed over. The edge has to stay at y = 0 until
        // SetPoints is called again.
        line[0] = new Vector2(-1, 2);
        line[1] = new Vector2(1, 2);
        scene.Seconds(0.02f);
        Assert.True(edge.OverlapPoint(Vector2.Zero));
        Assert.False(edge.OverlapPoint(new Vector2(0, 2)));

        edge.SetPoints(line);
        scene.Seconds(0.02f);
        Assert.True(edge.OverlapPoint(new Vector2(0, 2)));
        Assert.False(edge.OverlapPoint(Vector2.Zero));

        // Goes from two points to three. The point checked at (0, -3.5) lies on the second
        // segment, so the added point has to count and the old line has to be gone.
        edge.SetPoints([new Vector2(-1, -3), new Vector2(0, -3), new Vector2(0, -4)]);
        scene.Seconds(0.02f);
        Assert.Equal(3, edge.PointCount);
        Assert.True(edge.OverlapPoint(new Vector2(0, -3.5f)));
        Assert.False(edge.OverlapPoint(new Vector2(0, 2)));
    }

    [Fact]
    public void The_layer_matrix_stops_a_pair_and_a_change_of_layer_takes_effect_at_the_next_step()
    {
        using var scene = new PhysicsScene();
        // Set as (3, 4) and read back below as (4, 3), because the order of the two layers must
        // not matter.
        scene.World.IgnoreLayerCollision(3, 4);
        var floor = scene.Floor();
        floor.GameObject.Layer = 3;
        var journal = scene.Add<ContactJournal>(floor.GameObject);
        var ghost = scene.Ball(new Vector2(0, 0.5f), name: "Ghost");
        ghost.GameObject.Layer = 4;

        scene.Seconds(0.5f);

        Assert.True(scene.World.GetIgnoreLayerCollision(4, 3));
        Assert.True(ghost.Position.Y < 0);
        // An ignored pair must not report contacts either, even though the ball passed right
        // through the floor.
        Assert.Empty(journal.Journal);

        // Puts the ball back at its starting height and at rest, so the change of layer is all
        // that differs from the first half.
        ghost.Position = new Vector2(0, 0.5f);
        ghost.Velocity = Vector2.Zero;
        ghost.GameObject.Layer = 0;
        scene.Seconds(0.5f);

        Assert.Equal(0.5f, ghost.Position.Y, 0.02f);
        Assert.Equal("J.CollisionEnter(Ghost)", journal.Journal[0]);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(-1f, false, -1f)]
    [InlineData(1f, true, 1f)]
    public void A_surface_effector_carries_what_lies_on_its_belt_and_a_mirror_does_not_reverse_it(float speed, bool mirrored, float expected)
    {
        using var scene = new PhysicsScene();
        var belt = scene.Object("Belt", new Vector2(0, -0.6f));
        if (mirrored) belt.Transform.Rotation = EulerAngles.ToQuaternion(0, 180, 0);
        // A height of 1.2 centred at -0.6 puts the belt's top at y = 0, right under the crate.
        scene.Add<CapsuleCollider>(belt, c => (c.Size, c.Direction, c.Material) = (new Vector2(20, 1.2f), CapsuleDirection.Horizontal, new PhysicsMaterial(1, 0)));
        // The speed has to hold in world terms: the half turn flips the belt's own x axis, yet the
        // crate is still expected to move towards +x.
        scene.Add<SurfaceEffector>(belt, e => e.Speed = speed);
        var crate = scene.Object("Crate", new Vector2(0, 0.25f));
        var body = scene.Add<RigidBody>(crate, b => b.FreezeRotation = true);
        scene.Add<BoxCollider>(crate, b => (b.Size, b.Material) = (new Vector2(0.5f, 0.5f), new PhysicsMaterial(1, 0)));

        scene.Seconds(1.5f);

        Assert.Equal(expected, body.Velocity.X, 0.05f);
    }

    // Friction alone would leave a free ball at a third of the belt's speed, spinning against it.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_belt_carries_a_resting_ball_at_its_own_speed_without_spinning_it_up(float speed)
    {
        using var scene = new PhysicsScene();
        var belt = scene.Object("Belt", new Vector2(0, -0.6f));
        scene.Add<CapsuleCollider>(belt, c => (c.Size, c.Direction, c.Material) = (new Vector2(20, 1.2f), CapsuleDirection.Horizontal, new PhysicsMaterial(1, 0)));
        scene.Add<SurfaceEffector>(belt, e => e.Speed = speed);
        var ball = scene.Ball(new Vector2(0, 0.3f), radius: 0.3f);
        // The first second lets the ball reach the belt's speed. The distance covered in the next
        // second is then equal to that speed.
        scene.Seconds(1f);
        var from = ball.Position.X;

        scene.Seconds(1f);

        // The third comes from a disc's moment of m·r²/2: friction adds twice as much speed at the
        // rim as at the centre, so slipping ends with the centre at 1/3 and the rim's spin making
        // up 2/3.
        Assert.Equal(speed, ball.Position.X - from, 0.02f);
        Assert.Equal(0f, ball.AngularVelocity, 1f);
    }

    [Theory]
    [InlineData(-20f, EffectorFalloff.None)]
    [InlineData(-20f, EffectorFalloff.Linear)]
    [InlineData(20f, EffectorFalloff.None)]
    public void A_point_effector_pulls_or_pushes_the_bodies_inside_its_trigger(float magnitude, EffectorFalloff falloff)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var magnet = scene.Object("Magnet", Vector2.Zero);
        scene.Add<CircleCollider>(magnet, c => (c.Radius, c.IsTrigger) = (3, true));
        scene.Add<PointEffector>(magnet, e => (e.ForceMagnitude, e.Falloff) = (magnitude, falloff));
        var inside = scene.Ball(new Vector2(2, 0), radius: 0.2f);
        // Lies 5 from the centre, beyond the radius of 3, and has to keep a velocity of exactly
        // zero.
        var outside = scene.Ball(new Vector2(5, 0), radius: 0.2f);

        scene.Steps(5);

        // Force over mass for four steps (the first step finds the overlap); the linear falloff keeps a third at 2 of 3.
        var factor = falloff == EffectorFalloff.Linear ? 1 - 2 / (3 * MathF.Sqrt(2)) : 1;
        // The formula takes five steps and a mass of 1: without falloff 20 · 5 · 0.02 = 2. The
        // linear factor reaches zero at 3·√2, about 4.24, which is half the diagonal of the
        // circle's bounding square, so at 2 it is about 0.53 and the speed about 1.06. The
        // tolerance of 0.4 is one full step's push, which allows for the step that finds the
        // overlap.
        Assert.Equal(magnitude * factor * 5 * PhysicsScene.Step, inside.Velocity.X, MathF.Abs(magnitude) * 0.02f);
        Assert.Equal(0, inside.Velocity.Y, 1e-4f);
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }

    [Fact]
    public void A_point_effector_s_drag_slows_the_bodies_inside_it_as_their_own_drag_would_and_leaves_others_alone()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var area = scene.Object("Area", Vector2.Zero);
        scene.Add<CircleCollider>(area, c => (c.Radius, c.IsTrigger) = (4, true));
        scene.Add<PointEffector>(area, e => (e.Drag, e.AngularDrag) = (2, 3));
        // Starts at -2 and covers less than 1.5 units in the 25 steps, so it stays inside the
        // radius of 4 throughout.
        var held = scene.Ball(new Vector2(-2, 0), radius: 0.2f);
        // The ball to compare with has the same values as its own drag and lies 10 away, out of
        // the effector's reach.
        var ownDrag = scene.Ball(new Vector2(-2, 10), radius: 0.2f);
        (ownDrag.Drag, ownDrag.AngularDrag) = (2, 3);
        var outside = scene.Ball(new Vector2(-2, -10), radius: 0.2f);
        foreach (var ball in new[] { held, ownDrag, outside }) (ball.Velocity, ball.AngularVelocity) = (new Vector2(3, 0), 360);

        scene.Steps(25);

        // Each step divides the speed by 1 + 2 · 0.02 = 1.04. After 25 steps that leaves about
        // 0.375 of it, so 3 becomes about 1.13.
        Assert.Equal(3 * MathF.Pow(1 / (1 + 2 * PhysicsScene.Step), 25), held.Velocity.X, 0.01f);
        Assert.Equal(ownDrag.Velocity.X, held.Velocity.X, 0.01f);
        Assert.Equal(ownDrag.AngularVelocity, held.AngularVelocity, 1f);
        // The comparison above would also pass if neither ball slowed down, so this sets a limit
        // of its own. Dividing by 1.06 at each step would bring 360 to about 84.
        Assert.True(held.AngularVelocity < 200, $"the effector should slow the turning, it is {held.AngularVelocity}");
        Assert.Equal(3, outside.Velocity.X, 1e-4f);
        Assert.Equal(360, outside.AngularVelocity, 0.01f);
    }

    // A magnet's field: its centre lies just inside a block, so a ball pulled in rests against the block's
    // underside, where the pull along the face keeps it rolling to and fro unless something damps it.
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(4f, 4f, true)]
    public void A_ball_pulled_against_a_block_by_a_point_effector_comes_to_rest_only_with_the_effector_s_drag(float drag, float angularDrag, bool rests)
    {
        using var scene = new PhysicsScene();
        var grip = new PhysicsMaterial(0.7f, 0);
        // The block spans y from -0.05 to 0.65, so the field's centre at the origin lies 0.05
        // above its underside.
        var block = scene.Object("Block", new Vector2(0, 0.3f));
        scene.Add<BoxCollider>(block, b => (b.Size, b.Material) = (new Vector2(0.6f, 0.7f), grip));
        var field = scene.Object("Field", Vector2.Zero);
        scene.Add<CircleCollider>(field, c => (c.Radius, c.IsTrigger) = (1.6f, true));
        scene.Add<PointEffector>(field, e => (e.ForceMagnitude, e.Drag, e.AngularDrag) = (-25, drag, angularDrag));
        // Starts below and to the side, about 1.17 from the centre and so within the field's
        // radius of 1.6. The sideways offset is what sets it rolling along the face.
        var ball = scene.Ball(new Vector2(0.6f, -1f), radius: 0.19f);
        ball.GetComponent<CircleCollider>()!.Material = grip;

        scene.Seconds(12);

        var speed = ball.Velocity.Length();
        // Both outcomes are checked: without drag the ball must still be moving after 12 s, which
        // shows that it is the drag that brings it to rest in the other case.
        Assert.True(rests ? speed < 0.01f : speed > 0.5f, $"after 12 s the ball moves at {speed} at {ball.Position}");
        // The underside at -0.05 less the radius of 0.19 gives -0.24. This holds in both cases,
        // since the undamped ball also stays against the face.
        Assert.Equal(-0.24f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void A_hinge_connected_to_its_own_body_lets_the_body_fall()
    {
        using var scene = new PhysicsScene();
        var frame = scene.Object("Frame", new Vector2(0, -1));
        var body = scene.Add<RigidBody>(frame);
        scene.Add<BoxCollider>(frame);
        // The anchor is 1 above the frame's centre and so at the world's origin. With no connected
        // body set, the hinge holds the frame to the world, hanging straight below that point.
        var hinge = scene.Add<HingeJoint>(frame, h => h.Anchor = new Vector2(0, 1));
        scene.Seconds(0.5f);
        Assert.True(hinge.IsHolding);
        Assert.Equal(-1, body.Position.Y, 0.02f);

        // A joint between a body and itself can't hold anything. The hinge has to let go without
        // an error, and the frame has to fall freely from -1.
        hinge.ConnectedBody = body;
        scene.Seconds(0.5f);

        Assert.False(hinge.IsHolding);
        Assert.True(body.Position.Y < -2);
    }
}
