/*
 * Covers the world's ray and overlap queries as game code sees them, through colliders, triggers,
 * layers and transforms. Each test builds a PhysicsScene, usually runs a query without a single
 * step, and compares the result with geometry worked out by hand. Overlap queries that take a
 * buffer return the count and fill the array from index 0. Tests that use layer names or the
 * static Physics class make the scene's engine current first.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class QueryComponentTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_ray_hits_a_trigger_with_its_point_normal_and_distance_unless_triggers_are_off(bool queriesHitTriggers, bool hits)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger(new Vector2(3, 0), new Vector2(2, 2), "Switch");
        scene.World.QueriesHitTriggers = queriesHitTriggers;

        // The trigger spans x from 2 to 4, so the ray enters after 2 of its 10 units: distance 2,
        // fraction 0.2.
        var hit = scene.Raycast(new Vector2(0, 0.5f), Vector2.UnitX, 10);

        Assert.Equal(hits, (bool)hit);
        // With triggers off there is no collider to compare, so the test ends at the failed hit.
        if (!hits) return;
        Assert.Equal(trigger, hit.Collider);
        Assert.Equal(new Vector2(2, 0.5f), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(2, hit.Distance, 1e-5f);
        Assert.Equal(0.2f, hit.Fraction, 1e-5f);
        Assert.Equal(trigger.Transform, hit.Transform);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_0()
    {
        using var scene = new PhysicsScene();
        var box = scene.Floor();

        // The floor spans y from -1 to 0, so the ray starts halfway inside. The hit must report
        // the origin itself, not the top face 0.5 further on.
        var hit = scene.Raycast(new Vector2(3, -0.5f), Vector2.UnitY, 5);

        Assert.Equal(box, hit.Collider);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(new Vector2(3, -0.5f), hit.Point);
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first_and_honours_the_layer_mask()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Layers.Name(8, "Tile");
        // Created farthest first, so an answer in creation order would fail the nearest-first
        // check.
        var far = scene.Trigger(new Vector2(6, 0), Vector2.One, "Far");
        var tile = scene.Trigger(new Vector2(4, 0), Vector2.One, "Tile");
        tile.GameObject.Layer = 8;
        var near = scene.Object("Near", new Vector2(2, 0));
        // A concave outline makes several shapes of one collider; the ray crosses two of them.
        var notched = scene.Add<PolygonCollider>(near, p => p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0, 0), new(-0.5f, 0.5f)]);

        using var current = scene.Engine.MakeCurrent();
        var all = scene.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10);
        var tilesOnly = scene.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10, LayerMask.GetMask("Tile"));

        Assert.Equal(new Collider[] { notched, tile, far }, all.Select(h => h.Collider));
        Assert.Equal([1.5f, 3.5f, 5.5f], all.Select(h => h.Distance));
        Assert.Equal(tile, Assert.Single(tilesOnly).Collider);
    }

    [Fact]
    public void Queries_see_a_collider_moved_by_code_before_any_step()
    {
        using var scene = new PhysicsScene();
        var box = scene.Trigger(Vector2.Zero, Vector2.One);
        // One step lets the physics settle the box at its old place, so the queries below would
        // find it there if the move were not picked up.
        scene.Steps();

        box.Transform.Position = new Vector3(10, 0, 0);

        Assert.Null(scene.World.OverlapPoint(Vector2.Zero));
        // The moved box spans 9.5 to 10.5 by -0.5 to 0.5, so this point and the next lie near
        // opposite corners.
        Assert.Equal(box, scene.World.OverlapPoint(new Vector2(10.4f, 0.4f)));
        Assert.True(box.OverlapPoint(new Vector2(9.6f, -0.4f)));
        Assert.Equal(Rect.FromMinMax(new Vector2(9.5f, -0.5f), new Vector2(10.5f, 0.5f)), box.Bounds);
    }

    [Fact]
    public void OverlapCollider_fills_a_buffer_of_five_with_triggers_and_leaves_out_itself_and_its_body()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Layers.Name(9, "Picking");
        var blueprint = scene.Object("Blueprint", Vector2.Zero);
        scene.Add<RigidBody>(blueprint, b => b.BodyType = PhysicsBodyType.Kinematic);
        var probe = scene.Add<BoxCollider>(blueprint, b => (b.Size, b.IsTrigger) = (new Vector2(4, 1), true));
        var sibling = scene.Add<CircleCollider>(scene.Object("Part", Vector2.Zero, blueprint.Transform));
        // The probe's own object and its part are put on the queried layer, so only the rule about
        // itself and its body can leave them out.
        blueprint.Layer = sibling.GameObject.Layer = 9;
        var picks = new List<Collider>();
        for (var i = 0; i < 7; i++)
        {
            // Seven picks stand from x = -1.5 to 1.5, all inside the probe's span of -2 to 2, so
            // two more overlap than the buffer holds.
            var pick = scene.Trigger(new Vector2(-1.5f + i * 0.5f, 0), new Vector2(0.2f, 0.2f), $"Pick{i}");
            pick.GameObject.Layer = 9;
            picks.Add(pick);
        }
        // The floor reaches up to y = 0.2 and overlaps the probe, but its layer is not in the
        // mask.
        scene.Floor(top: 0.2f).GameObject.Layer = 0;
        var results = new Collider[5];

        using var current = scene.Engine.MakeCurrent();
        var count = scene.World.OverlapCollider(probe, LayerMask.GetMask("Picking"), results);

        // The count is that of the entries written, not of the seven overlaps, and the buffer
        // holds the picks created first.
        Assert.Equal(5, count);
        Assert.Equal(picks.Take(5), results);
    }

    [Theory]
    // where the ball's centre stands against a box 0.2 wide: inside, on its middle, overlapping its edge
    [InlineData(0.05f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void OverlapCollider_of_a_box_finds_the_ball_that_overlaps_it_as_the_ball_finds_the_box(float x)
    {
        using var scene = new PhysicsScene();
        var box = scene.Trigger(Vector2.Zero, new Vector2(0.2f, 1.4f), "Area");
        // The box reaches x = 0.1 and the ball's radius is 0.19. At x = 0.25 the ball's left edge
        // is at 0.06, an overlap of 0.04; at x = 0 the centres coincide and give no direction
        // between them.
        var ball = scene.Ball(new Vector2(x, 0f), 0.19f).GetComponent<CircleCollider>()!;
        var results = new Collider[4];

        using var current = scene.Engine.MakeCurrent();
        var fromBox = scene.World.OverlapCollider(box, LayerMask.Everything, results);
        // Kept now, because the next query writes into the same buffer.
        var found = results[0];
        var fromBall = scene.World.OverlapCollider(ball, LayerMask.Everything, results);

        Assert.Equal((1, 1), (fromBox, fromBall));
        Assert.Same(ball, found);
        Assert.Same(box, results[0]);
    }

    [Fact]
    public void OverlapCollider_can_leave_out_every_collider_of_an_object_tree_that_has_no_body()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Layers.Name(9, "Picking");
        // A tile: a solid box on its root and a pick trigger on a child, neither with a body of its own.
        var tile = scene.Object("Tile", Vector2.Zero);
        var bounds = scene.Add<BoxCollider>(tile, b => b.Size = new Vector2(0.4f, 0.4f));
        var ownPick = scene.Trigger(Vector2.Zero, new Vector2(0.4f, 0.4f), "Pick");
        // The pick keeps its world position and becomes part of the tile's tree, though no body
        // ties the two together.
        ownPick.Transform.SetParent(tile.Transform, worldPositionStays: true);
        // Spans x from 0.1 to 0.5 against the tile's -0.2 to 0.2, so it overlaps by 0.1 and
        // belongs to no tree that is ignored.
        var neighbour = scene.Trigger(new Vector2(0.3f, 0), new Vector2(0.4f, 0.4f), "NeighbourPick");
        ownPick.GameObject.Layer = neighbour.GameObject.Layer = 9;
        var results = new Collider[5];

        using var current = scene.Engine.MakeCurrent();
        var picking = LayerMask.GetMask("Picking");
        var plain = scene.World.OverlapCollider(bounds, picking, results);
        // Without a body, the query cannot tell that the pick belongs to the tile; the tree's root
        // has to be passed to drop it.
        var withoutOwn = scene.World.OverlapCollider(bounds, picking, results, includeTriggers: true, ignoredTree: tile.Transform);

        Assert.Equal(2, plain);
        Assert.Equal(1, withoutOwn);
        Assert.Equal(neighbour, results[0]);
    }

    // Cells of a 0.4 grid, laid out from a corner the way the map editor snaps them, at places where float
    // rounding lands the shared edge a hair either side.
    [Theory]
    [InlineData(0.6105f, 1.0105f, 0)]
    [InlineData(0.2f, 0.6f, 0)]
    [InlineData(-3.7895f, -3.3895f, 0)]
    [InlineData(0.6105f, 1.0106f, 0)]
    [InlineData(0.6105f, 1.0f, 1)]
    [InlineData(0.6105f, 0.6105f, 1)]
    [InlineData(0f, 0f, 1)]
    public void OverlapCollider_does_not_count_boxes_that_only_touch_side_by_side_and_counts_boxes_on_one_spot(float a, float b, int expected)
    {
        // Boxes 0.4 wide touch when their centres are 0.4 apart. Centres 0.6105 and 1.0 are 0.3895
        // apart and overlap by 0.0105, which counts; 1.0106 leaves a gap of 0.0001, which does
        // not.
        using var scene = new PhysicsScene();
        var left = scene.Trigger(new Vector2(a, 0.2105f), new Vector2(0.4f, 0.4f), "Left");
        scene.Trigger(new Vector2(b, 0.2105f), new Vector2(0.4f, 0.4f), "Right");

        using var current = scene.Engine.MakeCurrent();
        Assert.Equal(expected, scene.World.OverlapCollider(left, LayerMask.Everything, new Collider[5]));
    }

    [Fact]
    public void OverlapPointObjects_lists_the_objects_under_a_point_latest_created_first()
    {
        using var scene = new PhysicsScene();
        var back = scene.Trigger(Vector2.Zero, new Vector2(2, 2), "Back");
        var front = scene.Object("Front", Vector2.Zero);
        // Two colliders on one object: the query lists objects, so Front must appear once.
        scene.Add<CircleCollider>(front);
        scene.Add<BoxCollider>(front, b => b.Size = new Vector2(0.5f, 0.5f));
        scene.Trigger(new Vector2(5, 5), Vector2.One, "Elsewhere");

        using var current = scene.Engine.MakeCurrent();
        // Written in full because the plain name Physics would resolve to this test's own
        // namespace.
        var objects = Tibo.Engine.Physics.Physics.OverlapPointObjects(new Vector2(0.1f, 0.1f), LayerMask.Everything);

        Assert.Equal([front, back.GameObject], objects);
    }

    [Fact]
    public void A_ray_with_no_direction_tests_its_origin()
    {
        using var scene = new PhysicsScene();
        var box = scene.Trigger(Vector2.Zero, Vector2.One);

        // A zero vector cannot be normalised, so the query becomes a point test: (0.2, 0.2) is
        // inside the unit box, while (2, 2) below is not.
        Assert.Equal(box, scene.Raycast(new Vector2(0.2f, 0.2f), Vector2.Zero).Collider);
        Assert.False(scene.Raycast(new Vector2(2, 2), Vector2.Zero));
    }
}
