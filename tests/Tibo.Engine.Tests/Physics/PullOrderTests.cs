/*
 * Checks that the transforms of moving bodies agree with their native poses after each step, while
 * bodies are reparented, detached and added between steps. One scene goes through all these
 * changes in turn, so an order worked out earlier must be brought up to date each time.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Moved bodies write their poses back parents first, also after the tree or the bodies changed.</summary>
public class PullOrderTests
{
    [Fact]
    public void A_body_put_under_another_later_is_written_after_it()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Engine.MakeCurrent();
        // The child is created before its later parent, so creation order alone would write the
        // two the wrong way round.
        var child = scene.Ball(new Vector2(3, 10), name: "Child");
        var parent = scene.Ball(new Vector2(0, 10), name: "Parent");
        // At 2 units per second the parent moves 0.04 per step. A child written before it would be
        // carried off by about that much, far beyond the 1e-4 tolerance.
        parent.Velocity = new Vector2(2, 0);
        scene.Steps(3);
        AssertInStep(child);
        AssertInStep(parent);

        child.Transform.SetParent(parent.Transform);
        for (var i = 0; i < 5; i++)
        {
            scene.Steps();
            AssertInStep(parent);
            AssertInStep(child);
        }

        // A body that joins later is written too.
        child.Transform.SetParent(null);
        var late = scene.Ball(new Vector2(6, 12), name: "Late");
        for (var i = 0; i < 5; i++)
        {
            scene.Steps();
            AssertInStep(child);
            AssertInStep(late);
        }
        // Shows that the late body really fell; two poses that both stood still would also agree.
        Assert.True(late.Transform.Position.Y < 12);
    }

    private static void AssertInStep(RigidBody body)
    {
        var native = body.native!.Position;
        var written = body.Transform.Position;
        Assert.Equal(native.X, written.X, 1e-4f);
        Assert.Equal(native.Y, written.Y, 1e-4f);
    }
}
