/*
 * Drives the quest list the way a player would, through a whole main screen built by MainGame.
 * Screen prepares prefs, progress and the video service, then opens the screen; the tests open the
 * list with a tap, tap rows or press back, let game time run, and compare the popups, the room's
 * objects and the record. The order matters in Screen, because progress and prefs have to be in
 * place before the screen opens and lists its quests. Checks on game.Progress look at the live
 * record, while those on game.Saved() show that a claim was also written out.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Tests.Foundation.Services;
using Tibo.Game.Tests.Frontend;

namespace Tibo.Game.Tests.Progression.Quests;

/// <summary>
/// Two kinds of rewarded video are used. By default game.Video is steered by hand through IsLoaded,
/// CompleteLoad and FinishShow; with localVideo set, the engine's LocalRewardedVideo plays in an
/// AdOverlay and the tests have to wait for it frame by frame.
/// </summary>
public class QuestPopupTests
{
    private const E_QuestState Claimable = E_QuestState.Claimable;
    private const E_QuestState InProgress = E_QuestState.InProgress;
    private const E_QuestState Claimed = E_QuestState.Claimed;

    /// <summary>The screen zoomed into a room with its panel up; the quest list's help already seen unless asked.</summary>
    private static MainGame Screen(int room = 0, Action<MainGame>? progress = null, bool help = false, bool localVideo = false)
    {
        // The local video is made quick before the screen opens, so its first load already runs
        // without the delay.
        var game = new MainGame(localVideo: localVideo);
        if (localVideo) QuickVideo(game);
        // The value is only 0: the help test looks for the key itself, so a present key is what
        // marks the help as seen.
        if (!help) Prefs.SetInt(QuestPopup.QuestTutoKey, 0);
        progress?.Invoke(game);
        // The room is a zero-based episode index, so 1 opens the second room.
        Prefs.SetInt(Main.CurEpKey, room);
        game.OpenAndWait();
        game.Seconds(0.5);
        return game;
    }

    private static QuestPopup List(MainGame game) => game.Main.questPopup!;

    private static GetRewardPopup Reward(MainGame game) => List(game).getRewardPopup;

    private static void OpenList(MainGame game)
    {
        game.Tap(game.Panel.questButton);
        game.Seconds(1);
    }

    /// <summary>
    /// Looks a row up by its quest, not its position, because sorting moves rows about. Single
    /// throws if the quest is missing or listed twice, which makes each lookup a check as well.
    /// </summary>
    private static QuestListBox RowOf(MainGame game, int quest) => List(game).questList.Single(row => row.Index == quest);

    private static void TapRow(MainGame game, int quest) => game.Tap(RowOf(game, quest).button);

    /// <summary>
    /// Reads the reward popup's slots in child order and skips inactive ones, so the result holds
    /// just the pictures on show, in the order they stand. An active slot without an image or
    /// sprite makes the helper throw.
    /// </summary>
    private static List<string> SlotIcons(GetRewardPopup popup) =>
        Enumerable.Range(0, popup.rewardList.ChildCount).Select(i => popup.rewardList.GetChild(i))
            .Where(slot => slot.GameObject.ActiveSelf).Select(slot => slot.GameObject.GetComponent<Image>()!.Sprite!.Name).ToList();

    /// <summary>
    /// Each text carries the quest's own index, so after sorting a row's text tells which quest it
    /// was filled from. Callers pass seven states, the robot's last.
    /// </summary>
    private static QuestData[] Quests(params E_QuestState[] states) =>
        states.Select((state, q) => new QuestData { state = state, purpose = $"goal {q}", progress = $"count {q}" }).ToArray();

    /// <summary>
    /// The order is claimable, in progress, claimed, with ties in quest order. In the first case
    /// quests 1 and 3 are claimable, 0, 4 and 5 in progress and 2 claimed, which gives 1, 3, 0, 4,
    /// 5, 2 and then the robot, 6. The last two cases have a claimable robot alone, and claim-all
    /// stays shut because the robot does not count for it.
    /// </summary>
    public static TheoryData<E_QuestState[], int[], bool> SortCases => new()
    {
        // the six quests' states and the robot's, then the quests rows 0 to 6 show and whether claim-all takes taps
        { [InProgress, Claimable, Claimed, Claimable, InProgress, InProgress, Claimable], [1, 3, 0, 4, 5, 2, 6], true },
        { [Claimed, Claimed, InProgress, Claimed, Claimable, InProgress, Claimed], [4, 2, 5, 0, 1, 3, 6], true },
        { [InProgress, InProgress, InProgress, InProgress, InProgress, InProgress, Claimable], [0, 1, 2, 3, 4, 5, 6], false },
        { [Claimed, Claimed, Claimed, Claimed, Claimed, Claimed, Claimable], [0, 1, 2, 3, 4, 5, 6], false },
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void The_six_quests_are_sorted_by_state_keeping_their_order_in_a_tie_and_the_robot_stays_last(E_QuestState[] states, int[] rows, bool allGet)
    {
        using var game = Screen();
        var list = List(game);

        // The screen stands in the first room but the list is filled for the third, so the names
        // checked below must come from the episode passed in.
        list.SetQuestList(Quests(states), game.Main.episodeList[2]);

        Assert.Equal(rows, list.questList.Select(row => row.Index));
        // Reading the expected state through the quest index proves that state and index moved
        // together in the sort.
        Assert.Equal(rows.Select(q => states[q]), list.questList.Select(row => row.QuestState));
        Assert.Equal(allGet, list.allGetButton.Interactable);
        // The third room's keys and pictures, with each row's own quest.
        var row0 = list.questList[0];
        Assert.Equal($"count {rows[0]}", row0.countText.Value);
        Assert.Equal($"goal {rows[0]}", row0.descText.Value);
        // Completion counts both episode and quest from one, while RewardIconName takes the
        // episode from one and the quest from zero. In the first case row 0 holds quest 1, so the
        // calls are Completion(3, 2) and RewardIconName(3, 1).
        Assert.Equal(Tibo.Game.Foundation.Texts.ScriptManager.Instance.GetText(QuestTexts.Completion(3, rows[0] + 1)), row0.rewardText.Value);
        Assert.Equal("Quest/" + QuestPopup.RewardIconName(3, rows[0]), row0.rewardBox.Sprite!.Name);
        Assert.Equal("Quest/quest_icon_ep3_robot", list.questList[6].rewardBox.Sprite!.Name);
    }

    [Fact]
    public void Rows_look_like_their_state_and_only_claimable_ones_take_taps()
    {
        using var game = Screen(progress: g => g.Progress.questData[0][1] = true, room: 0);
        var list = List(game);
        list.SetQuestList(Quests(Claimable, Claimed, InProgress, InProgress, InProgress, InProgress, Claimable), game.Main.episodeList[0]);
        // These are positions after sorting: quest 0 comes first, quests 2 to 5 fill rows 1 to 4,
        // and the claimed quest 1 lands in row 5.
        var (claimable, inProgress, claimed) = (list.questList[0], list.questList[1], list.questList[5]);

        Assert.True(claimable.button.Interactable);
        Assert.Equal("Quest/" + QuestPopup.GiftIcon, claimable.ButtonIcon.Sprite!.Name);
        Assert.Equal(QuestPopup.CountDone, claimable.countText.Color);
        Assert.False(inProgress.button.Interactable);
        Assert.Equal("Quest/" + QuestPopup.LockedGiftIcon, inProgress.ButtonIcon.Sprite!.Name);
        Assert.Equal(QuestPopup.CountInProgress, inProgress.countText.Color);
        // A claimed row hides its button altogether instead of only shutting it, and shows the
        // complete icon.
        Assert.False(claimed.button.GameObject.ActiveSelf);
        Assert.True(claimed.completeIcon.ActiveSelf);
        // The robot's row is claimable too, yet it shows the video picture where the others have
        // the gift, since its reward is paid for with a video.
        Assert.Equal("Quest/" + QuestPopup.VideoIcon, list.questList[6].ButtonIcon.Sprite!.Name);
    }

    [Fact]
    public void One_claim_shows_its_reward_first_and_once_that_has_closed_the_list_closes_and_the_room_gets_it()
    {
        using var game = Screen();
        OpenList(game);
        var room = game.Main.episodeList[0];
        Assert.Equal(0, List(game).questList[0].Index);

        TapRow(game, 0);
        game.Seconds(1);
        Assert.Equal(["Quest/quest_icon_ep1_award1"], SlotIcons(Reward(game)));
        Assert.True(game.Shown(List(game)), "the list stays under the reward");
        // The furniture must still be missing here: the room is given its piece after the reward
        // has closed, not on the tap.
        Assert.False(room.rewardFurnitures[0].ActiveSelf);
        game.Tap(Reward(game).closeButton);
        game.Seconds(1.5);

        Assert.False(game.Shown(Reward(game)));
        Assert.False(game.Shown(List(game)));
        Assert.True(room.rewardFurnitures[0].ActiveSelf);
        Assert.True(game.Saved().questData[0][0]);
        // The screen selected the room again, which listed its quests anew: the claimed one sorts last.
        Assert.Equal(Claimed, RowOf(game, 0).QuestState);
        // Quests 1 to 5 each move up one row, so the claimed quest 0 ends in row 5, just above the
        // robot in row 6.
        Assert.Equal(5, List(game).questList.IndexOf(RowOf(game, 0)));
        Assert.False(List(game).allGetButton.Interactable);
    }

    [Fact]
    public void Claiming_all_shows_the_six_rewards_in_row_order_and_gives_them_all_but_the_robot()
    {
        // Clearing both rooms makes the second room's six quests claimable at once, so they tie
        // and the rows stand in quest order.
        using var game = Screen(room: 1, progress: g => g.Cleared(0, 1));
        OpenList(game);
        var room = game.Main.episodeList[1];

        game.Tap(List(game).allGetButton);
        game.Seconds(1);
        Assert.Equal(Enumerable.Range(0, 6).Select(q => "Quest/" + QuestPopup.RewardIconName(2, q)), SlotIcons(Reward(game)));
        // Nothing taps the reward's close button here, so the popup has to close by itself within
        // this wait before the rewards are given.
        game.Seconds(5.5);

        Assert.False(game.Shown(List(game)));
        Assert.Equal([true, true, true, true, true, true, false], game.Saved().questData[1]);
        Assert.All(room.rewardFurnitures, furniture => Assert.True(furniture.ActiveSelf));
        Assert.False(room.rewardRobot.ActiveSelf);
        // Quest 5 gives a skin and not a piece of furniture, so it is checked in the owned skins
        // and in the queue.
        Assert.True(game.Progress.skinData["Armadillo"]);
        Assert.Equal(["Armadillo"], GameManager.Instance.GetSkinQueue);
        Assert.Equal(Claimable, RowOf(game, 6).QuestState);
    }

    [Fact]
    public void A_claim_row_tapped_twice_gives_its_reward_once()
    {
        using var game = Screen(progress: g => g.Cleared(0));
        OpenList(game);

        TapRow(game, 5);
        TapRow(game, 5);
        // Claim-all is tapped as well while the first claim is still under way. Had it been
        // accepted, all six flags would be set below instead of quest 5's alone.
        game.Tap(List(game).allGetButton);
        game.Seconds(7);

        Assert.Equal(["Pixel"], GameManager.Instance.GetSkinQueue);
        Assert.Equal([false, false, false, false, false, true, false], game.Saved().questData[0]);
    }

    [Fact]
    public void The_back_key_under_a_shown_reward_closes_the_list_removes_the_reward_at_once_and_gives_nothing()
    {
        using var game = Screen();
        OpenList(game);
        TapRow(game, 0);
        game.Seconds(1);

        game.BackKey();
        // Checked before any more time runs, so the reward must vanish with the key press and not
        // after a closing animation.
        Assert.False(game.Shown(Reward(game)));
        // Seven seconds outlast the time in which a reward closes by itself in the other tests, so
        // a grant that was still pending would show up by now.
        game.Seconds(7);

        Assert.False(game.Shown(List(game)));
        Assert.False(game.Progress.questData[0][0]);
        Assert.False(game.Main.episodeList[0].rewardFurnitures[0].ActiveSelf);
        Assert.Equal(Claimable, RowOf(game, 0).QuestState);
    }

    [Fact]
    public void The_robot_quest_through_the_local_video_watched_to_its_end_brings_the_robot_once()
    {
        using var game = Screen(localVideo: true);
        // The second call sets the same values again and is there to get hold of the service,
        // whose PlayDuration is needed below.
        var video = QuickVideo(game);
        OpenList(game);
        var row = RowOf(game, 6);
        // Even with no load delay the video becomes ready over some frames, so the row's button is
        // waited for before the tap.
        LocalServicesTests.FramesUntil(game.Game, () => row.button.Interactable);

        game.Tap(row.button);
        game.Frame();
        // The second tap, one frame later, must not start another video, hence the single overlay.
        game.Tap(row.button);
        Assert.Single(EngineObject.FindObjectsOfType<AdOverlay>());
        Assert.False(row.button.Interactable, "its video plays");
        // The extra 0.2 seconds carry the clock past the video's end; a run of exactly its length
        // could stop a frame short.
        game.Seconds(video.PlayDuration.TotalSeconds + 0.2);
        LocalServicesTests.FramesUntil(game.Game, () => game.Shown(Reward(game)));
        Assert.Equal(["Quest/quest_icon_ep1_robot"], SlotIcons(Reward(game)));
        game.Seconds(6);

        var room = game.Main.episodeList[0];
        Assert.True(room.rewardRobot.ActiveSelf);
        Assert.True(game.Saved().questData[0][6]);
        Assert.Equal(Claimed, RowOf(game, 6).QuestState);
        Assert.False(List(game).adIconImage.ActiveSelf);
    }

    [Fact]
    public void The_robot_quest_through_the_local_video_closed_early_brings_nothing_and_waits_for_the_next_video()
    {
        using var game = Screen(localVideo: true);
        OpenList(game);
        var row = RowOf(game, 6);
        LocalServicesTests.FramesUntil(game.Game, () => row.button.Interactable);
        game.Tap(row.button);
        // Half a second into a two-second video, so closing it now counts as not watched to the
        // end.
        game.Seconds(0.5);
        var overlay = EngineObject.FindObjectOfType<AdOverlay>()!;

        game.Tap(overlay.closeButton);
        LocalServicesTests.FramesUntil(game.Game, () => !overlay.IsAlive());
        game.Frame();
        // Closing the video used it up. The row stays shut until the next one has loaded, and
        // opens again without the list being rebuilt.
        Assert.False(row.button.Interactable);
        LocalServicesTests.FramesUntil(game.Game, () => row.button.Interactable);
        game.Seconds(6);

        Assert.False(game.Shown(Reward(game)));
        Assert.True(game.Shown(List(game)));
        Assert.False(game.Progress.questData[0][6]);
        Assert.False(game.Main.episodeList[0].rewardRobot.ActiveSelf);
    }

    [Fact]
    public void A_robot_row_built_while_no_video_is_loaded_takes_taps_once_one_has_loaded()
    {
        using var game = Screen();
        OpenList(game);
        var row = RowOf(game, 6);
        Assert.False(row.button.Interactable);

        // The row is shut, so the tap must not reach the video service.
        game.Tap(row.button);
        Assert.Equal(0, game.Video.ShowCount);
        game.Video.CompleteLoad();

        // No frame runs between the load and this check, so the row has to be opened by the load's
        // own notice and not by a later update.
        Assert.True(row.button.Interactable);
    }

    [Fact]
    public void The_robot_row_tapped_twice_shows_one_video_and_takes_no_taps_until_it_has_closed()
    {
        using var game = Screen(progress: g => g.Video.IsLoaded = true);
        OpenList(game);
        var row = RowOf(game, 6);

        game.Tap(row.button);
        game.Frame();
        // Setting the current episode lists the quests anew even when the value is unchanged. The
        // rebuilt row must not open itself while the video still plays.
        game.Main.CurEp = 0;
        game.Tap(row.button);
        Assert.Equal(1, game.Video.ShowCount);
        Assert.False(row.button.Interactable, "a new listing during the video keeps the row shut");
        game.Video.FinishShow(true);
        // The end of the video is reported a second time; the robot must still be given and no
        // further video shown.
        game.Video.FinishShow(true);
        game.Seconds(7);

        Assert.Equal(1, game.Video.ShowCount);
        Assert.True(game.Saved().questData[0][6]);
    }

    /// <summary>
    /// Unlike a plain claim, which the back key drops, a reward paid for with a video must survive
    /// any way of leaving: before the video ends, under the shown reward, or by a change of scene.
    /// </summary>
    [Theory]
    [InlineData("closed while the video played")]
    [InlineData("closed under the reward")]
    [InlineData("screen gone")]
    public void A_video_that_paid_brings_its_robot_even_when_the_list_is_closed_before_the_reward_shows(string when)
    {
        using var game = Screen(progress: g => g.Video.IsLoaded = true);
        OpenList(game);
        game.Tap(RowOf(game, 6).button);
        game.Frame();
        var room = game.Main.episodeList[0];

        if (when == "closed while the video played") game.BackKey();
        if (when == "screen gone") game.Game.Engine.Scenes.LoadNow(SceneNames.Stage);
        // The video pays only now, so in the first and last case the list or its whole screen has
        // already gone when the result arrives.
        game.Video.FinishShow(true);
        game.Frame();
        if (when == "closed under the reward")
        {
            Assert.True(game.Shown(Reward(game)));
            game.BackKey();
        }
        game.Seconds(2);

        Assert.True(game.Saved().questData[0][6]);
        Assert.Empty(game.Game.Errors);
        // With the stage scene loaded the main screen's popups are no longer there to look at, so
        // the saved flag and the empty error list are the whole check.
        if (when == "screen gone") return;
        Assert.False(game.Shown(List(game)));
        Assert.False(game.Shown(Reward(game)));
        Assert.True(room.rewardRobot.ActiveSelf);
    }

    [Fact]
    public void The_video_badge_pulses_once_while_shown_pauses_while_hidden_and_stops_when_the_robot_is_taken()
    {
        using var game = Screen(progress: g => g.Video.IsLoaded = true);
        var badge = List(game).adIconImage.Transform;
        game.Main.CurEp = 0;
        // Building the list twice gives a second pulse the chance to start on the same badge.
        game.Main.CurEp = 0;
        var hidden = badge.LocalScale.X;
        game.Seconds(0.5);
        // The list is still closed, so the badge's scale must not move although its pulse exists.
        Assert.Equal(hidden, badge.LocalScale.X);

        OpenList(game);
        var scales = new List<float>();
        for (var i = 0; i < 130; i++)
        {
            game.Frame();
            scales.Add(badge.LocalScale.X);
        }
        // The sampled frames must reach at least 1.15 and never exceed PulseScale, with a small
        // margin for rounding; the next check wants the scale to come back near 1.
        Assert.InRange(scales.Max(), 1.15f, QuestPopup.PulseScale + 0.001f);
        Assert.InRange(scales.Min(), 1f, 1.05f);

        game.Tap(RowOf(game, 6).button);
        game.Video.FinishShow(true);
        game.Seconds(7);

        Assert.False(List(game).adIconImage.ActiveSelf);
        Assert.False(Tweens.IsTweening(badge));
        // Stopping the pulse midway would leave the badge enlarged, so its scale must be put back
        // to 1.
        Assert.Equal(1f, badge.LocalScale.X);
    }

    [Fact]
    public void The_video_badge_has_one_pulse_however_often_the_list_is_built()
    {
        using var game = Screen();
        for (var i = 0; i < 4; i++) game.Main.CurEp = 0;

        // Kill returns how many tweens it ended on the target, so 1 means that four rebuilds did
        // not stack up four pulses.
        Assert.Equal(1, Tweens.Kill(List(game).adIconImage.Transform));
    }

    [Fact]
    public void The_list_and_the_time_rewards_waiting_for_a_video_are_both_told_when_it_has_loaded()
    {
        using var game = Screen(progress: g => g.Progress.questData[1][6] = true);
        OpenList(game);
        // The list is closed before the video loads, so its row has to hear of the load while
        // hidden and not just when it is next opened.
        game.Tap(List(game).closeButton);
        game.Seconds(1);
        var rewards = game.Main.timeRewardPopup!;
        game.Main.OpenTimeReward();
        game.Seconds(1);
        Assert.False(rewards.adRewardButton.Interactable);

        game.Video.CompleteLoad();

        Assert.True(rewards.adRewardButton.Interactable);
        Assert.True(RowOf(game, 6).button.Interactable);
    }

    [Fact]
    public void The_help_shows_over_the_list_on_its_first_opening_only()
    {
        using var game = Screen(help: true);
        var help = List(game).dialogPopup;

        OpenList(game);
        Assert.True(game.Shown(help));
        Assert.Equal(3, help.dialogList.Count);
        // The key is written as soon as the help opens, so leaving before it is dismissed still
        // counts as having seen it.
        Assert.True(Prefs.HasKey(QuestPopup.QuestTutoKey));
        help.Off();
        game.Tap(List(game).closeButton);
        game.Seconds(1);
        OpenList(game);

        Assert.False(game.Shown(help));
        Assert.Equal("Episode 1 Quests", List(game).titleText.Value);
    }

    /// <summary>
    /// Needs a game made with localVideo set, as the cast throws for any other video service. Two
    /// seconds of play leave room to close the video early, yet keep the full run short.
    /// </summary>
    private static LocalRewardedVideo QuickVideo(MainGame game)
    {
        var video = (LocalRewardedVideo)PlatformServices.Of(game.Game.Engine).RewardedVideo;
        video.LoadDelay = TimeSpan.Zero;
        video.PlayDuration = TimeSpan.FromSeconds(2);
        return video;
    }
}
