using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>
/// A world object that takes only drags lets a tap through to the one beneath it that takes presses: the press
/// waits for the release, and a drag never presses it.
/// </summary>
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

        ui.Input.Press(Spot);
        Assert.Empty(button.Journal);
        ui.Input.Release();

        Assert.Equal(["down", "up", "click"], button.Journal);
        Assert.Empty(carriage.Journal);
        Assert.Same(button.GameObject, ui.Events.PressTargetAt(Spot));
        // Over the carriage the pointer is over the carriage: enter and exit go to the top-most object.
        Assert.Equal(0, button.Count("enter"));
    }

    [Fact]
    public void A_drag_from_there_drags_the_carriage_and_never_presses_the_button()
    {
        var (carriage, button, ui) = CarriageOverButton();
        using var _ = ui;

        ui.Input.Drag(Spot, Spot + new Vector2(100, 0), frames: 5);

        Assert.Equal("begin", carriage.Journal[0]);
        Assert.Equal("end", carriage.Journal[^1]);
        Assert.Empty(button.Journal);
    }

    [Fact]
    public void A_button_over_the_carriage_is_pressed_at_once_and_a_drag_from_it_still_moves_the_carriage()
    {
        using var ui = new UiFixture();
        var carriage = new GameObject("Carriage").AddComponent<DragOnly>();
        var button = new GameObject("Button").AddComponent<PressProbe>();
        ui.WorldCamera((_, _) => [button.GameObject, carriage.GameObject]);

        ui.Input.Press(Spot);
        Assert.Equal(1, button.Presses);
        ui.Input.MoveMouse(Spot + new Vector2(100, 0), 4);
        ui.Input.Release();

        Assert.Equal("begin", carriage.Journal[0]);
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
