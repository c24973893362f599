/*
 * Holds one-argument callbacks in an array that is replaced, never edited, on each change, so an
 * Invoke under way keeps walking the array it started with.
 */
namespace Tibo.Engine;

/// <summary>An event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] listeners = [];

    public int Count => listeners.Length;

    public IReadOnlyList<EventListener> Listeners => listeners.Select(EventListener.Of).ToArray();

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method, so an equal one made anew is found; of duplicates
        // only the earliest added is removed.
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"event listener {listener.Method.Name}");
            }
        }
    }
}
