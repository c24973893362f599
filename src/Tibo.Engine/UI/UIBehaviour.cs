namespace Tibo.Engine.UI;

/// <summary>Base of the UI components: they sit on objects whose transform is a <see cref="Engine.RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform; an object added to without one becomes a UI object.</summary>
    public RectTransform RectTransform => GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    internal CanvasSystem Canvases => Engine.GetSystem<CanvasSystem>();

    /// <summary>Sets a value the canvases' layout, draw order or looks read, telling them when it changes.</summary>
    protected void SetUI<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Engine.NoteUIChange();
        CanvasSystem.MarkLayoutAbove(Transform);
    }
}
