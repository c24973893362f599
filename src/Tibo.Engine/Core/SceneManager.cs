namespace Tibo.Engine;

/// <summary>
/// Scenes are builders registered by name. A load replaces every object of the active scene, apart from
/// those kept with DontDestroyOnLoad, at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Scene persistent = new("DontDestroyOnLoad", persistent: true);
    private Scene active = new("");
    private string? pendingLoad;
    private readonly List<string> buildFailures = [];

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene ActiveScene => active;

    public string ActiveSceneName => active.Name;

    /// <summary>Fired after a scene was built and its objects woke, with the scene's name.</summary>
    public GameEvent<string> SceneLoaded { get; } = new();

    /// <summary>
    /// Fired when a scene is known to come, with its name: asked for ahead (<see cref="Expect"/>, while the screen
    /// before it fades out) or for the end of the frame (<see cref="Load"/>), so that what it will draw can be made
    /// ready meanwhile.
    /// </summary>
    public GameEvent<string> SceneExpected { get; } = new();

    /// <summary>Tells that this scene will be loaded soon (after a fade, say); an unknown name tells nothing.</summary>
    public void Expect(string name)
    {
        if (builders.ContainsKey(name)) SceneExpected.Invoke(name);
    }

    /// <summary>The scene whose load was asked for this frame, if any.</summary>
    public string? PendingLoad => pendingLoad;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Why scenes of this run could not be built, in order: a builder that threw, or what a scene reported.</summary>
    public IReadOnlyList<string> BuildFailures => buildFailures;

    /// <summary>Tells that the active scene could not be built as it should, for hosts that report it (the shot).</summary>
    public void ReportBuildFailure(string reason) => buildFailures.Add($"scene '{active.Name}': {reason}");

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of this frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Logger.Error($"Scene '{name}' does not exist; staying on '{active.Name}'.");
            return;
        }
        if (pendingLoad != name) SceneExpected.Invoke(name);
        pendingLoad = name;
    }

    /// <summary>Loads a scene at once; for hosts and tests, outside a frame.</summary>
    public bool LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            engine.Logger.Error($"Scene '{name}' does not exist; staying on '{active.Name}'.");
            return false;
        }
        pendingLoad = null;
        using var _ = engine.MakeCurrent();
        UnloadActive();
        active = new Scene(name);
        engine.Objects.BeginBuild();
        try
        {
            builder(active);
        }
        catch (Exception ex)
        {
            engine.Logger.Exception(ex, $"building scene '{name}'");
            ReportBuildFailure($"{ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            engine.Objects.EndBuild();
        }
        SceneLoaded.Invoke(name);
        return true;
    }

    internal void LoadPending()
    {
        if (pendingLoad is { } name) LoadNow(name);
    }

    private void UnloadActive()
    {
        foreach (var root in active.RootObjects.ToArray())
            engine.Objects.DestroyNow(root);
        engine.NotifySceneUnloaded();
    }

    internal Scene SceneForNewObjects => active;

    internal void MarkPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.scene.RemoveRoot(root);
        persistent.AddRoot(root);
        SetSceneOfTree(root, persistent);
    }

    internal void MoveToScene(GameObject go, Scene scene, bool asRoot)
    {
        var another = go.scene != scene;
        if (asRoot)
        {
            go.scene.RemoveRoot(go);
            scene.AddRoot(go);
        }
        SetSceneOfTree(go, scene);
        // The canvases sort by scene; within one, the reparenting that brought it here tells them itself.
        if (another) engine.NoteLayoutChangeEverywhere();
        else engine.NoteUIChange();
    }

    private static void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    /// <summary>Root objects of every loaded scene: the active one first, then the persistent ones.</summary>
    public IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var go in active.RootObjects.ToArray()) yield return go;
        foreach (var go in persistent.RootObjects.ToArray()) yield return go;
    }

    /// <summary>
    /// The same roots, active scene first, copied into the caller's list: a reader that visits them every frame
    /// keeps one list and allocates nothing.
    /// </summary>
    public void CopyRootObjects(List<GameObject> into)
    {
        into.Clear();
        AddRoots(active.RootObjects, into);
        AddRoots(persistent.RootObjects, into);
    }

    private static void AddRoots(IReadOnlyList<GameObject> roots, List<GameObject> into)
    {
        for (var i = 0; i < roots.Count; i++) into.Add(roots[i]);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRootObjects())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of type T on an active object that matches, in the order of FindObjectsOfType; it makes no list.</summary>
    internal T? FindFirstActive<T>(Func<T, bool> match) where T : class =>
        FindFirstActive(active.RootObjects, match) ?? FindFirstActive(persistent.RootObjects, match);

    private static T? FindFirstActive<T>(IReadOnlyList<GameObject> roots, Func<T, bool> match) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].FindActiveInChildren(match) is { } found) return found;
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var root in AllRootObjects())
            result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    internal GameObject? FindByName(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in AllRootObjects())
        {
            if (root.Name != first || !root.ActiveInHierarchy) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }
}
