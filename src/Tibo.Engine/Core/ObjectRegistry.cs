namespace Tibo.Engine;

/// <summary>
/// The lifecycle rules: when Awake, OnEnable, OnDisable and OnDestroy run, deferred creation while a scene
/// or template is being built, and destruction at the end of the frame, or of the physics step in which it was
/// asked for. A delayed destroy counts its scaled seconds in physics steps, so that what it removes leaves the
/// world at the same step at every frame rate.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Engine engine;
    private readonly List<Component> pendingBuild = [];
    private readonly List<EngineObject> destroyAtEndOfFrame = [];
    private readonly List<EngineObject> destroyAtEndOfStep = [];
    private readonly List<(EngineObject Target, long DueStep)> delayedDestroys = [];
    private int buildDepth;
    private bool flushingStep;

    public ObjectRegistry(Engine engine) => this.engine = engine;

    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    /// <summary>Lets objects made until the scope ends wake at once, even inside a build.</summary>
    public BuildSuspension SuspendBuild()
    {
        var suspended = new BuildSuspension(this, buildDepth);
        buildDepth = 0;
        return suspended;
    }

    internal void ResumeBuild(int depth) => buildDepth = depth;

    /// <summary>Ends a build; the outermost end wakes everything created inside it, in creation order.</summary>
    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        var created = pendingBuild.ToArray();
        pendingBuild.Clear();
        foreach (var c in created) c.pendingBuild = false;
        foreach (var c in created)
            if (c.IsAlive() && c.GameObject.ActiveInHierarchy) Wake(c);
    }

    public void OnComponentAdded(Component component)
    {
        if (IsBuilding)
        {
            component.pendingBuild = true;
            pendingBuild.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy) Wake(component);
    }

    /// <summary>Awake once, then OnEnable when the component is enabled.</summary>
    private void Wake(Component c)
    {
        if (!c.awakened)
        {
            c.awakened = true;
            engine.Run(c, static x => x.Awake(), "Awake");
        }
        if (c.IsAlive() && c.GameObject.ActiveInHierarchy && c.IsSelfEnabled && !c.enabledState)
            Enable(c);
    }

    private void Enable(Component c)
    {
        c.enabledState = true;
        NoteIfUI(c.GameObject);
        if (c is Behaviour b) engine.Behaviours.Add(b);
        engine.Run(c, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        c.enabledState = false;
        NoteIfUI(c.GameObject);
        if (c is Behaviour b) engine.Behaviours.Remove(b);
        engine.Run(c, static x => x.OnDisable(), "OnDisable");
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (b.pendingBuild || !b.awakened || !b.IsAlive() || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.enabledState) Enable(b);
        else if (!b.Enabled && b.enabledState) Disable(b);
    }

    /// <summary>Brings the cached active flags of a subtree up to date and runs the transitions they cause.</summary>
    public void RefreshActivation(GameObject root)
    {
        // A switch of an object in play (a battery shown, a trail hidden) makes nothing: the lists are kept, one
        // for each call that an OnEnable or OnDisable below makes in turn.
        var changed = spareActivationLists.Count > 0 ? spareActivationLists.Pop() : [];
        try
        {
            CollectActivationChanges(root, changed);
            foreach (var go in changed)
            {
                NoteIfUI(go);
                if (go.destroyed) continue;
                if (go.activeInHierarchy) Activate(go);
                else Deactivate(go);
            }
        }
        finally
        {
            changed.Clear();
            spareActivationLists.Push(changed);
        }
    }

    private readonly Stack<List<GameObject>> spareActivationLists = new();

    // A subtree whose root keeps its flag keeps all of them, so the walk stops there.
    private static void CollectActivationChanges(GameObject go, List<GameObject> changed)
    {
        if (!go.UpdateActiveInHierarchy()) return;
        changed.Add(go);
        foreach (var child in go.Transform.Children) CollectActivationChanges(child.GameObject, changed);
    }

    private void Activate(GameObject go)
    {
        using var components = new PooledSnapshot<Component>(go.Components);
        foreach (var c in components.Items)
        {
            if (c.pendingBuild || !c.IsAlive()) continue;
            if (!go.ActiveInHierarchy) return;
            Wake(c);
        }
    }

    private void Deactivate(GameObject go)
    {
        using var components = new PooledSnapshot<Component>(go.Components);
        foreach (var c in components.Items)
        {
            if (c is Behaviour b) engine.Routines.StopAll(b);
            if (c.enabledState) Disable(c);
        }
    }

    public void RequestDestroy(EngineObject target, float delay)
    {
        if (delay > 0 && float.IsFinite(delay))
            delayedDestroys.Add((target, engine.TimeKeeper.StepAfter(delay)));
        else if (engine.TimeKeeper.InFixedStep || flushingStep)
            destroyAtEndOfStep.Add(target);
        else
            destroyAtEndOfFrame.Add(target);
    }

    /// <summary>End of a physics step: the destroys it asked for, and those whose delay it ended, take effect.</summary>
    public void FlushStepDestroys()
    {
        var step = engine.TimeKeeper.FixedSteps;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueStep > step) continue;
            destroyAtEndOfStep.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        flushingStep = true;
        try
        {
            Flush(destroyAtEndOfStep);
        }
        finally
        {
            flushingStep = false;
        }
    }

    /// <summary>End of frame: every destroy asked for in the frame, outside its steps, takes effect.</summary>
    public void FlushDestroys() => Flush(destroyAtEndOfFrame);

    private void Flush(List<EngineObject> destroys)
    {
        // Destroys asked for by OnDestroy handlers run in the same flush.
        for (var i = 0; i < destroys.Count; i++)
            DestroyNow(destroys[i]);
        destroys.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                engine.Logger.Error($"The transform of '{t.Name}' cannot be destroyed; destroy its object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) engine.Routines.StopAll(b);
        if (c.enabledState) Disable(c);
        if (c.awakened) engine.Run(c, static x => x.OnDestroy(), "OnDestroy");
        c.destroyed = true;
        NoteIfUI(c.GameObject);
        c.GameObject.RemoveComponent(c);
    }

    private void DestroyTree(GameObject root)
    {
        var tree = new List<GameObject>();
        CollectTree(root, tree);
        // While the tree still hangs where it was, so that the layout it leaves is laid out again.
        NoteIfUI(root);
        foreach (var go in tree) Deactivate(go);
        foreach (var go in tree)
            foreach (var c in go.Components.ToArray())
                if (c.awakened && !c.destroyed) engine.Run(c, static x => x.OnDestroy(), "OnDestroy");
        if (root.Transform.Parent is null) root.scene.RemoveRoot(root);
        else root.Transform.DetachFromParentForDestroy();
        foreach (var go in tree)
        {
            NoteIfUI(go);
            go.destroyed = true;
            go.activeInHierarchy = false;
            foreach (var c in go.Components) c.destroyed = true;
        }
    }

    // The world's own objects come and go without the canvases having to look again.
    private void NoteIfUI(GameObject go)
    {
        if (go.Transform is not RectTransform) return;
        engine.NoteUIChange();
        UI.CanvasSystem.MarkLayoutAbove(go.Transform);
    }

    private static void CollectTree(GameObject go, List<GameObject> tree)
    {
        tree.Add(go);
        foreach (var child in go.Transform.Children) CollectTree(child.GameObject, tree);
    }
}
