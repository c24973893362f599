using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>A world object that takes only drags lets a tap through to the one beneath it that takes presses.</summary>
public class PressThroughTests
{
    private static readonly Vector2 Spot = new(360, 640);

    /// <summary>A carriage that can only be dragged.</summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal = [];
        public void OnBeginDrag(PointerEventData eventData) => Journal.Add("begin");
        public void OnDrag(PointerEventData eventData) => Journal.Add("drag");
        public void OnEndDrag(PointerEventData eventData) => Journal.Add("end");
    }

    private static (DragOnly Carriage, PointerProbe Button, UiFixture Ui) CarriageOverButton()
    {
        var ui = new UiFixture();
        var carriage = new GameObject("Carriage").AddComponent<DragOnly>();
        var button = new GameObject("Button").AddComponent<PointerProbe>();
        // The carriage is the top-most hit, as the newer object is.
        ui.WorldCamera((_, _) => [carriage.GameObject, button.GameObject]);
        return (carriage, button, ui);
    }

    [Fact]
    public void A_tap_on_a_carriage_that_only_drags_presses_and_clicks_the_button_it_carries()
    {
        var (carriage, button, ui) = CarriageOverButton();
        using var _ = ui;

        ui.Input.Click(Spot);

        Assert.Equal(1, button.Count("down"));
        Assert.Equal(1, button.Count("click"));
        Assert.Empty(carriage.Journal);
        Assert.Same(button.GameObject, ui.Events.PressTargetAt(Spot));
        // Over the carriage the pointer is over the carriage: enter and exit go to the top-most object.
        Assert.Equal(0, button.Count("enter"));
    }

    [Fact]
    public void A_drag_from_there_drags_the_carriage_and_ends_the_button_s_press_without_a_click()
    {
        var (carriage, button, ui) = CarriageOverButton();
        using var _ = ui;

        ui.Input.Drag(Spot, Spot + new Vector2(100, 0), frames: 5);

        Assert.Equal("begin", carriage.Journal[0]);
        Assert.Equal("end", carriage.Journal[^1]);
        Assert.Equal(["down", "up"], button.Journal);
    }

    [Fact]
    public void Where_nothing_takes_a_press_there_is_no_press_target()
    {
        using var ui = new UiFixture();
        var carriage = new GameObject("Carriage").AddComponent<DragOnly>();
        ui.WorldCamera((_, _) => [carriage.GameObject]);

        Assert.Null(ui.Events.PressTargetAt(Spot));
        ui.Input.Drag(Spot, Spot + new Vector2(0, 100), frames: 4);
        Assert.Equal("begin", carriage.Journal[0]);
    }
}
