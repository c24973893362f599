namespace Tibo.Engine.UI;

/// <summary>Called when the dragging pointer came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
