namespace Tibo.Engine.UI;

/// <summary>Called when the object becomes the event system's selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
