using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine.Physics;

/// <summary>Finds which contact callbacks a behaviour type overrides, so that behaviours without any cost nothing.</summary>
internal static class ContactMethodTable
{
    private static readonly ConcurrentDictionary<Type, ContactMethods> cache = new();

    public static ContactMethods Of(Type type) => cache.GetOrAdd(type, static t =>
        Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider), ContactMethods.TriggerEnter)
        | Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider), ContactMethods.TriggerStay)
        | Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider), ContactMethods.TriggerExit)
        | Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision), ContactMethods.CollisionEnter)
        | Overrides(t, nameof(Behaviour.OnCollisionStay), typeof(Collision), ContactMethods.CollisionStay)
        | Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision), ContactMethods.CollisionExit));

    private static ContactMethods Overrides(Type type, string name, Type argument, ContactMethods flag) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])
            ?.DeclaringType != typeof(Behaviour) ? flag : ContactMethods.None;
}
