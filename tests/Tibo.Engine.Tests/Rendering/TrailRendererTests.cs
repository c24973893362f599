/*
 * Checks how a TrailRenderer lays down, ages and drops points as its object moves. The Trail
 * helper makes the engine and the trail; each test then moves the transform and runs frames, since
 * points are taken frame by frame. The test owns the returned engine and disposes it.
 */
using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static (TestEngine Test, TrailRenderer Trail) Trail(float lifetime = 0.5f)
    {
        var test = new TestEngine();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.Lifetime = lifetime;
        trail.MinVertexDistance = 0.1f;
        return (test, trail);
    }

    [Fact]
    public void A_moving_trail_leaves_a_point_at_each_new_place_and_stays_at_the_last_while_still()
    {
        var (test, trail) = Trail();
        using var _ = test;

        test.Frame();
        trail.Transform.Position = new Vector3(1, 0, 0);
        test.Frame();
        // A step of 0.05 is below MinVertexDistance of 0.1, so this frame adds no point; the move
        // to 2 does.
        trail.Transform.Position = new Vector3(1.05f, 0, 0);
        test.Frame();
        trail.Transform.Position = new Vector3(2, 0, 0);
        test.Frame();

        Assert.Equal([0f, 1f, 2f], trail.Points.Select(p => p.Position.X));
        Assert.Equal(new Vector3(2, 0, 0), trail.Head);
        Assert.True(trail.Points[0].Age > trail.Points[1].Age && trail.Points[1].Age > trail.Points[2].Age);
    }

    [Fact]
    public void Points_go_when_they_are_older_than_the_lifetime_and_stand_still_while_time_does()
    {
        var (test, trail) = Trail(lifetime: 0.2f);
        using var _ = test;
        test.Frame();
        trail.Transform.Position = new Vector3(1, 0, 0);
        test.Frame();

        // A whole second passes on the host, five times the lifetime, yet both points stay because
        // ages follow scaled time.
        Time.TimeScale = 0f;
        test.Host.Seconds(1);
        Assert.Equal(2, trail.Points.Count);

        Time.TimeScale = 1f;
        // The point at 0 is a frame older than the one at 1, so after another 0.2 seconds only the
        // first has gone.
        test.Host.Seconds(0.2);
        Assert.Equal([1f], trail.Points.Select(p => p.Position.X));
    }

    [Fact]
    public void A_trail_shown_again_starts_afresh_at_its_new_place()
    {
        var (test, trail) = Trail();
        using var _ = test;
        test.Frame();
        trail.Transform.Position = new Vector3(1, 0, 0);
        test.Frame();

        // The move happens while the object is inactive; points kept from before would draw a
        // streak from the old place to the new one.
        trail.GameObject.SetActive(false);
        trail.Transform.Position = new Vector3(-3, 2, 0);
        trail.GameObject.SetActive(true);
        test.Frame();

        var point = Assert.Single(trail.Points);
        Assert.Equal(new Vector3(-3, 2, 0), point.Position);
    }

    [Fact]
    public void A_trail_that_stops_emitting_leaves_no_new_points_and_fades_out()
    {
        var (test, trail) = Trail(lifetime: 0.1f);
        using var _ = test;
        test.Frame();
        // Turned off before the move, so nothing is laid at 4, and 0.2 seconds outlast the 0.1
        // lifetime of the point already there.
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(4, 0, 0);
        test.Host.Seconds(0.2);

        Assert.Empty(trail.Points);
        // The fraction is age over lifetime, capped at 1: 0.5 / 0.1 gives 1, and 0.05 / 0.1 gives
        // 0.5.
        Assert.Equal(1f, trail.LifeFraction(0.5f));
        Assert.Equal(0.5f, trail.LifeFraction(0.05f), 4);
    }
}
