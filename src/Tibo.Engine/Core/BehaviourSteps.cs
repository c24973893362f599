/*
 * Finds by reflection which frame steps a type overrides and caches the answer per type, for
 * BehaviourRunner.Add to choose its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine;

/// <summary>Which frame steps a behaviour type overrides, so that empty steps cost nothing.</summary>
internal readonly record struct BehaviourSteps(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> cache = new();

    public static BehaviourSteps Of(Type type) => cache.GetOrAdd(type, static t => new BehaviourSteps(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    /// <summary>
    /// GetMethod returns the most derived parameterless match, so an override in an intermediate
    /// base class counts too, while an overload with parameters does not.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);
}
