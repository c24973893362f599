namespace Tibo.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Engine components and game behaviours derive from it.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    // Lifecycle bookkeeping, owned by the object registry.
    internal bool awakened;
    internal bool pendingBuild;
    internal bool enabledState;

    protected Component() : base(Engine.Current)
    {
    }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>Whether the component takes part in the enable/disable cycle: behaviours say so by their flag.</summary>
    internal virtual bool IsSelfEnabled => true;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The creation step: runs once, when the object is first active after the component was added.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
