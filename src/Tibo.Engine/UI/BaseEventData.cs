namespace Tibo.Engine.UI;

/// <summary>What every UI event carries: the event system it came from.</summary>
public class BaseEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem { get; } = eventSystem;
}
