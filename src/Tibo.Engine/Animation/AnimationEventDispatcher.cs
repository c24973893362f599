using System.Collections.Concurrent;
using System.Reflection;

namespace Tibo.Engine.Animation;

/// <summary>
/// Finds, per behaviour type, the method an animation event names (public or not, on the type or a base),
/// once, and calls it. A method of one parameter of the event's argument type is preferred; a method without
/// parameters also answers an event with an argument, and a one-parameter method an event without one
/// (it gets the parameter type's default).
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string, ClipEventArgument), Receiver?> receivers = new();

    private sealed record Receiver(MethodInfo Method, object?[]? FixedArguments, bool TakesArgument);

    /// <summary>Calls the event's method on every behaviour of the object that has it; false when none has.</summary>
    public static bool Dispatch(GameObject owner, ClipEvent clipEvent, Logger log)
    {
        var received = false;
        foreach (var component in owner.Components.ToArray())
        {
            if (component is not Behaviour behaviour || !behaviour.IsAlive()) continue;
            var receiver = receivers.GetOrAdd((behaviour.GetType(), clipEvent.FunctionName, clipEvent.ArgumentKind), static key => Find(key.Item1, key.Item2, key.Item3));
            if (receiver is null) continue;
            received = true;
            try
            {
                var args = receiver.TakesArgument ? [clipEvent.Argument] : receiver.FixedArguments;
                receiver.Method.Invoke(behaviour, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                log.Exception(ex.InnerException, $"animation event {clipEvent.FunctionName} of {behaviour}");
            }
            catch (Exception ex)
            {
                log.Exception(ex, $"animation event {clipEvent.FunctionName} of {behaviour}");
            }
        }
        return received;
    }

    private static Receiver? Find(Type type, string name, ClipEventArgument kind)
    {
        var argumentType = kind switch
        {
            ClipEventArgument.String => typeof(string),
            ClipEventArgument.Int => typeof(int),
            ClipEventArgument.Float => typeof(float),
            _ => null,
        };
        MethodInfo? withoutParameters = null;
        MethodInfo? withOneParameter = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMembers))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) withoutParameters ??= m;
                else if (ps.Length == 1 && IsEventParameter(ps[0].ParameterType) && (argumentType is null || ps[0].ParameterType == argumentType))
                    withOneParameter ??= m;
            }
        }
        if (argumentType is not null && withOneParameter is not null) return new Receiver(withOneParameter, null, true);
        if (withoutParameters is not null) return new Receiver(withoutParameters, null, false);
        if (withOneParameter is not null)
        {
            var p = withOneParameter.GetParameters()[0].ParameterType;
            return new Receiver(withOneParameter, [p == typeof(string) ? "" : Activator.CreateInstance(p)], false);
        }
        return null;
    }

    private static bool IsEventParameter(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float);
}
