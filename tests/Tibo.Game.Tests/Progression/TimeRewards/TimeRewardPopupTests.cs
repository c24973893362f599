/*
 * Drives the time reward popup of the overview screen through a running game, from taps and video
 * results to the balance, the saved document and the room signs. Each test builds a game with
 * Screen, opens the popup with OpenRewards, and then steps frames or moves the clock by hand. The
 * two advance separately: stepping frames runs animations and closings, while only SetClock
 * changes how long a robot still has to rest. Progress must be prepared before the screen opens,
 * which is why Screen takes it as a callback. The amounts follow one rule: 25 coins per ready
 * robot, three times that after a watched video.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Progression;
using Tibo.Game.Progression.TimeRewards;
using Tibo.Game.Tests.Frontend;

namespace Tibo.Game.Tests.Progression.TimeRewards;

public class TimeRewardPopupTests
{
    private static readonly DateTime Now = TestGame.StartUtc;

    /// <summary>The screen in the overview with the robots of the given episodes earned, their help already seen unless asked.</summary>
    private static MainGame Screen(Action<MainGame>? progress = null, bool help = false, params int[] earned)
    {
        var game = new MainGame();
        // Storing the key is enough to keep the help away, even with the value 0. Without it the
        // help would open over the popup in each test that isn't about it.
        if (!help) Prefs.SetInt(TimeRewardPopup.TimeRewardTutoKey, 0);
        // Flag 6 of an episode's quest data is what makes its robot earned; the index of the
        // episode is also the index into robots and rewardCoolTime.
        foreach (var e in earned) game.Progress.questData[e][6] = true;
        // Runs before the screen opens, so the rooms, the balance and the popup start from the
        // prepared state.
        progress?.Invoke(game);
        game.OpenAndWait();
        return game;
    }

    private static TimeRewardPopup Popup(MainGame game) => game.Main.timeRewardPopup!;

    /// <summary>
    /// Leaves a second for the opening to finish before a test reads or taps. It is also used to
    /// open the popup again after a collection, and then returns the popup currently held by the
    /// screen.
    /// </summary>
    private static TimeRewardPopup OpenRewards(MainGame game)
    {
        game.Main.OpenTimeReward();
        game.Seconds(1);
        return Popup(game);
    }

    /// <summary>
    /// The first amount belongs to the plain button and the second to the video button, so one
    /// ready robot gives "+25" and "+75".
    /// </summary>
    private static string[] Amounts(TimeRewardPopup popup) => popup.rewardCoinTexts.Select(t => t.Value).ToArray();

    /// <summary>
    /// Sets the wall clock alone. Running frames doesn't move it, so a robot collected at Now still
    /// shows "12:00:00" several simulated seconds later.
    /// </summary>
    private static void SetClock(MainGame game, DateTime utc) => game.Game.Clock.UtcNow = utc;

    /// <summary>
    /// The edge lies at zero: one second left still rests, zero and below are ready. 3600 * 5 + 61
    /// seconds are 5 hours, 1 minute and 1 second, hence "05:01:01".
    /// </summary>
    public static TheoryData<bool, int, RewardRobotState, string?, string> RobotCases => new()
    {
        // earned, seconds until it pays next: the state, the bubble's text, the robot's picture
        { false, 0, RewardRobotState.NotEarned, null, "TimeReward/ep3_reward_robot_keep" },
        { true, 3600 * 5 + 61, RewardRobotState.CoolingDown, "05:01:01", "TimeReward/ep3_reward_robot_disable" },
        { true, 1, RewardRobotState.CoolingDown, "00:00:01", "TimeReward/ep3_reward_robot_disable" },
        { true, 0, RewardRobotState.Ready, "25", "TimeReward/ep3_reward_robot" },
        { true, -1, RewardRobotState.Ready, "25", "TimeReward/ep3_reward_robot" },
        // The clock set back two days: 60 hours to wait, of which only the hours past whole days show.
        { true, 3600 * 60, RewardRobotState.CoolingDown, "12:00:00", "TimeReward/ep3_reward_robot_disable" },
    };

    [Theory]
    [MemberData(nameof(RobotCases))]
    public void A_robot_shows_whether_it_is_earned_ready_or_resting_by_its_time_against_the_clock_in_utc(bool earned, int seconds, RewardRobotState state, string? bubble, string picture)
    {
        // Robot 2 is the only one that can be earned here, so the popup's total is its 25 coins or
        // nothing. Its time is set in the unearned case too, where it must have no effect.
        using var game = Screen(g => g.Progress.rewardCoolTime[2] = Now.AddSeconds(seconds), earned: earned ? [2] : []);

        var robot = OpenRewards(game).robots[2];

        Assert.Equal(state, robot.State);
        Assert.Equal(picture, robot.robotImage.Sprite!.Name);
        Assert.Equal(bubble is not null, robot.bubbleText.GameObject.ActiveSelf);
        if (bubble is not null) Assert.Equal(bubble, robot.bubbleText.Value);
        Assert.Equal(state == RewardRobotState.Ready, robot.bubbleText.GameObject.GetComponent<Tibo.Engine.UI.Outline>()!.Enabled);
        Assert.Equal(state == RewardRobotState.Ready ? 25 : 0, Popup(game).rewardCoin);
    }

    [Fact]
    public void With_no_robot_earned_both_amounts_say_they_are_collecting_and_neither_button_takes_taps()
    {
        // A video is loaded so that the video button can only be off because there is nothing to
        // collect.
        using var game = Screen(g => g.Video.IsLoaded = true);

        var popup = OpenRewards(game);

        Assert.All(popup.robots, robot => Assert.Equal(RewardRobotState.NotEarned, robot.State));
        Assert.All(popup.robots, robot => Assert.False(robot.bubbleText.GameObject.ActiveSelf));
        Assert.Equal(["Collecting…", "Collecting…"], Amounts(popup));
        Assert.All(popup.rewardCoinTexts, text => Assert.Equal(TimeRewardPopup.CollectingColor, text.Color));
        Assert.False(popup.rewardButton.Interactable);
        Assert.False(popup.adRewardButton.Interactable);
        Assert.All(popup.rewardCoinImages, coin => Assert.False(coin.GameObject.ActiveSelf));
        Assert.Equal("Reward Robots", popup.titleText.Value);
    }

    [Fact]
    public void With_nothing_left_to_collect_the_notice_that_no_video_is_ready_stays_shown()
    {
        using var game = Screen(earned: [0]);
        var popup = OpenRewards(game);
        Assert.True(popup.adButtonText.GameObject.ActiveSelf, "no video is loaded");
        // Collecting sends the only earned robot to rest. The second opening therefore has no
        // coins to offer and no video either, and the notice must survive both conditions
        // together.
        game.Tap(popup.rewardButton);
        game.Seconds(3);
        Assert.False(game.Shown(popup));

        popup = OpenRewards(game);

        Assert.Equal(RewardRobotState.CoolingDown, popup.robots[0].State);
        Assert.Equal(["Collecting…", "Collecting…"], Amounts(popup));
        Assert.False(popup.adRewardButton.Interactable);
        Assert.True(popup.adButtonText.GameObject.ActiveSelf);
        Assert.Equal("Preparing a video…", popup.adButtonText.Value);
    }

    [Fact]
    public void Two_ready_robots_pay_50_the_count_runs_up_to_the_new_balance_and_the_popup_closes()
    {
        using var game = Screen(g =>
        {
            // A balance other than zero tells a count that starts at the old balance from one that
            // starts at nothing. Robot 4 is earned but rests, so 2 * 25 = 50 is paid and 100
            // becomes 150.
            g.Progress.coin = 100;
            g.Progress.rewardCoolTime[4] = Now.AddHours(3);
        }, earned: [0, 1, 4]);
        var popup = OpenRewards(game);
        Assert.Equal(["+50", "+150"], Amounts(popup));
        Assert.False(popup.adRewardButton.Interactable, "no video is loaded");
        Assert.True(popup.adButtonText.GameObject.ActiveSelf);

        game.Tap(popup.rewardButton);
        // The second tap must pay nothing. The balance is already 150 here, before the count has
        // run: the coins are booked at the tap and the animation only follows.
        game.Tap(popup.rewardButton);
        Assert.Equal(150, game.Progress.coin);
        var shown = new List<int>();
        for (var frame = 0; frame < 140; frame++)
        {
            game.Frame();
            shown.Add(popup.ShownCoin);
        }

        Assert.Equal(150, game.Progress.coin);
        Assert.Equal(150, popup.ShownCoin);
        Assert.Equal("150", popup.coinCountText.Value);
        // A value strictly between the old and new balance proves that the number runs rather than
        // jumps; the sorted comparison below proves that it never runs backwards.
        Assert.Contains(shown, coins => coins is > 100 and < 150);
        Assert.Equal(shown.Order(), shown);
        Assert.False(game.Shown(popup));
        var saved = game.Saved();
        Assert.Equal(150, saved.coin);
        // Only the robots that paid get a new time, twelve hours from now. Robot 4 keeps the three
        // hours it had.
        Assert.Equal([Now.AddHours(12), Now.AddHours(12), Now.AddHours(3)], new[] { 0, 1, 4 }.Select(e => saved.rewardCoolTime[e]));
        // The rooms were checked again: the robots' signs wait now.
        var room = game.Main.episodeList[0];
        Assert.Same(room.timeAwardSprites[1], room.timeAward.Sprite);
    }

    [Fact]
    public void After_a_watched_video_the_ready_robots_pay_three_times_and_a_resting_one_keeps_its_time()
    {
        using var game = Screen(g =>
        {
            g.Video.IsLoaded = true;
            g.Progress.rewardCoolTime[4] = Now.AddHours(3);
        }, earned: [0, 1, 4]);
        var popup = OpenRewards(game);
        Assert.True(popup.adRewardButton.Interactable);
        Assert.False(popup.adButtonText.GameObject.ActiveSelf);

        game.Tap(popup.adRewardButton);
        // Neither a second tap on the video button nor one on the plain button may count while the
        // video is showing, or the same robots would be paid twice.
        game.Tap(popup.adRewardButton);
        game.Tap(popup.rewardButton);
        Assert.Equal(1, game.Video.ShowCount);
        Assert.Equal(0, game.Progress.coin);
        // Payment waits for this result: the balance is still 0 above and becomes 2 * 25 * 3 = 150
        // once the video is reported as watched.
        game.Video.FinishShow(true);
        game.Seconds(2.5);

        var saved = game.Saved();
        Assert.Equal(150, saved.coin);
        Assert.Equal(150, popup.ShownCoin);
        Assert.Equal([Now.AddHours(12), Now.AddHours(12), Now.AddHours(3)], new[] { 0, 1, 4 }.Select(e => saved.rewardCoolTime[e]));
        Assert.False(game.Shown(popup));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_video_button_waits_for_the_next_video()
    {
        using var game = Screen(g => g.Video.IsLoaded = true, earned: [0]);
        var popup = OpenRewards(game);

        game.Tap(popup.adRewardButton);
        // False means the video was not watched to its end. The robot stays ready and the plain
        // button usable, but the shown video is used up, so the video button stays off until
        // CompleteLoad.
        game.Video.FinishShow(false);
        game.Seconds(2);

        Assert.Equal(0, game.Progress.coin);
        Assert.True(game.Shown(popup));
        Assert.False(popup.adRewardButton.Interactable);
        Assert.True(popup.adButtonText.GameObject.ActiveSelf);
        game.Video.CompleteLoad();
        Assert.True(popup.adRewardButton.Interactable);
        Assert.True(popup.rewardButton.Interactable);
        Assert.Equal(RewardRobotState.Ready, popup.robots[0].State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_video_pays_even_when_the_popup_or_the_whole_screen_has_gone_meanwhile(bool screenGone)
    {
        using var game = Screen(g =>
        {
            g.Video.IsLoaded = true;
            g.Progress.coin = 7;
        }, earned: [0, 2]);
        var popup = OpenRewards(game);
        game.Tap(popup.adRewardButton);

        // The popup is closed, or its whole scene replaced, while the video is still up. The
        // reward must therefore not depend on either being there when the result arrives.
        if (screenGone) game.Game.Engine.Scenes.LoadNow(SceneNames.Stage);
        else game.BackKey();
        game.Seconds(1);
        game.Video.FinishShow(true);
        game.Seconds(3);

        var saved = game.Saved();
        Assert.Equal(7 + 150, saved.coin);
        Assert.Equal([Now.AddHours(12), Now.AddHours(12)], new[] { 0, 2 }.Select(e => saved.rewardCoolTime[e]));
        Assert.Empty(game.Game.Errors.Concat(game.Game.Warnings));
        // With the scene replaced there is no popup left to look at. In the other case it must
        // stay closed with its count at 7, although the balance has become 157.
        if (screenGone) return;
        Assert.False(game.Shown(popup));
        Assert.Equal(7, popup.ShownCoin);
    }

    [Fact]
    public void The_count_up_never_starts_on_a_popup_closed_before_the_coins_have_flown()
    {
        using var game = Screen(g => g.Progress.coin = 40, earned: [3]);
        var popup = OpenRewards(game);

        game.Tap(popup.rewardButton);
        // Short enough that the coins are still flying when the popup is closed. The 25 coins are
        // booked all the same, 40 to 65, but the shown number must stay at 40.
        game.Seconds(0.3);
        game.Tap(popup.closeButton);
        game.Seconds(3);

        Assert.Equal(65, game.Progress.coin);
        Assert.Equal(40, popup.ShownCoin);
        Assert.False(game.Shown(popup));
        Assert.Empty(game.Game.Warnings);
    }

    [Fact]
    public void The_count_up_starts_from_the_number_shown_whatever_its_label_reads()
    {
        using var game = Screen(g => g.Progress.coin = 1234, earned: [0]);
        var popup = OpenRewards(game);
        // A label with a separator can't be read as a plain number. The count has to start from
        // ShownCoin, 1234, and end at 1259; a start from zero would fail the range check.
        popup.coinCountText.Value = "1,234";

        game.Tap(popup.rewardButton);
        var shown = new List<int>();
        for (var frame = 0; frame < 140; frame++)
        {
            game.Frame();
            shown.Add(popup.ShownCoin);
        }

        Assert.All(shown, coins => Assert.InRange(coins, 1234, 1259));
        Assert.Equal("1259", popup.coinCountText.Value);
    }

    [Fact]
    public void A_resting_robot_whose_time_comes_while_the_popup_is_open_is_ready_within_a_frame()
    {
        using var game = Screen(g =>
        {
            g.Video.IsLoaded = true;
            g.Progress.rewardCoolTime[1] = Now.AddSeconds(30);
        }, earned: [0, 1]);
        var popup = OpenRewards(game);
        Assert.Equal(["+25", "+75"], Amounts(popup));

        // With 30 seconds to rest, moving the clock by 10 leaves 20. At exactly 30 the robot turns
        // ready, and both amounts grow from one robot's worth to two.
        SetClock(game, Now.AddSeconds(10));
        game.Frame();
        Assert.Equal("00:00:20", popup.robots[1].bubbleText.Value);
        SetClock(game, Now.AddSeconds(30));
        game.Frame();

        Assert.Equal(RewardRobotState.Ready, popup.robots[1].State);
        Assert.Equal(["+50", "+150"], Amounts(popup));
        Assert.True(popup.rewardButton.Interactable);
        Assert.True(popup.adRewardButton.Interactable);
    }

    [Fact]
    public void A_collected_robot_rests_twelve_hours_by_the_clock_and_a_clock_set_back_lengthens_the_wait()
    {
        using var game = Screen(earned: [5]);
        var popup = OpenRewards(game);
        game.Tap(popup.rewardButton);
        game.Seconds(3);

        var robot = OpenRewards(game).robots[5];
        Assert.Equal(RewardRobotState.CoolingDown, robot.State);
        Assert.Equal("12:00:00", robot.bubbleText.Value);
        SetClock(game, Now.AddHours(12).AddSeconds(-1));
        game.Frame();
        Assert.Equal("00:00:01", robot.bubbleText.Value);
        SetClock(game, Now.AddHours(12));
        game.Frame();
        Assert.Equal(RewardRobotState.Ready, robot.State);

        game.Tap(Popup(game).closeButton);
        game.Seconds(1);
        // The stored time is a fixed moment, Now plus twelve hours. Two days back, the wait is 60
        // hours, so thirteen hours later by that clock the robot still rests.
        SetClock(game, Now.AddDays(-2));
        robot = OpenRewards(game).robots[5];
        Assert.Equal(RewardRobotState.CoolingDown, robot.State);
        Assert.False(RewardRobotRule.IsReady(5, Now.AddDays(-2).AddHours(13)));
        Assert.True(RewardRobotRule.IsReady(5, Now.AddHours(12)));
    }

    [Fact]
    public void Reward_times_are_written_in_utc_and_read_back_as_utc_whatever_the_local_time_zone()
    {
        using var game = Screen(earned: [0]);
        var popup = OpenRewards(game);

        game.Tap(popup.rewardButton);

        // The saved text must be the UTC time twelve hours after Now. Checking the text as well as
        // the value read back catches a conversion to local time that writing and reading would
        // cancel out.
        Assert.Contains("\"03/07/2026 17:06:07\"", SaveFixtures.ReadDocument(game.Game));
        var time = game.Saved().rewardCoolTime[0];
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(Now.AddHours(12), time);
    }

    [Fact]
    public void The_back_key_closes_the_popup_and_the_rooms_are_checked_again()
    {
        using var game = Screen(earned: [0]);
        var popup = OpenRewards(game);
        // Changed behind the open popup, so the room can only show the waiting sign if closing
        // makes it look at the times again.
        game.Progress.rewardCoolTime[0] = Now.AddHours(1);

        game.BackKey();
        game.Seconds(1);

        Assert.False(game.Shown(popup));
        var room = game.Main.episodeList[0];
        Assert.Same(room.timeAwardSprites[1], room.timeAward.Sprite);
    }

    [Fact]
    public void The_help_shows_on_the_first_opening_only()
    {
        // Leaves the key unset, so the first opening shows the help and stores the key. The second
        // opening finds it and stays without help.
        using var game = Screen(help: true);
        var help = Popup(game).dialogPopup;

        OpenRewards(game);
        Assert.True(game.Shown(help));
        Assert.Equal(3, help.dialogList.Count);
        help.Off();
        game.Tap(Popup(game).closeButton);
        game.Seconds(1);
        OpenRewards(game);

        Assert.False(game.Shown(help));
        Assert.True(Prefs.HasKey(TimeRewardPopup.TimeRewardTutoKey));
    }
}
