using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine;

/// <summary>Which steps each system type overrides, found once per type, so that the frame calls no empty step.</summary>
internal static class SystemStepTable
{
    private static readonly ConcurrentDictionary<Type, SystemSteps> Known = new();

    public static SystemSteps Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        var steps = SystemSteps.None;
        foreach (var step in Enum.GetValues<SystemSteps>())
        {
            if (step == SystemSteps.None) continue;
            var method = t.GetMethod(step.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (method is not null && method.DeclaringType != typeof(EngineSystem)) steps |= step;
        }
        return steps;
    });
}
