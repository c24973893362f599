/*
 * Hands physics components numbers they must refuse, such as NaN, infinity, a negative radius or a
 * zero mass. Each named delegate sets one such value on a crate in a fresh scene, and the theory
 * looks the delegate up by name and expects an argument exception from that very call. A second of
 * simulation then shows that the refusal left the world fit to run: a ball beside the crate still
 * lands on the floor and no error is logged.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Chipmunk aborts the process on a bad number, so every component refuses one where it is set.</summary>
public class ComponentGuardTests
{
    /// <summary>
    /// Entries that call GetComponent rely on the RigidBody and BoxCollider the test puts on the
    /// crate; the others add the component they need first.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject>> Uses = new()
    {
        ["collider offset"] = go => go.GetComponent<BoxCollider>()!.Offset = new Vector2(float.NaN, 0),
        ["box size"] = go => go.GetComponent<BoxCollider>()!.Size = new Vector2(1, float.PositiveInfinity),
        ["negative edge radius"] = go => go.GetComponent<BoxCollider>()!.EdgeRadius = -1,
        ["polygon point"] = go => go.AddComponent<PolygonCollider>().Points = [Vector2.Zero, Vector2.One, new(float.NaN, 1)],
        ["edge point"] = go => go.AddComponent<EdgeCollider>().Points = [Vector2.Zero, new(1, float.NegativeInfinity)],
        ["edge point set in place"] = go => go.AddComponent<EdgeCollider>().SetPoints([Vector2.Zero, new(1, float.NegativeInfinity)]),
        ["mass"] = go => go.GetComponent<RigidBody>()!.Mass = 0,
        ["drag"] = go => go.GetComponent<RigidBody>()!.Drag = float.NaN,
        ["velocity"] = go => go.GetComponent<RigidBody>()!.Velocity = new Vector2(float.NaN, 0),
        ["move"] = go => go.GetComponent<RigidBody>()!.MovePosition(new Vector2(0, float.NaN)),
        ["hinge anchor"] = go => go.AddComponent<HingeJoint>().Anchor = new Vector2(float.NaN, 0),
        ["motor speed"] = go => go.AddComponent<HingeJoint>().MotorSpeed = float.PositiveInfinity,
        ["effector force"] = go => go.AddComponent<PointEffector>().ForceMagnitude = float.NaN,
        ["effector drag"] = go => go.AddComponent<PointEffector>().Drag = -1,
        ["effector angular drag"] = go => go.AddComponent<PointEffector>().AngularDrag = float.NaN,
        ["belt speed"] = go => go.AddComponent<SurfaceEffector>().Speed = float.NaN,
        ["friction"] = go => go.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(-1, 0),
    };

    public static TheoryData<string> Refused => new(Uses.Keys);

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_number_is_refused_where_it_is_set_and_the_world_steps_on(string use)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector2(0, 2));
        var go = scene.Object("Crate", new Vector2(3, 2));
        scene.Add<RigidBody>(go);
        scene.Add<BoxCollider>(go);

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, which plain
        // Throws would reject.
        Assert.ThrowsAny<ArgumentException>(() => Uses[use](go));
        scene.Seconds(1);

        // The ball drops 1.5 m from y = 2 in about 0.55 s, so one second is enough for it to rest
        // at its radius.
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);
        Assert.Empty(scene.Errors);
    }
}
