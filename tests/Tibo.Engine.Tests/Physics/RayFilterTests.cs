/*
 * Checks how a RayFilter narrows ray queries against a PhysicsWorld: by skipped transform, by
 * triggers and by layer mask. Each test builds its own Gadget, casts along the x axis from (0.5,
 * 0), the right edge of the gadget's body box, and disposes the scene at the end. The theory looks
 * at the nearest hit, the facts at the full list and at a ray left with nothing to hit.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class RayFilterTests
{
    /// <summary>
    /// A gadget at the origin whose body box holds the ray's start, with a part on a child further along, then
    /// a trigger at x = 3 and a wall at x = 5, all on the ray's way along +x.
    /// </summary>
    private sealed class Gadget : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly GameObject Root;
        public readonly BoxCollider Body;
        public readonly BoxCollider Part;
        public readonly BoxCollider Trigger;
        public readonly BoxCollider Wall;

        public Gadget()
        {
            Root = Scene.Object("Gadget", Vector2.Zero);
            // The body spans x from -0.5 to 0.5, the part 1 to 2, the trigger 2.5 to 3.5 and the
            // wall 4.5 to 5.5. The expected distances below come from these near faces, so moving
            // or resizing a box changes them.
            Body = Scene.Add<BoxCollider>(Root, b => b.Size = new Vector2(1, 3));
            Part = Scene.Add<BoxCollider>(Scene.Object("Part", new Vector2(1.5f, 0), Root.Transform), b => b.Size = Vector2.One);
            Trigger = Scene.Trigger(new Vector2(3, 0), Vector2.One);
            Wall = Scene.Add<BoxCollider>(Scene.Object("Wall", new Vector2(5, 0)), b => b.Size = Vector2.One);
        }

        public void Dispose() => Scene.Dispose();
    }

    public static TheoryData<bool, bool, bool, string> Cases() => new()
    {
        // skip the gadget, triggers count, world's own flag, what the ray stops at
        { false, true, true, "Gadget" },
        { true, true, true, "Trigger" },
        { true, false, true, "Wall" },
        { true, true, false, "Trigger" },
        { false, false, false, "Gadget" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filtered_ray_passes_through_its_own_object_and_its_children_and_counts_triggers_as_the_query_says(
        bool skipGadget, bool hitTriggers, bool worldHitsTriggers, string stopsAt)
    {
        using var gadget = new Gadget();
        // The world's flag is set against the filter's in one row, which shows that the filter's
        // own choice wins.
        gadget.Scene.World.QueriesHitTriggers = worldHitsTriggers;
        var filter = new RayFilter(LayerMask.Everything, hitTriggers, skipGadget ? gadget.Root.Transform : null);

        var hit = gadget.Scene.World.Raycast(new Vector2(0.5f, 0), Vector2.UnitX, 10, filter);

        Assert.Equal(stopsAt, hit.Collider!.GameObject.Name);
        // Distances count from x = 0.5: the ray starts on the body's edge, the trigger's face is
        // 2.5 - 0.5 = 2 away and the wall's 4.5 - 0.5 = 4.
        var expected = stopsAt switch { "Gadget" => 0f, "Trigger" => 2f, _ => 4f };
        Assert.Equal(expected, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_filtered_RaycastAll_lists_what_lies_beyond_the_skipped_object_within_the_layer_mask()
    {
        using var gadget = new Gadget();
        gadget.Scene.Engine.Layers.Name(8, "Tile");
        gadget.Wall.GameObject.Layer = 8;
        using var current = gadget.Scene.Engine.MakeCurrent();

        var all = gadget.Scene.World.RaycastAll(new Vector2(0.5f, 0), Vector2.UnitX, 10, new RayFilter(LayerMask.Everything, Skip: gadget.Root.Transform));
        var tiles = gadget.Scene.World.RaycastAll(new Vector2(0.5f, 0), Vector2.UnitX, 10, new RayFilter(LayerMask.GetMask("Tile"), Skip: gadget.Root.Transform));

        // The order matters too: the nearer trigger comes before the wall.
        Assert.Equal(new Collider[] { gadget.Trigger, gadget.Wall }, all.Select(h => h.Collider));
        Assert.Equal(gadget.Wall, Assert.Single(tiles).Collider);
    }

    [Fact]
    public void A_ray_that_meets_only_its_own_object_hits_nothing()
    {
        using var gadget = new Gadget();

        // Towards -x only the gadget's own body lies within reach.
        var hit = gadget.Scene.World.Raycast(new Vector2(0.5f, 0), -Vector2.UnitX, 3, new RayFilter(LayerMask.Everything, Skip: gadget.Root.Transform));

        Assert.False(hit);
    }
}
