using Tibo.Engine;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The rules every answer of an outside service follows before it reaches the game: a second answer to a call
/// is ignored, the answer runs on the game's thread, and a callback whose screen is gone is dropped.
/// </summary>
internal static class ServiceCallbacks
{
    /// <summary>
    /// True when the callback belongs to a screen that has been destroyed: a method of a destroyed component
    /// or object, or a lambda that only uses such a component. Running it would touch a screen that is gone.
    /// </summary>
    public static bool IsOwnerGone(Delegate? callback) => callback?.Target is EngineObject owner && !owner.IsAlive();

    /// <summary>Runs the action on the engine's thread: now when called there, else at the start of its next frame.</summary>
    public static void OnMainThread(Tibo.Engine.Engine engine, Action action)
    {
        if (Tibo.Engine.Engine.CurrentOrNull == engine) action();
        else engine.Post(action);
    }

    /// <summary>An answer that acts once, on the engine's thread; a later answer to the same call is logged and ignored.</summary>
    public static Action<T> Once<T>(Tibo.Engine.Engine engine, string call, Action<T> answer)
    {
        var answered = 0;
        return value =>
        {
            if (Interlocked.Exchange(ref answered, 1) != 0)
            {
                engine.Logger.Warning($"A second answer to {call} was ignored.");
                return;
            }
            OnMainThread(engine, () => answer(value));
        };
    }

    public static Action<T1, T2> Once<T1, T2>(Tibo.Engine.Engine engine, string call, Action<T1, T2> answer)
    {
        var once = Once<(T1, T2)>(engine, call, pair => answer(pair.Item1, pair.Item2));
        return (a, b) => once((a, b));
    }
}
