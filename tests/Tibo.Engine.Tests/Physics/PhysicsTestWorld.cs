/*
 * Builds bodies and shapes directly in a PhysicsSpace, with no engine, game objects or components
 * around them. The caller creates and disposes the space; the helpers only add to it, step it or
 * read its contacts.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Small builders shared by the physics tests.</summary>
internal static class PhysicsTestWorld
{
    public const float Step = 0.02f;

    public static void Run(PhysicsSpace space, float seconds)
    {
        // Rounded, since a truncated float quotient could drop the last step.
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
            space.Step(Step);
    }

    /// <summary>A static box whose top face lies at y = top.</summary>
    public static PhysicsShape Floor(PhysicsSpace space, float top = 0, float friction = 1, float width = 100)
    {
        // The body stays at the origin and the box is offset instead, so the shape is not centred
        // on its body.
        var floor = space.CreateBody(PhysicsBodyType.Static).AddBox(new Vector2(width, 1), new Vector2(0, top - 0.5f));
        floor.Friction = friction;
        return floor;
    }

    public static PhysicsShape Ball(PhysicsSpace space, Vector2 position, float radius = 0.5f, float mass = 1)
    {
        var body = space.CreateBody(PhysicsBodyType.Dynamic, position);
        body.Mass = mass;
        return body.AddCircle(radius);
    }

    /// <summary>
    /// Scans the contacts the space lists. A pair whose shapes have ReportsContacts off is not
    /// listed there, so it gives false even when the shapes touch.
    /// </summary>
    public static bool Touching(PhysicsSpace space, PhysicsShape a, PhysicsShape b)
    {
        foreach (var contact in space.Contacts)
        {
            if (contact.Involves(a) && contact.Involves(b))
                return true;
        }
        return false;
    }
}
