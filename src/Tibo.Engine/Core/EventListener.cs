namespace Tibo.Engine;

/// <summary>Whom an event calls: the listener's target object (a component, when wired to one) and its method.</summary>
public readonly record struct EventListener(object? Target, string MethodName)
{
    public Component? TargetComponent => Target as Component;

    internal static EventListener Of(Delegate d) => new(d.Target, d.Method.Name);
}
