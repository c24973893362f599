/*
 * Wraps a test engine so that component-level physics tests can build a scene in a few calls and
 * advance it by a known number of steps. Every builder goes through Object, which creates and
 * places the game object, and then Add, which attaches a component and configures it. Time passes
 * only through Steps or Seconds. The scene owns the engine, so a test disposes the scene when it
 * is done.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>An engine ticked one physics step (0.02 s) per frame, with builders of bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    private readonly TestEngine test = new();

    public Engine Engine => test.Engine;

    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    public IEnumerable<LogEntry> Errors => test.Errors;

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Engine.Tick(Step);
    }

    /// <summary>
    /// Rounds rather than truncates, because a float quotient can land just under a whole number
    /// and would lose a step; 1 second gives 50 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public GameObject Object(string name, Vector2 position, Transform? parent = null, float angle = 0)
    {
        // The GameObject constructor is given no engine, so this scene's engine is made current
        // until the method returns.
        using var _ = Engine.MakeCurrent();
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(position, 0);
        if (angle != 0) go.Transform.Rotation = EulerAngles.AboutZ(angle);
        return go;
    }

    public T Add<T>(GameObject go, Action<T>? setUp = null) where T : Component, new()
    {
        var component = go.AddComponent<T>();
        // Runs after the component is attached, so the callback changes a live component.
        setUp?.Invoke(component);
        return component;
    }

    /// <summary>A static box (no body) whose top face lies at y = top.</summary>
    public BoxCollider Floor(float top = 0, float width = 100, float friction = 1) =>
        Add<BoxCollider>(Object("Floor", new Vector2(0, top - 0.5f)), b =>
        {
            // The box is 1 high and centred at top - 0.5, so top = 0.2 spans y from -0.8 to 0.2.
            b.Size = new Vector2(width, 1);
            b.Material = new PhysicsMaterial(friction, 0);
        });

    public RigidBody Ball(Vector2 position, float radius = 0.5f, PhysicsBodyType type = PhysicsBodyType.Dynamic, string name = "Ball")
    {
        var go = Object(name, position);
        // The body goes on before the collider, so the collider is added to an object that already
        // has one.
        var body = Add<RigidBody>(go, b => b.BodyType = type);
        Add<CircleCollider>(go, c => c.Radius = radius);
        return body;
    }

    public BoxCollider Trigger(Vector2 position, Vector2 size, string name = "Trigger")
    {
        var go = Object(name, position);
        return Add<BoxCollider>(go, b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
    }

    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(origin, direction, distance, layerMask);

    public void Dispose() => test.Dispose();
}
