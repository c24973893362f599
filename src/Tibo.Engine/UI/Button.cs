namespace Tibo.Engine.UI;

/// <summary>A control that fires <see cref="OnClick"/> on a left click while it can be used.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public GameEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
