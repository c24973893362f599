/*
 * Checks scrolling by wheel and by drag on a 300 high view with 400 high content, which leaves 100
 * units to scroll. The content hangs from its top edge, so its anchored Y is 300 at the top of the
 * list and 400 at the bottom. The wheel stops dead at these ends, whereas a drag may pull past
 * them and springs back.
 */
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void The_wheel_scrolls_a_list_and_stops_at_its_ends()
    {
        using var ui = new UiFixture();
        var view = UiFixture.With<ScrollRect>(ui.Canvas.Transform, "View", 0, 0, 300, 300);
        view.Horizontal = false;
        view.ScrollSensitivity = 50;
        var content = UiFixture.Box("Content", view.RectTransform, 0, 300, 300, 400);
        // With the pivot at the top left, the anchored Y of 300 is the content's top edge, level
        // with the view's.
        content.Pivot = new Vector2(0, 1);
        view.Content = content;
        ui.Input.MoveMouse(new Vector2(150, 150));
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3); // the top shows

        ui.Input.Scroll(-1);
        Assert.Equal(350, content.AnchoredPosition.Y, 2);
        // Three notches of 50 would lead from 350 to 500; the end holds it at 400.
        ui.Input.Scroll(-3);
        Assert.Equal(400, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        ui.Input.Scroll(10);
        Assert.Equal(300, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_pulled_past_its_edge_springs_back_when_let_go()
    {
        using var ui = new UiFixture();
        var view = UiFixture.With<ScrollRect>(ui.Canvas.Transform, "View", 0, 0, 300, 300);
        view.Horizontal = false;
        var content = UiFixture.Box("Content", view.RectTransform, 0, 300, 300, 400);
        content.Pivot = new Vector2(0, 1);
        view.Content = content;
        ui.Input.Press(new Vector2(150, 150));
        ui.Input.MoveMouse(new Vector2(150, 50), frames: 4);
        // A pull that followed the pointer fully would stand at 200.
        Assert.InRange(content.AnchoredPosition.Y, 250, 299); // pulled down past the top, but less than the pointer went
        ui.Input.Release();
        ui.Input.Frames(60);
        Assert.Equal(300, content.AnchoredPosition.Y, 1);
    }
}
