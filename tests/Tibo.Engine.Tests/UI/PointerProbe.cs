/*
 * Records pointer events so that tests can compare what an object received and in what order.
 * PointerProbe passes its handlers through Note, which keeps Journal and Events in step: the entry
 * at an index in one belongs to the same index in the other. PressProbe implements the press
 * handler alone and merely counts.
 */
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a journal.</summary>
public class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal { get; } = [];

    public List<PointerEventData> Events { get; } = [];

    public List<int> ClickCounts { get; } = [];

    private void Note(string what, PointerEventData e)
    {
        Journal.Add(what);
        Events.Add(e);
    }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData)
    {
        // The count is taken during the click, so the list holds the number as it stood then,
        // whatever happens to the event object later.
        ClickCounts.Add(eventData.ClickCount);
        Note("click", eventData);
    }
    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);
    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

    /// <summary>
    /// Matches the whole word, such as "click"; an event that did not come gives 0.
    /// </summary>
    public int Count(string what) => Journal.Count(j => j == what);
}

/// <summary>A probe that only takes presses, for world objects.</summary>
public class PressProbe : Behaviour, IPointerDownHandler
{
    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Presses++;
}
