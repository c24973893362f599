using System.Buffers;

namespace Tibo.Engine.UI;

/// <summary>
/// How events reach components: on one object, or on the first object upward that handles them. The event's
/// data goes to the call as its state, so that a pointer held over a drag calls its handlers every step
/// without making a closure or a list for it.
/// </summary>
internal static class EventDispatch
{
    /// <summary>Calls every live handler of type T on the object, as they stood before the first call; false when it has none.</summary>
    public static bool Execute<T, TState>(GameObject? go, TState state, Action<T, TState> call, string what) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive()) return false;
        var components = go.Components;
        var count = 0;
        foreach (var c in components)
            if (c is T && !c.destroyed) count++;
        if (count == 0) return false;
        // A handler may add or remove components: the walk goes over those there when it began.
        var handlers = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            var n = 0;
            foreach (var c in components)
                if (c is T && !c.destroyed && n < count) handlers[n++] = c;
            var any = false;
            for (var i = 0; i < n; i++)
            {
                var component = handlers[i];
                if (!Accepts(component)) continue;
                any = true;
                go.Engine.Run(component, (call, state), static (c, s) => s.call((T)(object)c, s.state), what);
            }
            return any;
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(handlers, clearArray: true);
        }
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go.IsAlive() ? go.Transform : null; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && !c.destroyed && Accepts(c)) return t.GameObject;
        return null;
    }

    public static GameObject? ExecuteUpward<T, TState>(GameObject? go, TState state, Action<T, TState> call, string what) where T : class, IEventSystemHandler
    {
        var handler = FindHandler<T>(go);
        if (handler is not null) Execute(handler, state, call, what);
        return handler;
    }

    private static bool Accepts(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => c.IsAlive() && c.GameObject.ActiveInHierarchy,
        _ => false,
    };
}
