using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

/// <summary>
/// Pairs that nobody listens to and that neither bounce nor drive are left to Chipmunk, and bodies with drag
/// or a gravity scale are readied before the step instead of during it: the motion stays what it was.
/// </summary>
public class QuietPairTests
{
    public static TheoryData<string> Setups => ["slide", "bounce", "belt", "roll"];

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_pair_nobody_listens_to_moves_as_a_reported_one(string setup)
    {
        using var reported = new PhysicsSpace();
        using var quiet = new PhysicsSpace();
        var heard = Build(reported, setup, reports: true);
        var left = Build(quiet, setup, reports: false);

        for (var i = 0; i < 150; i++)
        {
            reported.Step(Step);
            quiet.Step(Step);
        }

        Assert.NotEmpty(reported.Contacts.ToArray());
        Assert.Empty(quiet.Contacts.ToArray());
        Assert.Equal(heard.Position.X, left.Position.X, 1e-4f);
        Assert.Equal(heard.Position.Y, left.Position.Y, 1e-4f);
        Assert.Equal(heard.Velocity.X, left.Velocity.X, 1e-4f);
        Assert.Equal(heard.Velocity.Y, left.Velocity.Y, 1e-4f);
        Assert.Equal(heard.AngularVelocity, left.AngularVelocity, 1e-2f);
    }

    // A box sliding to rest (friction 0.3 on 0.9), a ball bouncing off the floor (0.6 against none), a box
    // carried by a belt, a ball rolling down a rough slope.
    private static PhysicsBody Build(PhysicsSpace space, string setup, bool reports)
    {
        var floor = Floor(space, friction: 0.9f);
        PhysicsShape moving;
        switch (setup)
        {
            case "slide":
                moving = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 0.25f)).AddBox(new Vector2(0.5f, 0.5f));
                moving.Friction = 0.3f;
                moving.Body.Velocity = new Vector2(3, 0);
                break;
            case "bounce":
                moving = Ball(space, new Vector2(0, 2.5f));
                moving.Elasticity = 0.6f;
                break;
            case "belt":
                floor.SurfaceSpeed = 2;
                moving = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 0.25f)).AddBox(new Vector2(0.5f, 0.5f));
                moving.Friction = 0.5f;
                break;
            default:
                space.CreateBody(PhysicsBodyType.Static, new Vector2(0, 1), -20).AddBox(new Vector2(20, 0.5f)).Friction = 0.7f;
                moving = Ball(space, new Vector2(0, 2.5f), radius: 0.3f);
                moving.Friction = 0.4f;
                break;
        }
        foreach (var body in space.Bodies)
            foreach (var shape in body.Shapes)
                shape.ReportsContacts = reports;
        return moving.Body;
    }

    [Theory]
    [InlineData(0.7f, 1.3f, 0.5f)]
    [InlineData(0f, 4f, -1f)]
    [InlineData(2.5f, 0f, 1f)]
    public void Drag_and_gravity_scale_give_box2ds_steps(float drag, float angularDrag, float gravityScale)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(1, 2));
        body.AddCircle(0.5f);
        body.Mass = 2;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        body.GravityScale = gravityScale;
        body.Velocity = new Vector2(3, 5);
        body.AngularVelocity = 90;
        var force = new Vector2(4, 1);
        double dt = Step;
        var (px, py, angle) = (1.0, 2.0, 0.0);
        var (vx, vy, w) = (3.0, 5.0, 90.0);

        for (var i = 0; i < 40; i++)
        {
            body.ApplyForce(force);
            space.Step(Step);
            // The pose moves by the velocity the step began with; the velocity then takes gravity and force,
            // then the drag.
            (px, py, angle) = (px + vx * dt, py + vy * dt, angle + w * dt);
            var k = 1 / (1 + dt * drag);
            vx = (vx + dt * force.X / 2) * k;
            vy = (vy + dt * (-9.81f * gravityScale + force.Y / 2)) * k;
            w /= 1 + dt * angularDrag;
        }

        Assert.Equal(px, body.Position.X, 1e-4);
        Assert.Equal(py, body.Position.Y, 1e-4);
        Assert.Equal(angle, body.Angle, 1e-3);
        Assert.Equal(vx, body.Velocity.X, 1e-4);
        Assert.Equal(vy, body.Velocity.Y, 1e-4);
        Assert.Equal(w, body.AngularVelocity, 1e-3);
    }
}
