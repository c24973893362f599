using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Tests.Physics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class RigidBodyTweenTests
{
    private static RigidBody Kinematic(PhysicsScene scene, Vector2 at, float angle = 0f)
    {
        var body = scene.Ball(at, radius: 0.2f, type: PhysicsBodyType.Kinematic);
        if (angle != 0f) body.Rotation = angle;
        scene.Steps();
        return body;
    }

    [Fact]
    public void A_body_move_goes_through_the_physics_steps_and_arrives_exactly()
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero);

        using (scene.Engine.MakeCurrent()) body.MoveTo(new Vector2(2, 1), 1f).SetEase(Ease.Linear);
        scene.Seconds(0.5f);
        var halfway = body.Position;
        scene.Seconds(0.6f);

        Assert.Equal(1f, halfway.X, 0.05f);
        Assert.Equal(0.5f, halfway.Y, 0.05f);
        Assert.Equal(new Vector2(2, 1), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_speed_based_body_move_takes_its_distance_over_its_speed_and_a_kill_stops_it_where_it_is()
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero);
        Tween move;
        using (scene.Engine.MakeCurrent()) move = body.MoveTo(new Vector2(3, 0), 1.5f).SetSpeedBased().SetEase(Ease.Linear);

        scene.Seconds(1f);
        Assert.Equal(2f, move.Duration, 1e-4f);
        using (scene.Engine.MakeCurrent()) Tweens.Kill(body);
        var stopped = body.Position.X;
        scene.Seconds(0.5f);

        Assert.InRange(stopped, 1.4f, 1.6f);
        Assert.Equal(stopped, body.Position.X, 0.05f);
    }

    public static TheoryData<float, float, float> Turns => new()
    {
        // from, to, the signed sweep
        { 170f, -170f, 20f },
        { -90f, -180f, -90f },
        { -180f, -90f, 90f },
        { 10f, 200f, -170f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_body_turn_takes_the_shorter_way_and_ends_on_the_angle_given(float from, float to, float sweep)
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero, from);
        var seen = new List<float>();

        using (scene.Engine.MakeCurrent()) body.RotateTo(to, 0.2f);
        for (var i = 0; i < 15; i++)
        {
            scene.Steps();
            seen.Add(Maths.DeltaAngle(from, body.Rotation));
        }

        Assert.Equal(0f, Maths.DeltaAngle(to, body.Rotation), 1e-2f);
        Assert.Equal(sweep, seen[^1], 1e-2f);
        Assert.All(seen, d => Assert.True(MathF.Abs(d) <= MathF.Abs(sweep) + 1e-2f && MathF.Sign(d) != -MathF.Sign(sweep), $"swept past or the other way: {d}"));
        Assert.Equal(0f, body.AngularVelocity);
    }
}
