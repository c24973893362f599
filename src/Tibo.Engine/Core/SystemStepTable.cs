using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine;

/// <summary>Which steps each system type overrides, found once per type, so that the frame calls no empty step.</summary>
internal static class SystemStepTable
{
    private static readonly ConcurrentDictionary<Type, SystemSteps> Known = new();

    public static SystemSteps Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        // The overrides of the base's steps only: a method of the same name with other parameters is not one.
        var steps = SystemSteps.None;
        foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.DeclaringType == typeof(EngineSystem) || method.GetBaseDefinition().DeclaringType != typeof(EngineSystem)) continue;
            if (Enum.TryParse<SystemSteps>(method.Name, out var step)) steps |= step;
        }
        return steps;
    });
}
