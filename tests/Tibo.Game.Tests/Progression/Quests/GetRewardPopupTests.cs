/*
 * Checks the reward popup's life from showing to closing: SetRewardList fills the slots and takes
 * the callback that gives the reward, and Open shows the popup. It then closes by its timer or its
 * button. The tests count the callback's calls, since a reward must be given exactly once on
 * closing and not at all when the popup is turned off.
 */
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.Scenes;

namespace Tibo.Game.Tests.Progression.Quests;

public class GetRewardPopupTests
{
    private static List<Sprite?> Icons(int count) =>
        Enumerable.Range(0, count).Select(q => (Sprite?)UIBuilder.Sprite("Quest/" + QuestPopup.RewardIconName(1, q))).ToList();

    /// <summary>
    /// Counts active children only, because slots left over from a longer list may stay in the row,
    /// switched off.
    /// </summary>
    private static int SlotsShown(GetRewardPopup popup) =>
        Enumerable.Range(0, popup.rewardList.ChildCount).Count(i => popup.rewardList.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void Left_alone_it_closes_by_itself_5_s_after_it_was_shown_and_then_gives_the_reward_once()
    {
        using var ui = new UiGame();
        var popup = GetRewardPopupBuilder.Build(ui.Canvas);
        var given = 0;

        popup.SetRewardList(Icons(1), () => given++);
        popup.Open();
        ui.Frames(1);
        Assert.Equal(1, ui.TimesPlayed(GetRewardPopup.GetRewardSound));
        Assert.Equal("Reward!", popup.titleText.Value);
        ui.Seconds(4.9);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0, given);

        // The first 0.2 s pass the 5 s mark, the other 0.5 s let the closing finish; the reward is
        // counted after that.
        ui.Seconds(0.2 + 0.5);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, given);
        ui.Seconds(6);
        Assert.Equal(1, given);
    }

    [Fact]
    public void Its_5_s_count_on_scaled_time_and_stand_still_while_the_game_is_paused()
    {
        using var ui = new UiGame();
        var popup = GetRewardPopupBuilder.Build(ui.Canvas);
        var given = 0;
        popup.SetRewardList(Icons(1), () => given++);
        popup.Open();

        Time.TimeScale = 0f;
        // 8 s would be more than enough if the count ran on real time. None of the 5 s has passed
        // before the pause, so the whole time is still due afterwards.
        ui.Seconds(8);
        Assert.True(popup.GameObject.ActiveSelf);
        Time.TimeScale = 1f;
        ui.Seconds(5.6);

        Assert.Equal(1, given);
    }

    [Fact]
    public void Its_button_before_the_5_s_gives_the_reward_once_and_the_timed_closing_does_not_follow()
    {
        using var ui = new UiGame();
        var popup = GetRewardPopupBuilder.Build(ui.Canvas);
        var given = 0;
        popup.SetRewardList(Icons(2), () => given++);
        popup.Open();
        ui.Seconds(1);

        ui.Tap(popup.closeButton.RectTransform);
        // The second tap comes while the popup is closing and must not give the reward again.
        ui.Tap(popup.closeButton.RectTransform);
        ui.Seconds(0.6);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, given);
        // Runs past the moment the timer would have fired, to show that the button has ended it.
        ui.Seconds(6);

        Assert.Equal(1, given);
        Assert.True(popup.closeButton.Interactable, "hidden, its button takes taps again for the next showing");
    }

    [Fact]
    public void Turned_off_while_shown_it_gives_nothing_not_even_when_its_time_would_have_come()
    {
        using var ui = new UiGame();
        var popup = GetRewardPopupBuilder.Build(ui.Canvas);
        var given = 0;
        popup.SetRewardList(Icons(1), () => given++);
        popup.Open();
        ui.Seconds(2);

        // Off skips the closing and its callback, and it must stop the timer too, or the reward
        // would come 3 s later.
        popup.Off();
        ui.Seconds(6);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, given);
    }

    [Fact]
    public void A_list_of_two_after_one_of_six_shows_only_the_two_in_one_row()
    {
        using var ui = new UiGame();
        var popup = GetRewardPopupBuilder.Build(ui.Canvas);
        var icons = Icons(6);
        popup.SetRewardList(icons, () => { });
        popup.Open();
        ui.Seconds(1);
        Assert.Equal(6, SlotsShown(popup));
        // Together with the second before it this makes 6 s, so the first showing has closed by
        // itself before the list is replaced.
        ui.Seconds(5);

        // Picked out of order, so the check of the first slot shows that the popup keeps the order
        // of the list given.
        popup.SetRewardList([icons[4], icons[1]], () => { });
        popup.Open();
        ui.Seconds(1);

        Assert.Equal(2, SlotsShown(popup));
        var first = popup.rewardList.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.Same(icons[4], first.Sprite);
        var row = Enumerable.Range(0, 2).Select(i => ((RectTransform)popup.rewardList.GetChild(i)).RectInCanvas()).ToList();
        Assert.Equal(row[0].Y, row[1].Y, 1);
        // The pair stands in the middle of the screen, not at the left of a row of three.
        Assert.Equal(360f, (row[0].X + row[1].X + row[1].Width) / 2, 1);
    }
}
