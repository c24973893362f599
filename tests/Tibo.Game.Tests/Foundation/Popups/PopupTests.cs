/*
 * Covers the shared opening and closing of Popup and the two popups built on it, ConfirmPopup and
 * ReviewPopup. Open and Close start the boards 0.1 seconds apart, each moving for the popup's
 * duration, and run the given action after the last one; Off skips the motion and puts the closed
 * state in place at once. A newer call replaces the one under way. The tests step time with UiGame
 * and sample scale, position and background alpha between the steps, so their waits are tied to
 * these timings.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Popups;

public class PopupTests
{
    /// <summary>
    /// Builds three boards at y -250, 0 and 250. Their order in boardList is the order in which
    /// they open.
    /// </summary>
    private static Popup ThreeBoards(UiGame ui, float duration = 0.3f)
    {
        var popup = PopupBuilder.Root<Popup>("Popup", ui.Canvas);
        popup.duration = duration;
        for (var i = 0; i < 3; i++) PopupBuilder.Board(popup, new Vector2(300, 200), new Vector2(0, 250 * (i - 1)));
        return popup;
    }

    private static float Scale(RectTransform board) => board.LocalScale.X;

    private static float Dim(Popup popup) => popup.backgroundImage!.Color.A;

    /// <summary>
    /// With a duration of 0.3 the boards start at 0, 0.1 and 0.2 seconds, so the last is in at 0.5.
    /// The checks fall at 0.05 (one board moving), 0.15 (two), 0.45 (the action has not run yet)
    /// and 0.5 (finished).
    /// </summary>
    [Fact]
    public void Boards_open_one_after_another_and_the_action_runs_when_the_last_is_in()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        var boards = popup.boardList;
        var opened = 0;

        popup.Open(() => opened++);
        ui.Seconds(0.05);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], boards.Select(b => Scale(b) > 0));
        ui.Seconds(0.1);
        Assert.Equal([true, true, false], boards.Select(b => Scale(b) > 0));
        ui.Seconds(0.3);
        Assert.Equal(0, opened);
        Assert.True(popup.IsTweening);

        ui.Seconds(0.05);

        Assert.Equal(1, opened);
        Assert.All(boards, b => Assert.Equal(1f, Scale(b)));
        Assert.False(popup.IsTweening);
        Assert.Equal(0.75f, Dim(popup), 3);
    }

    /// <summary>The board's scale in x and y and its anchored y, the three things a motion may move.</summary>
    private static (float X, float Y, float At) Look(RectTransform board) => (board.LocalScale.X, board.LocalScale.Y, board.AnchoredPosition.Y);

    /// <summary>
    /// Scale moves x and y together from 0 to 1. ScaleY moves y alone, so x stays 1 when closed.
    /// SlideY leaves the scale at 1 and moves the anchored y from -300 to 40.
    /// </summary>
    [Theory]
    [InlineData(PopupMotion.Scale, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(PopupMotion.ScaleY, 0f, 1f, 1f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(PopupMotion.SlideY, -300f, 40f, 1f, 1f, 40f, 1f, 1f, -300f)]
    public void The_motion_set_on_a_popup_decides_what_its_boards_move_between_closed_and_open(
        PopupMotion motion, float closed, float open, float openX, float openY, float openAt, float closedX, float closedY, float closedAt)
    {
        using var ui = new UiGame();
        var popup = PopupBuilder.Root<Popup>("Popup", ui.Canvas);
        popup.Motion = motion;
        (popup.startValue, popup.endValue) = (closed, open);
        var board = PopupBuilder.Board(popup, new Vector2(300, 200));
        // ScaleY and SlideY do not write every part of the scale, so it is set to one here to give
        // the untouched parts a known value.
        board.LocalScale = Vector3.One;
        // Off applies the closed value of the chosen motion, so motion, start value and end value
        // must be set before it.
        popup.Off();
        Assert.Equal((closedX, closedY, closedAt), Look(board));

        popup.Open();
        ui.Seconds(0.5);
        Assert.Equal((openX, openY, openAt), Look(board));

        popup.Close();
        ui.Seconds(0.5);
        Assert.Equal((closedX, closedY, closedAt), Look(board));
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Boards_close_last_first_and_the_popup_is_hidden_before_the_action_runs()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        var boards = popup.boardList;
        popup.Open();
        ui.Seconds(0.6);
        // Starts as true, so the later check fails if the close action never runs as well as if it
        // runs while the popup is still showing.
        var activeWhenClosed = true;

        popup.Close(() => activeWhenClosed = popup.GameObject.ActiveSelf);
        ui.Seconds(0.05);
        // A scale other than 1 marks a board that has begun to close. The third starts at 0, the
        // second at 0.1 and the first at 0.2 seconds, the reverse of opening.
        Assert.Equal([false, false, true], boards.Select(b => Scale(b) != 1f));
        ui.Seconds(0.1);
        Assert.Equal([false, true, true], boards.Select(b => Scale(b) != 1f));
        ui.Seconds(0.3);
        Assert.True(popup.GameObject.ActiveSelf);

        ui.Seconds(0.05);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(activeWhenClosed);
        Assert.All(boards, b => Assert.Equal(0f, Scale(b)));
    }

    [Fact]
    public void A_board_still_waiting_out_its_delay_counts_as_tweening()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui, duration: 0.05f);

        popup.Open();
        // The first board ends at 0.05 and the second starts at 0.1, so 0.07 falls in the gap
        // between them.
        ui.Seconds(0.07);

        // The first board is in, the second still waits for its turn, nothing moves.
        Assert.Equal([1f, 0f, 0f], popup.boardList.Select(Scale));
        Assert.True(popup.IsTweening);

        ui.Seconds(0.2);
        Assert.False(popup.IsTweening);
    }

    [Fact]
    public void Popups_open_and_close_while_the_game_is_paused_but_the_closing_dim_waits_for_time_to_run()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        Time.TimeScale = 0f;

        popup.Open();
        ui.Seconds(0.6);
        Assert.All(popup.boardList, b => Assert.Equal(1f, Scale(b)));
        Assert.Equal(0.75f, Dim(popup), 3);

        // Closing splits here: the boards run on real time and the popup is hidden, but the
        // background fades on game time and keeps its 0.75 until the scale is back at 1.
        popup.Close();
        ui.Seconds(0.6);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0.75f, Dim(popup), 3);

        Time.TimeScale = 1f;
        // The fade finishes although the popup is already inactive, so it does not depend on the
        // popup being shown.
        ui.Seconds(0.35);
        Assert.Equal(0f, Dim(popup));
    }

    [Fact]
    public void Reopening_a_popup_closed_while_paused_keeps_its_dim_when_time_runs_again()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        Time.TimeScale = 0f;
        popup.Open();
        ui.Seconds(0.6);
        popup.Close();
        ui.Seconds(0.6);

        // The fade-out of the earlier close is still waiting for game time. Open has to cancel it,
        // or it would clear the background under the open popup once time runs.
        popup.Open();
        ui.Seconds(0.6);
        Time.TimeScale = 1f;
        ui.Seconds(1);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0.75f, Dim(popup), 3);
    }

    [Fact]
    public void The_last_call_wins_an_open_during_a_close_leaves_the_popup_open()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        popup.Open();
        ui.Seconds(0.6);
        var closed = 0;
        var opened = 0;

        popup.Close(() => closed++);
        // The close would need 0.5 seconds, so the open interrupts it. The action of the
        // interrupted close is dropped, not run late, which gives 0 closed and 1 opened.
        ui.Seconds(0.2);
        popup.Open(() => opened++);
        ui.Seconds(1);

        Assert.Equal((0, 1), (closed, opened));
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.All(popup.boardList, b => Assert.Equal(1f, Scale(b)));
    }

    [Fact]
    public void Off_hides_the_popup_at_once_with_its_boards_closed_and_its_background_clear()
    {
        using var ui = new UiGame();
        var popup = ThreeBoards(ui);
        popup.Open();
        // Two boards are part of the way in and the third has not started, so Off has to stop
        // running and waiting motions alike.
        ui.Seconds(0.15);

        popup.Off();

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.IsTweening);
        Assert.All(popup.boardList, b => Assert.Equal(0f, Scale(b)));
        Assert.Equal(0f, Dim(popup));
    }

    [Fact]
    public void A_one_button_confirmation_closes_itself_and_then_runs_the_callers_action()
    {
        using var ui = new UiGame();
        var popup = ConfirmPopupBuilder.Build(ui.Canvas);
        var actions = 0;
        var activeDuringAction = false;

        popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, "<color=red>Map</color> saved", () =>
        {
            actions++;
            // Despite the variable's name, this records whether the popup is tweening. True means
            // that closing had already started when the caller's action ran.
            activeDuringAction = popup.IsTweening;
        });
        popup.Open();
        ui.Seconds(0.4);

        Assert.Equal("<color=red>Map</color> saved", popup.label.Value);
        // A single button sits in the middle at x 0; with two, they stand at -60 and 60.
        Assert.Equal(new Vector2(0, -75), popup.confirmButton.RectTransform.AnchoredPosition);
        Assert.False(popup.cancelButton.GameObject.ActiveSelf);

        ui.Tap(popup.confirmButton.RectTransform);
        ui.Seconds(0.4);

        Assert.Equal(1, actions);
        Assert.True(activeDuringAction);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_two_button_confirmation_leaves_closing_to_its_action_and_its_cancel_button_closes_it()
    {
        using var ui = new UiGame();
        var popup = ConfirmPopupBuilder.Build(ui.Canvas);
        var actions = 0;
        // This first setup must be replaced completely. Were its action still attached, the tap on
        // confirm would give 101 instead of 1, and the popup would close itself.
        popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, "first", () => actions += 100);

        popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.DualButton, "Overwrite the map?", () => actions++);
        popup.Open();
        ui.Seconds(0.4);

        Assert.Equal(new Vector2(-60, -75), popup.confirmButton.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(60, -75), popup.cancelButton.RectTransform.AnchoredPosition);
        Assert.True(popup.cancelButton.GameObject.ActiveInHierarchy);

        ui.Tap(popup.confirmButton.RectTransform);
        ui.Seconds(0.4);
        Assert.Equal(1, actions);
        Assert.True(popup.GameObject.ActiveSelf);

        // Cancel closes without running the action, so the count stays at 1.
        ui.Tap(popup.cancelButton.RectTransform);
        ui.Seconds(0.4);
        Assert.Equal(1, actions);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_review_request_shows_its_texts_in_the_current_language_and_rating_opens_the_store_page()
    {
        using var ui = new UiGame();
        // Set before the popup is built and opened, so its texts are looked up in German.
        GameManager.Instance.Language = LanguageCode.German;
        var popup = ReviewPopupBuilder.Build(ui.Canvas);

        popup.Open();
        ui.Seconds(0.4);

        Assert.Equal(("Später", "Bewerten"), (popup.noButtonText.Value, popup.okButtonText.Value));
        Assert.StartsWith("Gefällt dir", popup.wardText.Value);

        ui.Tap(popup.okButton.RectTransform);
        ui.Seconds(0.4);

        // The opened link is observed through the engine's log entry.
        Assert.Contains(ui.Game.Engine.Logger.Entries, e => e.Message == "Open link https://example.org/tibo");
        Assert.Equal(1, ui.TimesPlayed("Button"));
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
