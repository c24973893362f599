/*
 * Checks how a paged view picks its page from a starting page, a swipe or the paging buttons, and
 * when it reports a change. Build sets up the view and runs its first frame, then the tests send
 * input through the fixture and compare CurrentPage, the collected reports and the place of a page
 * on the canvas. CurrentPage and the reports are looked at right after a swipe, while the page's
 * place is read after more frames.
 */
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class PagedScrollViewTests
{
    private sealed record Setup(UiFixture Ui, PagedScrollView View, RectTransform[] Pages, Button Prev, Button Next, List<int> Reports);

    /// <summary>A view of 600 by 400 at (60, 400) with two pages, each holding a button, and paging buttons below.</summary>
    private static Setup Build(int startingPage)
    {
        var ui = new UiFixture();
        var viewRect = UiFixture.Box("View", ui.Canvas.Transform, 60, 400, 600, 400);
        viewRect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var view = viewRect.GameObject.AddComponent<PagedScrollView>();
        var content = GameObject.CreateUI("Pages", viewRect).RectTransform!;
        view.Content = content;
        var pages = new RectTransform[2];
        for (var i = 0; i < 2; i++)
        {
            pages[i] = GameObject.CreateUI($"Page{i}", content).RectTransform!;
            UiFixture.With<Button>(pages[i], $"Stage{i}", 100, 100, 100, 100);
        }
        var prev = UiFixture.With<Button>(ui.Canvas.Transform, "Prev", 60, 300, 80, 80);
        var next = UiFixture.With<Button>(ui.Canvas.Transform, "Next", 580, 300, 80, 80);
        view.PreviousButton = prev;
        view.NextButton = next;
        view.StartingPage = startingPage;
        var reports = new List<int>();
        // The listener is added before the first frame, so a report made while the view starts up
        // would be caught too.
        view.OnPageChanged.AddListener(reports.Add);
        ui.T.Frame();
        return new Setup(ui, view, pages, prev, next, reports);
    }

    /// <summary>
    /// The view's left edge is at 60, so a page whose left edge is at 60 is the one on show.
    /// </summary>
    private static float PageLeft(Setup s, int page) => s.Pages[page].RectInCanvas().X;

    [Fact]
    public void It_starts_on_the_given_page_without_a_report()
    {
        var s = Build(startingPage: 1);
        // Build hands the fixture over without disposing of it, so the test that called it has to
        // do so.
        using var _ = s.Ui;
        Assert.Equal(1, s.View.CurrentPage);
        Assert.Equal(60, PageLeft(s, 1), 2);
        Assert.Empty(s.Reports);
    }

    /// <summary>
    /// The view is 600 wide: a swipe over a third of it turns the page, one over a tenth does not.
    /// </summary>
    [Theory]
    [InlineData(-200, 1, new[] { 1 })] // a swipe to the left turns to the next page
    [InlineData(-60, 0, new int[0])] // too short: back to where it was
    [InlineData(300, 0, new int[0])] // nothing before the first page
    public void A_drag_snaps_to_a_whole_page_and_reports_a_change(float dx, int page, int[] reports)
    {
        var s = Build(startingPage: 0);
        using var _ = s.Ui;
        var clicks = 0;
        s.Pages[0].GetChild(0).GameObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        s.Ui.Input.Drag(new Vector2(250, 600), new Vector2(250 + dx, 600), frames: 5);
        Assert.Equal(page, s.View.CurrentPage);
        Assert.Equal(reports, s.Reports);
        // The page slides into place after the release, so its position is read only once these
        // frames have passed.
        s.Ui.Input.Frames(30);
        Assert.Equal(60, PageLeft(s, page), 2);
        Assert.Equal(0, clicks); // the swipe began on a stage button but did not press it
    }

    [Fact]
    public void The_paging_buttons_turn_the_page_within_the_pages_there_are()
    {
        var s = Build(startingPage: 0);
        using var _ = s.Ui;
        s.Ui.Input.Click(new Vector2(620, 340));
        // The second click finds the last page already showing and must add no report.
        s.Ui.Input.Click(new Vector2(620, 340));
        s.Ui.Input.Frames(30);
        Assert.Equal([1], s.Reports);
        Assert.Equal(60, PageLeft(s, 1), 2);
        s.Ui.Input.Click(new Vector2(100, 340));
        Assert.Equal([1, 0], s.Reports);
    }

    [Fact]
    public void A_starting_page_set_after_the_view_started_shows_that_page_at_once()
    {
        var s = Build(startingPage: 0);
        using var _ = s.Ui;
        // Unlike the starting page given before the first frame, this one counts as a change and
        // is reported. One frame is enough, as there is no slide to wait for.
        s.View.StartingPage = 1;
        s.Ui.T.Frame();
        Assert.Equal(1, s.View.CurrentPage);
        Assert.Equal(60, PageLeft(s, 1), 2);
        Assert.Equal([1], s.Reports);
    }
}
