/*
 * Tests that the answers of IsPointerOverUI and RaycastUI stay current when a graphic starts or
 * stops taking hits. Each test puts the pointer over a panel with a click, asks once so that there
 * is an earlier answer to go stale, then changes the panel. It asks again before any frame has
 * passed, which a list refreshed only once a frame would get wrong.
 */
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

// The event system keeps the graphics that may take hits between casts: what it answers must follow every
// change of what takes hits, within a frame as well as from one frame to the next.
public class HitTargetTests
{
    public static TheoryData<string> Changes() => ["raycast target off", "object off", "group lets hits through", "moved away"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_graphic_that_stops_taking_hits_is_passed_over_at_once_and_taken_again_when_it_takes_them(string change)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Panel("Hud", ui.Canvas.Transform, 0, 0, 200, 200);
        var spot = new Vector2(100, 100);
        // IsPointerOverUI takes no position, so the click puts the pointer on the spot first.
        ui.Input.Click(spot);
        ui.Input.Frames(2);
        Assert.True(ui.Events.IsPointerOverUI());

        Set(panel, change, takesHits: false);
        Assert.False(ui.Events.IsPointerOverUI());
        Assert.Empty(ui.Events.RaycastUI(spot));
        ui.Input.Frames(1);
        Assert.False(ui.Events.IsPointerOverUI());

        Set(panel, change, takesHits: true);
        Assert.True(ui.Events.IsPointerOverUI());
        ui.Input.Frames(1);
        Assert.True(ui.Events.IsPointerOverUI());
        Assert.Equal(panel.GameObject, ui.Events.RaycastUI(spot).Single().GameObject);
    }

    /// <summary>
    /// Must be called in pairs, first with false and then with true: the move is relative, 400 to
    /// the right and back. That takes the panel from 0..200 to 400..600, clear of the spot at x =
    /// 100.
    /// </summary>
    private static void Set(Image panel, string change, bool takesHits)
    {
        switch (change)
        {
            case "raycast target off": panel.RaycastTarget = takesHits; break;
            case "object off": panel.GameObject.SetActive(takesHits); break;
            // The first call adds the group and the second finds it again, so both act on the same
            // component.
            case "group lets hits through": (panel.GetComponent<CanvasGroup>() ?? panel.GameObject.AddComponent<CanvasGroup>()).BlocksRaycasts = takesHits; break;
            case "moved away": ((RectTransform)panel.Transform).AnchoredPosition += new Vector2(takesHits ? -400 : 400, 0); break;
        }
    }

    [Fact]
    public void A_graphic_that_starts_taking_hits_between_two_casts_of_one_frame_is_hit_by_the_second()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Panel("Hud", ui.Canvas.Transform, 0, 0, 200, 200);
        panel.RaycastTarget = false;
        ui.Input.Click(new Vector2(100, 100));
        ui.Input.Frames(2);
        // This cast finds nothing, and its result must not be reused for the one after the flag
        // changes.
        Assert.False(ui.Events.IsPointerOverUI());

        panel.RaycastTarget = true;
        Assert.True(ui.Events.IsPointerOverUI());
    }
}
