namespace Tibo.Engine.UI;

/// <summary>Called when a pointer goes down on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
