using Tibo.Engine;

namespace Tibo.Game.Foundation;

/// <summary>
/// Base of the long-lived managers. <see cref="Instance"/> returns the stored manager, else the one found in
/// the loaded scenes, else a new object named after the class; the instance is kept on the current engine, and
/// a thread with none (a worker, a test without an engine) gets an error that names the manager.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var engine = Tibo.Engine.Engine.CurrentFor(typeof(T).Name);
            if (engine.Singletons.TryGetValue(typeof(T), out var held) && held is T live && live.IsAlive()) return live;
            var instance = FindObjectOfType<T>();
            if (instance is null)
            {
                // The creation hook must have run when the request returns, even from a scene builder.
                using (engine.SuspendBuild())
                    instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            engine.Singletons[typeof(T)] = instance;
            return instance;
        }
    }

    /// <summary>The creation hook: the manager's object survives scene loads. It does not claim the instance.</summary>
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
