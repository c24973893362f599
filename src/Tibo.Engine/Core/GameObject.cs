using Tibo.Engine.Physics;
using Tibo.Engine.UI;

namespace Tibo.Engine;

/// <summary>An object of the scene tree: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private Transform transform;
    private bool activeSelf = true;
    private int layer;

    internal bool activeInHierarchy = true;
    internal Scene scene;

    // The components the engine asks of every object in its per-frame walks, each the first of its type here,
    // kept as components come and go so that those walks need no search.
    private Canvas? canvas;
    private RectMask? rectMask;
    private LayoutGroup? layoutGroup;
    private ContentSizeFitter? sizeFitter;
    private LayoutElement? layoutElement;
    private RigidBody? rigidBody;

    public GameObject(string name = "GameObject") : this(Engine.Current, name, rect: false)
    {
    }

    public GameObject(string name, Transform? parent, bool rect = false) : this(parent?.Engine ?? Engine.Current, name, rect)
    {
        if (parent is not null) transform.SetParent(parent, worldPositionStays: false);
    }

    internal GameObject(Engine engine, string name, bool rect) : base(engine)
    {
        Name = name;
        using (engine.MakeCurrent())
            transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene = engine.Scenes.SceneForNewObjects;
        scene.AddRoot(this);
    }

    /// <summary>A new object whose transform is a <see cref="RectTransform"/>, for UI.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) =>
        new(name, parent, rect: true);

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (layer == value) return;
            layer = value;
            foreach (var c in components)
                if (c is Collider collider) collider.Touch();
        }
    }

    public Transform Transform => transform;

    public RectTransform? RectTransform => transform as RectTransform;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public Scene Scene => scene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Engine.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        T component;
        using (Engine.MakeCurrent())
            component = new T();
        return (T)AddCreated(component);
    }

    private Component AddCreated(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        if (component is Transform t)
            return ReplaceTransform(t);
        component.Attach(this);
        components.Add(component);
        Remember(component);
        Engine.Objects.OnComponentAdded(component);
        return component;
    }

    // A UI object gets its RectTransform by adding one: it takes the plain transform's place in the tree.
    private Transform ReplaceTransform(Transform replacement)
    {
        if (replacement.GetType() == transform.GetType()) return transform;
        replacement.Attach(this);
        replacement.TakeOver(transform);
        components[components.IndexOf(transform)] = replacement;
        transform.destroyed = true;
        transform = replacement;
        return replacement;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>The same components into a list the caller keeps (cleared first), for code that runs every frame.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first component of type T on this active object or an active descendant, depth first, that matches.</summary>
    internal T? FindActiveInChildren<T>(Func<T, bool> match) where T : class
    {
        if (!ActiveInHierarchy) return null;
        foreach (var c in components)
            if (c is T t && !c.destroyed && match(t)) return t;
        for (var i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i).GameObject.FindActiveInChildren(match) is { } found) return found;
        return null;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        for (var i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).GameObject.CollectInChildren(result, includeInactive);
    }

    // A list, not an interface, so that loops over it every frame need no enumerator on the heap.
    internal List<Component> Components => components;

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Forget(component);
    }

    /// <summary>What <see cref="GetComponent{T}"/> gives for these types, without the search.</summary>
    internal Canvas? OwnCanvas => Alive(canvas);

    internal RectMask? OwnRectMask => Alive(rectMask);

    internal LayoutGroup? OwnLayoutGroup => Alive(layoutGroup);

    internal ContentSizeFitter? OwnSizeFitter => Alive(sizeFitter);

    internal LayoutElement? OwnLayoutElement => Alive(layoutElement);

    internal RigidBody? OwnRigidBody => Alive(rigidBody);

    private static T? Alive<T>(T? component) where T : Component => component is { destroyed: false } ? component : null;

    private void Remember(Component component)
    {
        switch (component)
        {
            case Canvas c: canvas ??= c; break;
            case RectMask m: rectMask ??= m; break;
            case LayoutGroup g: layoutGroup ??= g; break;
            case ContentSizeFitter f: sizeFitter ??= f; break;
            case LayoutElement e: layoutElement ??= e; break;
            case RigidBody b: rigidBody ??= b; break;
        }
    }

    private void Forget(Component component)
    {
        if (component == canvas) canvas = GetComponent<Canvas>();
        else if (component == rectMask) rectMask = GetComponent<RectMask>();
        else if (component == layoutGroup) layoutGroup = GetComponent<LayoutGroup>();
        else if (component == sizeFitter) sizeFitter = GetComponent<ContentSizeFitter>();
        else if (component == layoutElement) layoutElement = GetComponent<LayoutElement>();
        else if (component == rigidBody) rigidBody = GetComponent<RigidBody>();
    }

    /// <summary>Recomputes the cached hierarchy flag; returns whether it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        var parent = transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return false;
        activeInHierarchy = now;
        return true;
    }

    /// <summary>Finds an object of the loaded scenes by name (a path "a/b" walks children).</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindByName(name);

    public override string ToString() => Name;
}
