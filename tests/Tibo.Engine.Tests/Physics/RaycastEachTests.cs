/*
 * Compares RaycastEach, which casts several parallel rays in one call, with a separate Raycast for
 * each origin. Clutter builds a repeatable random scene from a seed, and the theory runs both
 * queries over it with three layer masks and three rounds each, letting the scene move on between
 * rounds. The single ray serves as the reference, so the expected hits need not be known
 * beforehand. The fact covers rays without a hit and a result buffer that is too short.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class RaycastEachTests
{
    // A cluttered world: boxes and balls, some triggers, some on another layer, some falling, and a gadget whose
    // parts hold the rays' origins; the rays go out of the gadget in one direction, side by side.
    private sealed class Clutter : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly GameObject Gadget;

        public Clutter(int seed)
        {
            // The draws below come from one seeded generator, so adding, removing or reordering a
            // draw changes the scene for each seed.
            var random = new Random(seed);
            Scene.Engine.Layers.Name(8, "Tile");
            Gadget = Scene.Object("Gadget", Vector2.Zero, angle: random.Next(0, 360));
            Scene.Add<BoxCollider>(Gadget, b => b.Size = new Vector2(1, 3.4f));
            Scene.Add<CircleCollider>(Scene.Object("Part", new Vector2(-0.4f, 1f), Gadget.Transform), c => c.Radius = 0.3f);
            for (var i = 0; i < 40; i++)
            {
                var at = new Vector2(random.NextSingle() * 16 - 8, random.NextSingle() * 16 - 8);
                // Keeps the centres of things away from the gadget, whose farthest box corner is
                // about 1.77 from the origin; a large thing may still reach in. A skipped place
                // uses up no further draws.
                if (at.Length() < 2f) continue;
                var go = Scene.Object($"Thing{i}", at, angle: random.Next(0, 90));
                if (random.Next(4) == 0) go.Layer = 8;
                if (random.Next(3) == 0) Scene.Add<RigidBody>(go);
                if (random.Next(2) == 0)
                    Scene.Add<BoxCollider>(go, b => { b.Size = new Vector2(0.2f + random.NextSingle() * 2, 0.2f + random.NextSingle()); b.IsTrigger = random.Next(5) == 0; });
                else
                    Scene.Add<CircleCollider>(go, c => { c.Radius = 0.1f + random.NextSingle(); c.IsTrigger = random.Next(5) == 0; });
            }
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(1, 0, true, 6.4f)]
    [InlineData(2, 90, false, 6.4f)]
    [InlineData(3, 45, false, 12f)]
    [InlineData(4, 200, true, float.PositiveInfinity)]
    [InlineData(5, 300, false, 0.5f)]
    [InlineData(6, 10, false, 0f)]
    public void Each_of_several_parallel_rays_stops_where_a_ray_of_its_own_stops(int seed, float degrees, bool hitTriggers, float reach)
    {
        using var clutter = new Clutter(seed);
        var world = clutter.Scene.World;
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        // The direction turned a quarter counter-clockwise, so the origins lie side by side across
        // the rays.
        var across = new Vector2(-direction.Y, direction.X);
        Span<Vector2> origins = stackalloc Vector2[5];
        // One buffer serves all rounds, so an entry left over from an earlier round would show up
        // as a difference from the single ray.
        var hits = new RaycastHit[5];
        foreach (var layers in (int[])[LayerMask.Everything, 1 << 8, ~(1 << 8)])
        {
            var filter = new RayFilter(layers, hitTriggers, Skip: clutter.Gadget.Transform);
            for (var round = 0; round < 3; round++)
            {
                // Sets the five origins 1.2, 0.6, 0, -0.6 and -1.2 across and 0.2 back from the
                // centre.
                for (var i = 0; i < origins.Length; i++) origins[i] = across * (1.2f - 0.6f * i) - direction * 0.2f;
                world.RaycastEach(origins, direction, reach, filter, hits);
                for (var i = 0; i < origins.Length; i++)
                {
                    var alone = world.Raycast(origins[i], direction, reach, filter);
                    // Collider, point, normal, distance and fraction are compared without
                    // tolerance, so both queries have to arrive at the very same numbers, for
                    // misses as well.
                    Assert.Equal(alone.Collider, hits[i].Collider);
                    Assert.Equal(alone.Point, hits[i].Point);
                    Assert.Equal(alone.Normal, hits[i].Normal);
                    Assert.Equal(alone.Distance, hits[i].Distance);
                    Assert.Equal(alone.Fraction, hits[i].Fraction);
                }
                // Some of the clutter falls through the rays between rounds.
                clutter.Scene.Steps(15);
            }
        }
        // Guards against a run that agrees only because nothing was hit: the last round needs at
        // least one hit, unless the reach is below 1, where none can be expected.
        Assert.Contains(hits, h => h.Hit || reach < 1f);
    }

    [Fact]
    public void Rays_that_meet_nothing_report_no_hit_and_too_few_hits_for_the_origins_are_refused()
    {
        using var scene = new PhysicsScene();
        // The floor lies below both origins while the rays go up, so the world is not empty and
        // still gives no hit.
        scene.Floor(top: -5);
        var hits = new RaycastHit[2];
        scene.World.RaycastEach([new Vector2(0, 0), new Vector2(1, 0)], Vector2.UnitY, 3, new RayFilter(LayerMask.Everything), hits);
        Assert.False(hits[0].Hit);
        Assert.False(hits[1].Hit);
        Assert.Throws<ArgumentException>(() => scene.World.RaycastEach([Vector2.Zero, Vector2.One], Vector2.UnitY, 3, new RayFilter(LayerMask.Everything), new RaycastHit[1]));
    }
}
