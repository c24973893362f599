namespace Tibo.Engine.UI;

/// <summary>Called when a pointer went down and came up on the object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
