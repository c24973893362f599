/*
 * Tests shapes and mass directly on a PhysicsSpace, without scene or components. A test creates a
 * body, adds shapes to it, steps the space with the shared Run helper where motion matters, and
 * reads back vertices, bounds, contacts or mass properties. The geometry tests cover winding,
 * turned boxes, edge chains and changes in place. The mass tests cover centre and moment of
 * inertia, including bodies whose shapes have no area.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

public class ShapeTests
{
    // A wedge whose slope faces up and to the right; mirrored in x it faces up and to the left, wound clockwise.
    private static readonly Vector2[] Wedge = [new(0, 0), new(2, 0), new(0, 2)];
    private static readonly Vector2[] MirroredWedge = [new(0, 0), new(-2, 0), new(0, 2)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mirrored_polygon_is_rewound_and_collides_on_the_mirrored_side(bool mirroredInPlace)
    {
        using var space = new PhysicsSpace();
        var ground = space.CreateBody(PhysicsBodyType.Static);
        // Both ways end with the mirrored wedge: given at creation, or set over an unmirrored one
        // that is already in the space.
        var wedge = ground.AddPolygon(mirroredInPlace ? Wedge : MirroredWedge);
        if (mirroredInPlace)
            wedge.SetPolygon(MirroredWedge);
        // Without friction the ball slides down the slope instead of being held or set rolling.
        wedge.Friction = 0;
        var ball = Ball(space, new Vector2(-0.8f, 2));
        var missed = Ball(space, new Vector2(0.8f, 2), radius: 0.2f);

        Run(space, 0.3f);

        // The mirrored points come in with an area of -2, so a positive area shows that their
        // order was reversed.
        Assert.True(SignedArea(wedge.Vertices) > 0);
        Assert.True(wedge.OverlapPoint(new Vector2(-0.5f, 0.5f)));
        Assert.False(wedge.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.True(Touching(space, wedge, ball));
        Assert.True(ball.Body.Velocity.X < -0.5f, $"the ball should slide off to the left, not at {ball.Body.Velocity}");
        Assert.False(Touching(space, wedge, missed));
        // The second ball passes beside the mirrored wedge. Free fall for 0.3 s is about 0.44 m,
        // so a drop of more than 0.3 means nothing held it up.
        Assert.True(missed.Body.Position.Y < 2 - 0.3f);
    }

    [Fact]
    public void A_box_shape_is_its_four_turned_corners()
    {
        using var space = new PhysicsSpace();
        var box = space.CreateBody(PhysicsBodyType.Static).AddBox(new Vector2(4, 2), new Vector2(1, 1), 90);

        Assert.Equal(4, box.Vertices.Length);
        // Turned by 90 degrees about its own centre (1, 1), the 4 by 2 box becomes 2 wide and 4
        // high: x from 0 to 2, y from -1 to 3.
        Assert.Equal(new PhysicsBounds(new Vector2(0, -1), new Vector2(2, 3)), Round(box.Bounds));
    }

    [Fact]
    public void Geometry_changed_in_place_moves_the_contacts_and_the_queries()
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        var ball = Ball(space, new Vector2(0, 0.5f));
        Run(space, 0.2f);

        // The top of the floor drops from 0 to -1, so the ball of radius 0.5 has to come to rest
        // at -0.5 instead of hanging on to its old contact.
        floor.SetBox(new Vector2(100, 1), new Vector2(0, -1.5f));
        Run(space, 1);

        Assert.Equal(-0.5f, ball.Body.Position.Y, 0.03f);
        Assert.True(floor.OverlapPoint(new Vector2(0, -1.9f)));
        Assert.False(floor.OverlapPoint(new Vector2(0, -0.1f)));
    }

    [Fact]
    public void A_closed_edge_chain_keeps_a_ball_inside_it()
    {
        using var space = new PhysicsSpace();
        var outline = space.CreateBody(PhysicsBodyType.Static)
            .AddEdgeChain([new(-2, -2), new(-2, 2), new(2, 2), new(2, -2), new(-2, -2)]);
        var ball = Ball(space, Vector2.Zero, radius: 0.25f);
        // Slow enough not to cross an edge within one step.
        ball.Body.Velocity = new Vector2(5, 1.25f);
        ball.Elasticity = 1;

        Run(space, 3);

        Assert.Equal(4, outline.Length);
        Assert.All(outline, edge => Assert.Equal(PhysicsShapeKind.Segment, edge.Kind));
        Assert.InRange(ball.Body.Position.X, -2, 2);
        Assert.InRange(ball.Body.Position.Y, -2, 2);
    }

    [Fact]
    public void Changing_a_shape_of_another_kind_is_refused()
    {
        using var space = new PhysicsSpace();
        var circle = space.CreateBody(PhysicsBodyType.Static).AddCircle(1);

        Assert.Throws<InvalidOperationException>(() => circle.SetSegment(Vector2.Zero, Vector2.One));
    }

    /// <summary>
    /// The mass is shared out by area and each part's moment is moved to the common centre. For two
    /// circles of radius 0.5 at -1 and 1 with mass 1 each, that is 2 * (0.125 + 1 * 1) = 2.25. The
    /// box gives 3 * (4 + 1) / 12 = 1.25.
    /// </summary>
    public static TheoryData<string, float, Vector2, double> MassCases => new()
    {
        // shapes, mass, centre of mass, moment about it
        { "circle r0.5", 2, Vector2.Zero, 0.25 },
        { "box 2x1 at (1,0)", 3, new Vector2(1, 0), 1.25 },
        { "circles r0.5 at (-1,0) and (1,0)", 2, Vector2.Zero, 2.25 },
        { "circle r1 at (0,0) and r1 at (3,0)", 2, new Vector2(1.5f, 0), 2 * (0.5 + 2.25) },
    };

    [Theory]
    [MemberData(nameof(MassCases))]
    public void Mass_is_spread_over_the_shapes_by_area(string shapes, float mass, Vector2 center, double moment)
    {
        using var space = new PhysicsSpace();
        // Position and angle are far from zero, so a mix-up of local and world coordinates would
        // show.
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(5, 5), 90);
        body.Mass = mass;
        // The names must match the rows of MassCases to the letter; one without a case of its own
        // ends up in the default branch with the two large circles.
        switch (shapes)
        {
            case "circle r0.5":
                body.AddCircle(0.5f);
                break;
            case "box 2x1 at (1,0)":
                body.AddBox(new Vector2(2, 1), new Vector2(1, 0));
                break;
            case "circles r0.5 at (-1,0) and (1,0)":
                body.AddCircle(0.5f, new Vector2(-1, 0));
                body.AddCircle(0.5f, new Vector2(1, 0));
                break;
            default:
                body.AddCircle(1);
                body.AddCircle(1, new Vector2(3, 0));
                break;
        }

        Assert.Equal(center, body.LocalCenterOfMass);
        Assert.Equal(moment, body.Moment, 1e-4);
        // Adding shapes moves the centre of mass but must leave the body's origin where it was
        // put.
        Assert.Equal(new Vector2(5, 5), body.Position);
        // A quarter turn takes a local (x, y) to (-y, x), so the centre (1.5, 0) lies at (5, 6.5)
        // in the world.
        Assert.Equal(5 - center.Y, body.WorldCenterOfMass.X, 1e-4f);
        Assert.Equal(5 + center.X, body.WorldCenterOfMass.Y, 1e-4f);
    }

    // Chipmunk aborts on a dynamic body without moment of inertia; these shapes have no area to give one.
    [Theory]
    [InlineData("nothing")]
    [InlineData("edge")]
    [InlineData("point circle")]
    [InlineData("flat polygon")]
    [InlineData("removed box")]
    public void A_dynamic_body_without_area_still_falls(string shapes)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 5));
        // The name "nothing" has no case, so that body stays without a shape.
        switch (shapes)
        {
            case "edge":
                body.AddSegment(Vector2.Zero, Vector2.UnitX);
                break;
            case "point circle":
                body.AddCircle(0, new Vector2(1, 0));
                break;
            case "flat polygon":
                body.AddPolygon([new(0, 0), new(1, 0), new(2, 0)]);
                break;
            case "removed box":
                // The box gives the body an area and takes it away again, so the moment has to
                // hold up after a removal too.
                body.AddBox(Vector2.One).Dispose();
                break;
        }

        Run(space, 0.5f);

        Assert.True(body.Moment > 0 && double.IsFinite(body.Moment));
        Assert.True(body.Position.Y < 5);
    }

    [Fact]
    public void An_off_centre_box_on_a_hinge_hangs_below_it()
    {
        using var space = new PhysicsSpace();
        var frame = space.CreateBody(PhysicsBodyType.Dynamic);
        frame.AddBox(new Vector2(2, 0.2f), new Vector2(1, 0));
        var hinge = space.CreatePivotJoint(frame, Vector2.Zero, null, Vector2.Zero);
        // Drag takes the swing out of the box; without it the box would still be swinging after
        // ten seconds.
        frame.Drag = 2;
        frame.AngularDrag = 2;

        Run(space, 10);

        // The box lies along the body's x axis, so hanging straight down means an angle of -90.
        Assert.Equal(-90, hinge.JointAngle, 1f);
    }

    /// <summary>
    /// Adds up the cross products of neighbouring corners, the last one paired with the first, and
    /// halves the sum. Counter-clockwise order gives a positive result: (0,0), (2,0), (0,2) yields
    /// 4 / 2 = 2.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> v)
    {
        var twice = 0f;
        for (var i = 0; i < v.Length; i++)
            twice += v[i].X * v[(i + 1) % v.Length].Y - v[(i + 1) % v.Length].X * v[i].Y;
        return twice / 2;
    }

    /// <summary>
    /// Rounds to four decimals, because the turned corners carry small float errors and the bounds
    /// are compared exactly.
    /// </summary>
    private static PhysicsBounds Round(PhysicsBounds b) => new(
        new Vector2(MathF.Round(b.Min.X, 4), MathF.Round(b.Min.Y, 4)), new Vector2(MathF.Round(b.Max.X, 4), MathF.Round(b.Max.Y, 4)));
}
