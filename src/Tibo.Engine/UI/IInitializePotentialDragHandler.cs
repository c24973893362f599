namespace Tibo.Engine.UI;

/// <summary>Called when a press may turn into a drag of the object (a handler may switch the drag threshold off).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
