/*
 * Covers the ray, point, circle, box and shape queries of PhysicsSpace, below the component layer.
 * The shapes are placed so that each expected point, distance or member of a result can be worked
 * out by hand, and no test steps the space. Queries that fill a list replace its previous
 * contents, so the tests reuse one list across calls. Filters select by category bits and by
 * whether sensors count.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly PhysicsQueryFilter Everything = PhysicsQueryFilter.All;

    public static TheoryData<string, Vector2, Vector2, float> SensorRays => new()
    {
        // shape, ray origin, expected point, expected distance (the ray runs along +x)
        { "box", new Vector2(0, 0.25f), new Vector2(2, 0.25f), 2 },
        { "circle", new Vector2(1, 0.5f), new Vector2(2.5f - MathF.Sqrt(0.75f), 0.5f), 1.5f - MathF.Sqrt(0.75f) },
    };

    [Theory]
    [MemberData(nameof(SensorRays))]
    public void A_ray_hits_a_sensor_with_its_point_normal_and_distance(string kind, Vector2 origin, Vector2 point, float distance)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Static, new Vector2(2.5f, 0));
        var sensor = kind == "box" ? body.AddBox(new Vector2(1, 1)) : body.AddCircle(1);
        // Turned into a sensor after creation; the query must still report it.
        sensor.IsSensor = true;

        Assert.True(space.Raycast(origin, Vector2.UnitX, 10, Everything, out var hit));

        Assert.Equal(sensor, hit.Shape);
        Assert.Equal(point.X, hit.Point.X, 1e-4f);
        Assert.Equal(point.Y, hit.Point.Y, 1e-4f);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal(distance / 10, hit.Fraction, 1e-5f);
        // On a circle the normal points from the centre to the hit point. For the box this value
        // is replaced by that of its left face.
        var expectedNormal = Vector2.Normalize(point - new Vector2(2.5f, 0));
        if (kind == "box")
            expectedNormal = -Vector2.UnitX;
        Assert.Equal(expectedNormal.X, hit.Normal.X, 1e-4f);
        Assert.Equal(expectedNormal.Y, hit.Normal.Y, 1e-4f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    public void A_ray_starting_inside_a_shape_hits_it_at_distance_zero(string kind)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(1, 1));
        var shape = kind == "box" ? body.AddBox(new Vector2(2, 2)) : body.AddCircle(1);
        var origin = new Vector2(1.2f, 0.9f);

        // The direction is not of unit length. From inside there is no surface to take a normal
        // from, so the expected one is the reversed, normalised direction: (0, 3) gives (0, -1).
        Assert.True(space.Raycast(origin, new Vector2(0, 3), 5, Everything, out var hit));

        Assert.Equal(shape, hit.Shape);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(origin, hit.Point);
        Assert.Equal(new Vector2(0, -1), hit.Normal);
    }

    [Fact]
    public void RaycastAll_sorts_hits_by_distance_and_honours_the_filter()
    {
        using var space = new PhysicsSpace();
        var ground = space.CreateBody(PhysicsBodyType.Static);
        // Added in the order far, sensor, near, so that the results have to be sorted to pass.
        var far = ground.AddCircle(0.5f, new Vector2(8, 0));
        var sensor = ground.AddBox(new Vector2(1, 1), new Vector2(5, 0));
        sensor.IsSensor = true;
        var near = ground.AddBox(new Vector2(1, 1), new Vector2(2, 0));
        near.SetFilter(0b100, uint.MaxValue);
        // Behind the origin, so no ray in this test may report it.
        ground.AddCircle(0.5f, new Vector2(-3, 0));
        var hits = new List<PhysicsRayHit>();

        // An infinite length is accepted. The near faces lie at 2 - 0.5, 5 - 0.5 and 8 - 0.5.
        space.RaycastAll(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Everything, hits);
        Assert.Equal([near, sensor, far], hits.Select(h => h.Shape));
        Assert.Equal([1.5f, 4.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 4)));

        space.RaycastAll(Vector2.Zero, Vector2.UnitX, 100, new PhysicsQueryFilter(IncludeSensors: false), hits);
        Assert.Equal([near, far], hits.Select(h => h.Shape));

        // Every category bit but the one given to near, so near drops out.
        space.RaycastAll(Vector2.Zero, Vector2.UnitX, 100, new PhysicsQueryFilter(~0b100u), hits);
        Assert.Equal([sensor, far], hits.Select(h => h.Shape));

        // The ray ends at 4, short of the sensor's face at 4.5.
        space.RaycastAll(Vector2.Zero, Vector2.UnitX, 4, Everything, hits);
        Assert.Equal([near], hits.Select(h => h.Shape));
    }

    [Fact]
    public void Overlap_queries_find_shapes_sensors_included_and_respect_layers()
    {
        using var space = new PhysicsSpace();
        var ground = space.CreateBody(PhysicsBodyType.Static);
        var box = ground.AddBox(new Vector2(2, 2));
        box.SetFilter(0b01, uint.MaxValue);
        var sensor = ground.AddCircle(1, new Vector2(3, 0));
        sensor.IsSensor = true;
        sensor.SetFilter(0b10, uint.MaxValue);
        var found = new List<PhysicsShape>();

        // Near the box's corner, so it is found by the true square and not by a circle of radius
        // 1.
        space.OverlapPoint(new Vector2(0.9f, 0.9f), Everything, found);
        Assert.Equal([box], found);
        space.OverlapPoint(new Vector2(3.5f, 0), Everything, found);
        Assert.Equal([sensor], found);
        // The box ends at x = 1 and the sensor starts at x = 2, so this point lies in the gap
        // between them.
        space.OverlapPoint(new Vector2(1.5f, 0), Everything, found);
        Assert.Empty(found);

        // Reaches from 0.9 to 2.1 and so takes in 0.1 of each shape.
        space.OverlapCircle(new Vector2(1.5f, 0), 0.6f, Everything, found);
        Assert.Equal([box, sensor], found);
        space.OverlapCircle(new Vector2(1.5f, 0), 0.6f, new PhysicsQueryFilter(0b10), found);
        Assert.Equal([sensor], found);
        space.OverlapCircle(new Vector2(1.5f, 0), 0.6f, new PhysicsQueryFilter(IncludeSensors: false), found);
        Assert.Equal([box], found);

        space.OverlapBox(new Vector2(1.5f, 0), new Vector2(2, 0.2f), 0, Everything, found);
        Assert.Equal([box, sensor], found);
        // Lying flat, the box covers 0.5 to 2.5 and meets both shapes. Turned by 90 degrees it
        // covers only 1.4 to 1.6 and fits in the gap.
        space.OverlapBox(new Vector2(1.5f, 0), new Vector2(2, 0.2f), 90, Everything, found);
        Assert.Empty(found);
    }

    [Fact]
    public void A_kinematic_body_overlapping_a_static_sensor_is_found_by_the_shape_query()
    {
        using var space = new PhysicsSpace();
        var sensor = space.CreateBody(PhysicsBodyType.Static, new Vector2(0.8f, 0)).AddCircle(0.5f);
        sensor.IsSensor = true;
        space.CreateBody(PhysicsBodyType.Static, new Vector2(-5, 0)).AddBox(new Vector2(1, 1));
        var platform = space.CreateBody(PhysicsBodyType.Kinematic);
        var mover = platform.AddBox(new Vector2(1, 1));
        // Overlaps both the mover and the sensor, but sits on the mover's own body and must not
        // appear in the result.
        platform.AddCircle(0.2f, new Vector2(0.3f, 0));
        var found = new List<PhysicsContact>();

        // The mover ends at x = 0.5 and the sensor starts at 0.3. The queried shape comes back as
        // ShapeA, with the normal pointing from it to the other.
        space.OverlapShape(mover, PhysicsQueryFilter.All, found);

        var contact = Assert.Single(found);
        Assert.Equal(mover, contact.ShapeA);
        Assert.Equal(sensor, contact.ShapeB);
        Assert.Equal(1, contact.Normal.X, 1e-4f);
        Assert.True(contact.PointCount > 0);

        space.OverlapShape(mover, new PhysicsQueryFilter(IncludeSensors: false), found);
        Assert.Empty(found);
    }

    [Fact]
    public void Queries_see_a_teleported_body_at_once()
    {
        using var space = new PhysicsSpace();
        var found = new List<PhysicsShape>();
        foreach (var type in Enum.GetValues<PhysicsBodyType>())
        {
            var shape = space.CreateBody(type).AddCircle(0.5f);
            // No step follows the move, so the queries and Bounds must pick up the new pose by
            // themselves.
            shape.Body.SetPose(new Vector2(10, 10), 0);

            space.OverlapPoint(new Vector2(10, 10), PhysicsQueryFilter.All, found);
            Assert.Equal([shape], found);
            Assert.True(shape.OverlapPoint(new Vector2(10.4f, 10)));
            Assert.Equal(new PhysicsBounds(new Vector2(9.5f, 9.5f), new Vector2(10.5f, 10.5f)), shape.Bounds);
            // Each type is tested at the same spot, so a body left behind would turn up in the
            // next round's result.
            shape.Body.Dispose();
        }
    }

    [Fact]
    public void Queries_skip_disabled_shapes_and_unsimulated_bodies_but_not_shapes_that_collide_with_nothing()
    {
        using var space = new PhysicsSpace();
        var disabled = space.CreateBody(PhysicsBodyType.Static).AddCircle(1);
        disabled.Enabled = false;
        var unsimulated = space.CreateBody(PhysicsBodyType.Dynamic).AddCircle(1);
        unsimulated.Body.Simulated = false;
        var lonely = space.CreateBody(PhysicsBodyType.Static).AddCircle(1);
        // An empty mask stops collisions only; the query goes by the shape's category, here 0b1.
        lonely.SetFilter(0b1, 0);
        var found = new List<PhysicsShape>();

        space.OverlapPoint(Vector2.Zero, PhysicsQueryFilter.All, found);
        Assert.Equal([lonely], found);
        Assert.True(space.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, PhysicsQueryFilter.All, out var hit));
        Assert.Equal(lonely, hit.Shape);

        // The filter asks for category 0b10, which the remaining shape does not have.
        space.OverlapPoint(Vector2.Zero, new PhysicsQueryFilter(0b10), found);
        Assert.Empty(found);
    }
}
