using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;

namespace Tibo.Engine;

/// <summary>
/// All state of one running game: objects, scenes, clocks, systems and platform services. Static facades
/// (<see cref="Time"/>, <see cref="Prefs"/>, ...) reach the engine that is current on this thread, so several
/// engines can run side by side, each on its own thread or in turn.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly List<EngineSystem> systems = [];
    // For each step (by its bit), the systems that take it in frame order, as of systemsVersion.
    private readonly EngineSystem[]?[] stepLists = new EngineSystem[]?[16];
    private Input.InputSystem? inputSystem;
    private UI.EventSystem? eventSystem;
    private int systemsVersion;
    private readonly MainThreadQueue queue = new();
    private ITextMeasurer textMeasurer = new SimpleTextMeasurer();
    private int uiVersion;
    private int rectMasksOn;
    private int layoutEpoch;
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        current = this;
        App = new ApplicationService(Options);
        Logger = new Logger(Options.LogToStandardError, () => Options.LogToFile ? Path.Combine(App.DataPath, "tibo.log") : null);
        Clock = Options.Clock ?? new SystemClock();
        Random = new RandomSource(Options.RandomSeed);
        TimeKeeper = new TimeKeeper();
        Layers = new LayerTable();
        Screen = new ScreenInfo();
        Resources = new ResourceLoader(this, ContentLocator.Find(Options.ContentRoot));
        Settings = new SettingsStore(Resources, Logger);
        Prefs = new PreferenceStore(Path.Combine(App.DataPath, "prefs.json"), Logger);
        Objects = new ObjectRegistry(this);
        Behaviours = new BehaviourRunner(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Sprites = new SpriteLibrary(Resources, Logger);
    }

    /// <summary>The engine of this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException(
        "No engine is current on this thread: the engine's objects and services are reached only on the game's thread, or where the engine was made current.");

    /// <summary>
    /// The engine of this thread, for a service that lives on it (a manager of the game, a facade); without one,
    /// an error that names the service at its call, rather than a failure somewhere inside it.
    /// </summary>
    public static Engine CurrentFor(string service)
    {
        if (current is null)
            throw new InvalidOperationException($"{service} is reached only on the game's thread, through its engine: no engine is current on this thread.");
        if (current.disposed) throw new ObjectDisposedException(nameof(Engine), $"{service} was reached through an engine that has been disposed.");
        return current;
    }

    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public Logger Logger { get; }
    public IClock Clock { get; }
    public RandomSource Random { get; }
    public TimeKeeper TimeKeeper { get; }
    public LayerTable Layers { get; }
    public ScreenInfo Screen { get; }
    public ApplicationService App { get; }
    public ResourceLoader Resources { get; }
    public SettingsStore Settings { get; }
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public SpriteLibrary Sprites { get; }

    /// <summary>Where the local services' work runs; a test sets one that follows its own clock.</summary>
    public IWorker Worker { get; set; } = new ThreadPoolWorker();

    /// <summary>Measures text for layout; the renderer puts real fonts behind it.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value;
            NoteLayoutChangeEverywhere();
        }
    }

    /// <summary>
    /// Moves on at every change that may alter the canvases' layout, draw order or selectable looks, so that
    /// they are refreshed only in a frame after something changed.
    /// </summary>
    internal int UIVersion => uiVersion;

    internal void NoteUIChange() => uiVersion++;

    /// <summary>
    /// A UI element moved, turned or was scaled. The canvases' draw list holds no pose but a mask's rectangle on
    /// the screen, so a move changes what they make only while some mask is on: a camera's canvas that follows
    /// the camera, or a battery that pops in, then costs no refresh.
    /// </summary>
    internal void NoteUIPoseChange()
    {
        if (rectMasksOn > 0) uiVersion++;
    }

    /// <summary>Masks enabled on active objects; each one's coming and going is a UI change of its own.</summary>
    internal void NoteRectMask(bool on) => rectMasksOn += on ? 1 : -1;

    /// <summary>Moves on at a change that every canvas's layout may depend on (the text metric, a scene move).</summary>
    internal int LayoutEpoch => layoutEpoch;

    internal void NoteLayoutChangeEverywhere()
    {
        layoutEpoch++;
        uiVersion++;
    }

    /// <summary>Moves on whenever a transform changes parent, so that what depends on tree depths knows to look again.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void NoteHierarchyChange() => HierarchyVersion++;

    /// <summary>Instances of the game's long-lived managers, by type, for this engine only.</summary>
    public Dictionary<Type, object> Singletons { get; } = [];

    internal ObjectRegistry Objects { get; }
    internal BehaviourRunner Behaviours { get; }
    internal RoutineScheduler Routines { get; }

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Makes this engine current on this thread until the scope ends.</summary>
    public CurrentScope MakeCurrent() => new(this);

    /// <summary>
    /// Objects made until the scope ends wake at once, even while a scene or template is being built: for a
    /// manager that a builder's code creates on first request.
    /// </summary>
    public BuildSuspension SuspendBuild() => Objects.SuspendBuild();

    /// <summary>Runs an action on the game's thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action action) => queue.Post(action);

    // The systems the statics of input and UI reach many times a frame, kept at hand once found: a system,
    // once added, stays for the engine's life.
    internal Input.InputSystem InputSystem => inputSystem ??= GetSystem<Input.InputSystem>();

    internal UI.EventSystem EventSystem => eventSystem ??= GetSystem<UI.EventSystem>();

    /// <summary>The system of type T, added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        var found = FindSystem<T>();
        if (found is not null) return found;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Adds a system at its place in the frame order (<see cref="SystemOrder"/>).</summary>
    public void AddSystem(EngineSystem system)
    {
        system.Engine = this;
        systems.Insert(SystemOrder.PlaceOf(systems, system), system);
        systemsVersion++;
        Array.Clear(stepLists);
    }

    /// <summary>One frame of the given real seconds, in the engine's fixed order.</summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = MakeCurrent();
        TimeKeeper.BeginFrame(realSeconds);
        queue.RunAll(Logger);
        ForEachSystem(SystemSteps.BeginFrame);
        RunFixedSteps();
        ForEachSystem(SystemSteps.BeforeUpdate);
        Behaviours.RunUpdate();
        Routines.ResumeAfterUpdate();
        var (scaled, unscaled) = (TimeKeeper.DeltaTime, TimeKeeper.UnscaledDeltaTime);
        ForEachSystem(SystemSteps.Animate, scaled, unscaled);
        ForEachSystem(SystemSteps.Tween, scaled, unscaled);
        Behaviours.RunLateUpdate();
        Objects.FlushDestroys();
        Scenes.LoadPending();
        Prefs.SaveIfDirty();
        ForEachSystem(SystemSteps.EndOfFrame);
    }

    // A step that stops time (a guided pause of a hint, a stage's result) is the frame's last: the world stands
    // where that step left it, at every frame rate.
    private void RunFixedSteps()
    {
        while (TimeKeeper.TakeFixedStep())
        {
            RunFixedStep();
            if (TimeKeeper.TimeScale != 0f) continue;
            TimeKeeper.DropRemainingSteps();
            return;
        }
    }

    private void RunFixedStep()
    {
        TimeKeeper.InFixedStep = true;
        try
        {
            ForEachSystem(SystemSteps.FixedInput);
            Behaviours.RunFixedUpdate();
            var dt = TimeKeeper.FixedDeltaTime;
            ForEachSystem(SystemSteps.FixedTween, dt);
            ForEachSystem(SystemSteps.FixedStep, dt);
            ForEachSystem(SystemSteps.AfterFixedStep);
            Routines.ResumeAfterFixedStep();
        }
        finally
        {
            TimeKeeper.InFixedStep = false;
        }
        // What the step removed is gone before the next step, however many the frame still holds.
        Objects.FlushStepDestroys();
    }

    /// <summary>The host tells the game it went to the background (true) or came back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        using var scope = MakeCurrent();
        foreach (var b in Scenes.FindObjectsOfType<Behaviour>(includeInactive: false))
            Run(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>The host is about to end the program.</summary>
    public void NotifyApplicationQuit()
    {
        using var scope = MakeCurrent();
        foreach (var b in Scenes.FindObjectsOfType<Behaviour>(includeInactive: false))
            Run(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.SaveIfDirty();
    }

    internal void NotifySceneUnloaded() => ForEachSystem(SystemSteps.SceneUnloaded);

    /// <summary>Runs one callback of a component; an exception is logged and the frame goes on.</summary>
    internal void Run<T>(T target, Action<T> step, string stepName) where T : Component
    {
        try
        {
            step(target);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, $"{stepName} of {target}");
        }
    }

    /// <summary>Runs one callback of a component with its state, which spares the caller a closure.</summary>
    internal void Run<T, TState>(T target, TState state, Action<T, TState> step, string stepName) where T : Component
    {
        try
        {
            step(target, state);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, $"{stepName} of {target}");
        }
    }

    // The systems with the step, in order, walked from a list made once; a system added on the way sends the
    // rest of the walk to the live list, from the system it was at.
    private void ForEachSystem(SystemSteps what, float time = 0f, float unscaledTime = 0f)
    {
        var list = StepList(what);
        var version = systemsVersion;
        for (var k = 0; k < list.Length; k++)
        {
            var system = list[k];
            RunStep(system, what, time, unscaledTime);
            if (systemsVersion != version)
            {
                ForEachSystemFrom(systems.IndexOf(system) + 1, what, time, unscaledTime);
                return;
            }
        }
    }

    private EngineSystem[] StepList(SystemSteps what) =>
        stepLists[System.Numerics.BitOperations.TrailingZeroCount((uint)what)] ?? MakeStepList(what);

    // Apart, so that the list's filter is made only when a list is.
    private EngineSystem[] MakeStepList(SystemSteps what)
    {
        var list = systems.Where(s => (s.Steps & what) != 0).ToArray();
        stepLists[System.Numerics.BitOperations.TrailingZeroCount((uint)what)] = list;
        return list;
    }

    private void ForEachSystemFrom(int start, SystemSteps what, float time, float unscaledTime)
    {
        for (var i = start; i < systems.Count; i++)
        {
            var system = systems[i];
            if ((system.Steps & what) == 0) continue;
            RunStep(system, what, time, unscaledTime);
            i = StillAt(system, i);
        }
    }

    // One system's step, called straight (no delegate in between); the fixed steps take the step's time, the
    // animation and tween steps the frame's scaled and real time.
    private void RunStep(EngineSystem system, SystemSteps what, float time, float unscaledTime)
    {
        try
        {
            switch (what)
            {
                case SystemSteps.BeginFrame: system.BeginFrame(); break;
                case SystemSteps.FixedInput: system.FixedInput(); break;
                case SystemSteps.FixedTween: system.FixedTween(time); break;
                case SystemSteps.FixedStep: system.FixedStep(time); break;
                case SystemSteps.AfterFixedStep: system.AfterFixedStep(); break;
                case SystemSteps.BeforeUpdate: system.BeforeUpdate(); break;
                case SystemSteps.Animate: system.Animate(time, unscaledTime); break;
                case SystemSteps.Tween: system.Tween(time, unscaledTime); break;
                case SystemSteps.EndOfFrame: system.EndOfFrame(); break;
                case SystemSteps.SceneUnloaded: system.SceneUnloaded(); break;
                case SystemSteps.Shutdown: system.Shutdown(); break;
            }
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, $"{what} of {system.GetType().Name}");
        }
    }

    // A system first asked for during a step takes its place in the order and joins from the next step; the
    // running step goes on after the system it was at, so none runs twice.
    private int StillAt(EngineSystem system, int index) =>
        index < systems.Count && ReferenceEquals(systems[index], system) ? index : systems.IndexOf(system);

    public void Dispose()
    {
        if (disposed) return;
        using (MakeCurrent())
        {
            Prefs.SaveIfDirty();
            Prefs.FinishWriting();
            ForEachSystem(SystemSteps.Shutdown);
        }
        disposed = true;
        Logger.Dispose();
        if (current == this) current = null;
    }

    /// <summary>Restores the previously current engine when disposed.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Engine? previous;

        internal CurrentScope(Engine engine)
        {
            previous = current;
            current = engine;
        }

        public void Dispose() => current = previous;
    }
}
