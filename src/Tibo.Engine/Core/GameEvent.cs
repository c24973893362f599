namespace Tibo.Engine;

/// <summary>
/// An event with listeners that can be inspected. Invoking calls the listeners present when it began,
/// each isolated; adding or removing listeners meanwhile is safe.
/// </summary>
public sealed class GameEvent
{
    private Action[] listeners = [];

    public int Count => listeners.Length;

    public IReadOnlyList<EventListener> Listeners => listeners.Select(EventListener.Of).ToArray();

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"event listener {listener.Method.Name}");
            }
        }
    }
}
