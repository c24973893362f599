/*
 * Measures the heap bytes allocated on the test thread over 100 idle frames with five systems
 * requested up front.
 */
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.Core;

/// <summary>The frame's own walk over its systems puts nothing on the heap.</summary>
public class FrameAllocationTests
{
    [Fact]
    public void Frames_of_an_engine_with_its_systems_and_nothing_to_do_allocate_nothing()
    {
        using var t = new TestEngine();
        t.Engine.GetSystem<PhysicsWorld>();
        t.Engine.GetSystem<CanvasSystem>();
        t.Engine.GetSystem<EventSystem>();
        t.Engine.GetSystem<AnimatorSystem>();
        t.Engine.GetSystem<TweenSystem>();
        // These frames come before the first reading so that one-time allocations, such as lists
        // growing and first calls, are not counted.
        for (var i = 0; i < 200; i++) t.Engine.Tick(0.02);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) t.Engine.Tick(0.02);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
