/*
 * Drives a DialogPopup through its life: pages are queued with AddDialog, Open slides the box in,
 * the text types itself, and taps complete a page, turn it or close the popup. Closing empties the
 * page list and then runs CloseEvent, so the same popup can be filled and opened again. The tests
 * move time on with UiGame and look at the public state between steps, which makes the waits part
 * of each check: too short a wait leaves the box sliding or the text half typed, and a tap then
 * means something else.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Popups;

public class DialogPopupTests
{
    private static readonly Vector2 Anywhere = new(360, 900);

    /// <summary>
    /// Queues the pages in order but does not open the popup, so a test can still set CloseEvent or
    /// the time scale first.
    /// </summary>
    private static DialogPopup WithPages(UiGame ui, params Dialog[] pages)
    {
        var popup = DialogPopupBuilder.Build(ui.Canvas);
        foreach (var page in pages) popup.AddDialog(page);
        return popup;
    }

    /// <summary>
    /// Gives one flag per portrait by child index, so speaker 1 showing reads as false, true,
    /// false, false.
    /// </summary>
    private static bool[] Portraits(DialogPopup popup) =>
        Enumerable.Range(0, popup.characters.ChildCount).Select(i => popup.characters.GetChild(i).GameObject.ActiveSelf).ToArray();

    [Fact]
    public void A_page_too_long_for_the_box_types_at_the_size_that_fits_it_whole_and_keeps_that_size_as_it_types()
    {
        using var ui = new UiGame();
        var longPage = string.Join(' ', Enumerable.Repeat("The belt carries Tibo to the goal.", 4));
        var popup = WithPages(ui, new Dialog(0, longPage), new Dialog(0, "Beep."));
        popup.Open();
        ui.Seconds(0.3);

        var sizes = new HashSet<int>();
        // Collects the font size in every frame while the page types. Were the size fitted to the
        // letters typed so far, it would shrink as the text grows and the set would hold several
        // values.
        for (var frame = 0; frame < 90; frame++)
        {
            ui.Frames(1);
            sizes.Add(popup.dialogText.FontSize);
        }

        var size = Assert.Single(sizes);
        // The upper bound is one below the maximum, so the page must really have been shrunk; at
        // full size the test would prove nothing.
        Assert.InRange(size, popup.dialogText.ResizeTextMinSize, popup.dialogText.ResizeTextMaxSize - 1);
        Assert.Equal(longPage, popup.dialogText.Value);
        Assert.True(popup.dialogText.GetWholeLayout().Size.Y <= popup.dialogText.RectTransform.Rect.Height + 1, "the page runs out of its box");
        // The long page is fully typed by now, so this tap turns to the short page, which must
        // return to the full size instead of keeping the reduced one.
        ui.Tap(Anywhere);
        ui.Seconds(1.5);
        Assert.Equal(popup.dialogText.ResizeTextMaxSize, popup.dialogText.FontSize);
    }

    /// <summary>
    /// Six taps are made and four are heard. The first falls in the slide-in, the second completes
    /// page one, the third and fourth turn to pages two and three, the fifth closes, and the sixth
    /// falls in the slide-out. Pages two and three get a full second to type, so no tap is spent on
    /// completing them.
    /// </summary>
    [Fact]
    public void A_tap_completes_the_typing_the_next_turns_the_page_and_the_last_closes_and_runs_the_close_action_once()
    {
        using var ui = new UiGame();
        var popup = WithPages(ui, new Dialog(0, "Where is the exit?"), new Dialog(0, "<color=red>Beep</color> beep."), new Dialog(1, "Follow the belt."));
        var closes = 0;
        popup.CloseEvent = () => closes++;

        popup.Open();
        ui.Tap(Anywhere);
        Assert.Equal("", popup.dialogText.Value);

        ui.Seconds(0.4);
        Assert.Equal("1/3", popup.paginationText.Value);
        Assert.Equal([true, false, false, false], Portraits(popup));
        // Part of the line is out: the shown text differs from the whole but is a prefix of it.
        Assert.NotEqual("Where is the exit?", popup.dialogText.Value);
        Assert.StartsWith(popup.dialogText.Value, "Where is the exit?");

        ui.Tap(Anywhere);
        Assert.Equal("Where is the exit?", popup.dialogText.Value);
        Assert.Equal(0, popup.curPage);

        ui.Tap(Anywhere);
        Assert.Equal(1, popup.curPage);
        Assert.Equal("2/3", popup.paginationText.Value);
        ui.Seconds(1);
        Assert.Equal("<color=red>Beep</color> beep.", popup.dialogText.Value);

        ui.Tap(Anywhere);
        ui.Seconds(1);
        Assert.Equal(("3/3", "Follow the belt."), (popup.paginationText.Value, popup.dialogText.Value));
        Assert.Equal([false, true, false, false], Portraits(popup));

        // Closing clears the text, the portraits and the speaker at once, before the box has moved
        // away, and switches the mask button off so that the next tap cannot close a second time.
        ui.Tap(Anywhere);
        Assert.Equal("", popup.dialogText.Value);
        Assert.Equal([false, false, false, false], Portraits(popup));
        Assert.Equal(-1, popup.CharacterIndex);
        Assert.False(popup.maskButton.Interactable);
        ui.Tap(Anywhere);
        ui.Seconds(0.4);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(popup.dialogList);
        Assert.Null(popup.CloseEvent);
        Assert.Equal(1, closes);
        // Taps during the slide-in and the slide-out are not heard.
        Assert.Equal(4, ui.TimesPlayed("Button"));
    }

    [Fact]
    public void The_speaker_portrait_plays_noise_only_when_the_speaker_changes()
    {
        using var ui = new UiGame();
        // Speakers 1, 1, 0: noise plays for the first page and for the third, where the speaker
        // changes, which makes two.
        var popup = WithPages(ui, new Dialog(1, "a"), new Dialog(1, "b"), new Dialog(0, "c"));
        popup.Open();
        ui.Seconds(1.5);

        ui.Tap(Anywhere);
        ui.Seconds(1.1);
        ui.Tap(Anywhere);

        Assert.Equal(2, ui.TimesPlayed("Noise"));
    }

    [Fact]
    public void The_box_slides_in_and_out_on_real_time_while_the_game_is_paused()
    {
        using var ui = new UiGame();
        var popup = WithPages(ui, new Dialog(0, "Paused"));
        var board = popup.boardList[0];
        // With the time scale at zero, anything driven by game time stands still, so both the
        // slide and the typing must run on real time to pass.
        Time.TimeScale = 0f;

        popup.Open();
        ui.Seconds(0.35);
        Assert.Equal(DialogPopupBuilder.OpenY, board.AnchoredPosition.Y, 3);
        ui.Seconds(1);
        Assert.Equal("Paused", popup.dialogText.Value);

        ui.Tap(Anywhere);
        ui.Seconds(0.35);

        Assert.Equal(DialogPopupBuilder.ClosedY, board.AnchoredPosition.Y, 3);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_close_action_that_starts_the_next_dialogue_keeps_that_dialogues_own_close_action()
    {
        using var ui = new UiGame();
        var popup = WithPages(ui, new Dialog(0, "first"));
        var log = new List<string>();
        // The handler refills and reopens the popup from within its own close action. The popup
        // therefore has to drop the old pages and the old action before it calls the handler;
        // clearing them afterwards would wipe out the second dialogue.
        popup.CloseEvent = () =>
        {
            log.Add("first closed");
            popup.AddDialog(new Dialog(1, "second"));
            popup.CloseEvent = () => log.Add("second closed");
            popup.Open();
        };

        popup.Open();
        ui.Seconds(1.5);
        ui.Tap(Anywhere);
        // Long enough for the slide-out, the handler, the second slide-in and the typing of
        // "second".
        ui.Seconds(2);
        Assert.Equal(("second", 1), (popup.dialogText.Value, popup.dialogList.Count));
        ui.Tap(Anywhere);
        ui.Seconds(1);

        Assert.Equal(["first closed", "second closed"], log);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dialogue_opened_without_pages_opens_and_closes_on_the_first_tap()
    {
        using var ui = new UiGame();
        var popup = WithPages(ui);
        var closes = 0;
        popup.CloseEvent = () => closes++;

        popup.Open();
        ui.Seconds(0.4);
        // The label is curPage + 1 over the number of pages, so an empty dialogue reads 1 of 0.
        Assert.Equal("1/0", popup.paginationText.Value);
        ui.Tap(Anywhere);
        ui.Seconds(0.4);

        Assert.Equal(1, closes);
        Assert.Empty(ui.Game.Errors);
    }

    [Fact]
    public void Off_puts_the_box_back_below_the_screen_and_forgets_the_pages()
    {
        using var ui = new UiGame();
        var popup = WithPages(ui, new Dialog(0, "a"));
        popup.Open();
        // Stops partway through the slide-in, so Off has to end a running motion and not just hide
        // a resting box.
        ui.Seconds(0.1);

        popup.Off();

        var board = popup.boardList[0];
        Assert.Equal((DialogPopupBuilder.ClosedY, Vector3.One), (board.AnchoredPosition.Y, board.LocalScale));
        Assert.Empty(popup.dialogList);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dialogue_from_the_table_shows_its_lines_in_the_current_language()
    {
        using var ui = new UiGame();
        // Set before GetDialogs is called, so the pages are fetched with Korean already current.
        GameManager.Instance.Language = LanguageCode.Korean;
        var popup = DialogPopupBuilder.Build(ui.Canvas);

        foreach (var page in ScriptManager.Instance.GetDialogs("Showcase_Dialog")) popup.AddDialog(page);
        popup.Open();
        ui.Seconds(1.5);

        Assert.Equal(3, popup.dialogList.Count);
        Assert.StartsWith("티보", popup.dialogText.Value);
        Assert.Equal([false, true, false, false], Portraits(popup));
    }
}
