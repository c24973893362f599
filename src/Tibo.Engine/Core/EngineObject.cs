using System.Numerics;
using System.Threading;

namespace Tibo.Engine;

/// <summary>
/// Base of everything the engine owns (objects and their components). A destroyed object stays a live C#
/// reference; test it with <see cref="EngineObjectExtensions.IsAlive"/>, never with null.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    internal bool destroyed;

    protected EngineObject(Engine engine)
    {
        Engine = engine;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>Unique for the whole run of the process.</summary>
    public int InstanceId { get; }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>
    /// Destroys an object or component at the end of this frame (of this physics step, when asked for in one), or
    /// after a delay in scaled seconds, counted in physics steps.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed) return;
        target.Engine.Objects.RequestDestroy(target, delay);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy before it returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        target.Engine.Objects.DestroyNow(target);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("only objects and components can survive scene loads", nameof(target)),
        };
        go.Engine.Scenes.MarkPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Builds a fresh copy of a template, named "&lt;name&gt;(Clone)".</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent, null, null);

    /// <summary>Builds a fresh copy of a template at a world position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(parent, position, rotation);

    /// <summary>The first component of type T on an active object of the loaded scenes, depth first.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        global::Tibo.Engine.Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes, depth first.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        global::Tibo.Engine.Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}
