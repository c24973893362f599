using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The carriage of a rail as the finger sees it: dragging it drives the slider toward the point under the
/// finger, kept on the track. It takes no press: a tap on it reaches the gadget it carries. While the game is
/// paused a drag does nothing.
/// </summary>
public class RailSlider : Behaviour, IDragNDropObject
{
    public Rail rail = null!;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f) return;
        EventSystem.Current.SetSelectedGameObject(GameObject);
        Follow(eventData, selected: true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f) return;
        Follow(eventData, selected: true);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f) return;
        Follow(eventData, selected: false);
    }

    private void Follow(PointerEventData eventData, bool selected)
    {
        if (Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(eventData.Position);
        rail.destination = new Vector2(world.X, world.Y);
        rail.IsSelected = selected;
    }
}
