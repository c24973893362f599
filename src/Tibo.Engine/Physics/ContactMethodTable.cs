/*
 * Reflects on a behaviour type to see which contact callbacks it overrides and caches the answer
 * as flags. ListenersOf joins those flags for one side of a contact pair, and ContactTracker tests
 * them before it calls anyone. The epoch tells holders of such results, ContactReceivers among
 * them, when to look again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine.Physics;

/// <summary>Finds which contact callbacks a behaviour type overrides, so that behaviours without any cost nothing.</summary>
internal static class ContactMethodTable
{
    private static readonly ConcurrentDictionary<Type, ContactMethods> cache = new();
    private static int behaviourEpoch;

    /// <summary>Changes whenever a behaviour is created, in any engine: who listens to contacts may have changed.</summary>
    public static int BehaviourEpoch => Volatile.Read(ref behaviourEpoch);

    /// <summary>
    /// Interlocked because the counter is shared by every engine in the process, and a lost
    /// increment could leave stale listeners in use.
    /// </summary>
    public static int NoteNewBehaviour() => Interlocked.Increment(ref behaviourEpoch);

    public static ContactMethods Of(Type type) => cache.GetOrAdd(type, static t =>
        Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider), ContactMethods.TriggerEnter)
        | Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider), ContactMethods.TriggerStay)
        | Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider), ContactMethods.TriggerExit)
        | Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision), ContactMethods.CollisionEnter)
        | Overrides(t, nameof(Behaviour.OnCollisionStay), typeof(Collision), ContactMethods.CollisionStay)
        | Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision), ContactMethods.CollisionExit));

    /// <summary>What the behaviours on a collider's object and on its body's object listen to.</summary>
    public static ContactMethods ListenersOf(Collider collider, RigidBody? body)
    {
        var methods = ListenersOn(collider.GameObject);
        // A body on the collider's own object adds nothing, as its behaviours were just counted.
        return body is not null && body.GameObject != collider.GameObject ? methods | ListenersOn(body.GameObject) : methods;
    }

    private static ContactMethods ListenersOn(GameObject owner)
    {
        var methods = ContactMethods.None;
        if (!owner.IsAlive()) return methods;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Disabled behaviours count too: ContactTracker asks whether one is enabled only when
            // calling it.
            if (components[i] is Behaviour { destroyed: false } behaviour)
                methods |= behaviour.OverriddenContactMethods;
        }
        return methods;
    }

    /// <summary>
    /// A type that merely inherits an override gets the flag as well, since the method's declaring
    /// type is then that base class and not Behaviour.
    /// </summary>
    private static ContactMethods Overrides(Type type, string name, Type argument, ContactMethods flag) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])
            ?.DeclaringType != typeof(Behaviour) ? flag : ContactMethods.None;
}
