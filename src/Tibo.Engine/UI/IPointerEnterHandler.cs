namespace Tibo.Engine.UI;

/// <summary>Called when a pointer comes over the object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
