namespace Tibo.Engine.UI;

/// <summary>How events reach components: on one object, or on the first object upward that handles them.</summary>
internal static class EventDispatch
{
    /// <summary>Calls every live handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call, string what) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive()) return false;
        var any = false;
        foreach (var handler in go.GetComponents<T>())
        {
            if (!Accepts(handler)) continue;
            any = true;
            var component = (Component)(object)handler;
            go.Engine.Run(component, c => call((T)(object)c), what);
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go.IsAlive() ? go.Transform : null; t is not null; t = t.Parent)
            foreach (var handler in t.GameObject.GetComponents<T>())
                if (Accepts(handler)) return t.GameObject;
        return null;
    }

    public static GameObject? ExecuteUpward<T>(GameObject? go, Action<T> call, string what) where T : class, IEventSystemHandler
    {
        var handler = FindHandler<T>(go);
        if (handler is not null) Execute(handler, call, what);
        return handler;
    }

    private static bool Accepts(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => c.IsAlive() && c.GameObject.ActiveInHierarchy,
        _ => false,
    };
}
