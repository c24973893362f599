namespace Tibo.Engine.UI;

/// <summary>The screen behind an open drop-down list: a press on it closes the list.</summary>
internal sealed class DropdownBlocker : UIBehaviour, IPointerDownHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Owner?.Hide();
}
