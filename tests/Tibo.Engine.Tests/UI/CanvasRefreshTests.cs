/*
 * Tests which changes make CanvasSystem lay out and order canvases again, and that their result is
 * visible one frame later. CountingGroup stands in for a real layout group and counts its Arrange
 * calls, which shows whether a layout ran. The other checks read the effect of a real layout, or
 * the draw list the system builds. In each test frames run first to settle the tree, as building
 * it is itself a change.
 */
using Tibo.Engine.Rendering;
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>The canvases are laid out and ordered again only in frames after something they show changed.</summary>
public class CanvasRefreshTests
{
    [Fact]
    public void A_still_canvas_is_not_laid_out_again_and_any_change_is_laid_out_once_in_its_frame()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box("Row", ui.Canvas.Transform, 0, 0, 300, 100).GameObject.AddComponent<CountingGroup>();
        UiFixture.Panel("Cell", row.Transform, 0, 0, 50, 50);
        ui.T.Frame();
        // The count after the first layout is the baseline; its actual value does not matter.
        var settled = row.Arranged;

        for (var i = 0; i < 5; i++) ui.T.Frame();
        Assert.Equal(settled, row.Arranged);

        row.Padding = new RectPadding(4, 4, 4, 4);
        ui.T.Frame();
        // One refresh lays the tree out in its two passes.
        Assert.Equal(settled + 2, row.Arranged);
    }

    /// <summary>
    /// Each name selects a change in the first switch and its check in the second, so a new name
    /// needs a case in both. A name without one would pass with nothing tested.
    /// </summary>
    public static TheoryData<string> Changes => ["inactive", "alpha", "order", "text", "spacing", "disabled"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_of_a_still_canvas_shows_after_the_next_frame(string change)
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box("Group", ui.Canvas.Transform, 0, 0, 400, 400).GameObject.AddComponent<CanvasGroup>();
        // Both panels cover the same area, so their order in the draw list decides which one is
        // seen on top.
        var back = UiFixture.Panel("Back", group.Transform, 0, 0, 100, 100);
        var front = UiFixture.Panel("Front", group.Transform, 0, 0, 100, 100);
        var column = UiFixture.Box("Column", ui.Canvas.Transform, 0, 0, 200, 400).GameObject.AddComponent<VerticalLayoutGroup>();
        var label = UiFixture.Box("Label", column.Transform, 0, 0, 10, 10).GameObject.AddComponent<Text>();
        // Ties the width of the label to its text, which is how the longer line becomes measurable
        // in the text case.
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        label.Value = "a";
        var below = UiFixture.Box("Below", column.Transform, 0, 0, 10, 10);
        for (var i = 0; i < 3; i++) ui.T.Frame();

        // Taken before the change, because the text and spacing cases compare with the settled
        // layout.
        var width = label.RectTransform.Size.X;
        var belowAt = below.AnchoredPosition;
        switch (change)
        {
            case "inactive": front.GameObject.SetActive(false); break;
            case "alpha": group.Alpha = 0.5f; break;
            case "order": front.Transform.SetAsFirstSibling(); break;
            case "text": label.Value = "a much longer line"; break;
            case "spacing": column.Spacing = 30; break;
            case "disabled": back.Enabled = false; break;
        }
        ui.T.Frame();

        // Keeps the two panels and leaves out the label, which is a Text and lies outside the
        // group, so its alpha must not follow the group's.
        var drawn = ui.Engine.GetSystem<CanvasSystem>().DrawList.Where(d => d.Graphic is Image).ToList();
        switch (change)
        {
            case "inactive": Assert.DoesNotContain(drawn, d => d.Graphic == front); break;
            case "alpha": Assert.All(drawn, d => Assert.Equal(0.5f, d.Alpha)); break;
            // The first sibling is drawn first and so ends up behind the others.
            case "order": Assert.Equal([front, back], drawn.Select(d => d.Graphic)); break;
            case "text": Assert.True(label.RectTransform.Size.X > width); break;
            case "spacing": Assert.NotEqual(belowAt, below.AnchoredPosition); break;
            case "disabled": Assert.Equal([front], drawn.Select(d => d.Graphic)); break;
        }
    }

    /// <summary>
    /// The two flags say whether the canvas of the fixture and the other canvas must be laid out
    /// again. Moving a child touches both, since one loses it and the other gains it. The text
    /// measurer belongs to the engine, so changing it concerns every canvas, even these two without
    /// text.
    /// </summary>
    public static TheoryData<string, bool, bool> RootChanges => new()
    {
        { "padding here", true, false },
        { "a child moved from here to there", true, true },
        { "a child made inactive here", true, false },
        { "the text metric", true, true },
    };

    [Theory]
    [MemberData(nameof(RootChanges))]
    public void Only_the_root_canvases_under_which_something_changed_are_laid_out_again(string change, bool here, bool there)
    {
        using var ui = new UiFixture();
        var other = ui.MakeCanvas("Other", sortOrder: 1);
        var first = UiFixture.Box("First", ui.Canvas.Transform, 0, 0, 300, 100).GameObject.AddComponent<CountingGroup>();
        var second = UiFixture.Box("Second", other.Transform, 0, 0, 300, 100).GameObject.AddComponent<CountingGroup>();
        var cell = UiFixture.Panel("Cell", first.Transform, 0, 0, 50, 50);
        ui.T.Frame();
        // Both counts are taken after the same frame, so any later rise comes from the change
        // below.
        var (firstBefore, secondBefore) = (first.Arranged, second.Arranged);

        switch (change)
        {
            case "padding here": first.Padding = new RectPadding(2, 2, 2, 2); break;
            case "a child moved from here to there": cell.Transform.SetParent(second.Transform, worldPositionStays: false); break;
            case "a child made inactive here": cell.GameObject.SetActive(false); break;
            case "the text metric": ui.Engine.TextMeasurer = new SimpleTextMeasurer(); break;
        }
        ui.T.Frame();

        // Asks whether the count rose, not by how much, as the number of passes is not the point
        // here.
        Assert.Equal(here, first.Arranged > firstBefore);
        Assert.Equal(there, second.Arranged > secondBefore);
    }

    private sealed class CountingGroup : LayoutGroup
    {
        public int Arranged { get; private set; }

        public override Vector2 PreferredSize => Vector2.Zero;

        /// <summary>
        /// Counts and leaves the children where they are, so the group itself causes no further
        /// change that would trigger another layout.
        /// </summary>
        public override void Arrange() => Arranged++;
    }
}
