/*
 * Drives the main screen through MainGame and checks its bottom panel: the episode shown, its
 * locks and notice, paging, the quest badge, the rise and fall of the board, and what the start
 * button leads to. A test builds a game, writes progress and usually the Main.CurEpKey pref, and
 * then opens the screen, which zooms into the stored episode. After that it taps buttons or calls
 * their handlers, advances time with Seconds, and reads the outcome from the panel, Prefs, the
 * managers and the active scene. Episodes are indexed 0 to 5 in code, while labels and music keys
 * count from one.
 */
using Tibo.Engine.UI;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;
using Tibo.Game.Frontend.Scenes;
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Tests.Frontend;

public class BottomUITests
{
    private static string Text(string key) => ScriptManager.Instance.GetText(key);

    /// <summary>The screen opened zoomed into the episode, its panel up.</summary>
    private static MainGame ZoomedInto(int episode, params int[] cleared)
    {
        // The cleared episodes and the stored selection must be in place before the screen opens,
        // because it takes both up as it opens. The caller owns the returned game and disposes it.
        var game = new MainGame();
        game.Cleared(cleared);
        Prefs.SetInt(Main.CurEpKey, episode);
        game.OpenAndWait();
        return game;
    }

    /// <summary>
    /// An episode is open once the one before it is cleared. Index 3 with 0 and 1 cleared stays
    /// locked because 2 is missing, while index 4 with 0 to 3 cleared is open. The last index gets
    /// its own notice text instead of the lock notice.
    /// </summary>
    public static TheoryData<int, int[], bool, string?> Selections => new()
    {
        // selected, episodes cleared, locked, notice text key (null: the notice is closed)
        { 0, [], false, null },
        { 1, [], true, FrontendTexts.NoticeLock },
        { 1, [0], false, null },
        { 3, [0, 1], true, FrontendTexts.NoticeLock },
        { 4, [0, 1, 2, 3], false, null },
        { 5, [0, 1, 2, 3], true, FrontendTexts.NoticeUpdate },
        // the sixth is locked whatever the progress says
        { 5, [0, 1, 2, 3, 4, 5], true, FrontendTexts.NoticeUpdate },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_panel_shows_the_selected_episode_and_locks_one_that_is_not_open(int selected, int[] cleared, bool locked, string? notice)
    {
        using var game = ZoomedInto(selected, cleared);
        var panel = game.Panel;

        // The label counts from one and is padded to two digits, so index 4 must read "05".
        Assert.Equal((selected + 1).ToString("D2"), panel.episodeNumberText.Value);
        Assert.Equal(selected == 0, game.Shown(panel.beginnerText));
        Assert.Equal(selected != 0, panel.prevButton.Interactable);
        Assert.Equal(selected != 5, panel.nextButton.Interactable);
        Assert.Equal(!locked, panel.startButton.Interactable);
        Assert.Equal(!locked, panel.questButton.Interactable);
        Assert.Equal(locked ? BottomUI.StartTextLocked : Color.White, panel.startButtonText.Color);
        // A null key means the popup must be hidden, so its text is compared only when a key is
        // given.
        Assert.Equal(notice is not null, game.Shown(game.Main.noticePopup));
        if (notice is not null) Assert.Equal(Text(notice), game.Main.noticePopup.wardText.Value);
        Assert.Equal(Text(FrontendTexts.StartButton), panel.startButtonText.Value);
        Assert.Equal(Text(FrontendTexts.Episode), panel.episodeText.Value);
        // Exactly one page mark may be on, the one at the selected index.
        for (var i = 0; i < panel.pageNaviList.Count; i++) Assert.Equal(i == selected, panel.pageNaviList[i].IsOn);
    }

    [Fact]
    public void Paging_moves_the_camera_and_the_panel_to_the_neighbouring_episode_and_never_past_the_ends()
    {
        using var game = ZoomedInto(0, 0);
        var panel = game.Panel;

        // The previous button is not interactable at the first episode, so the handler is called
        // directly to show that it stops at index 0 by itself.
        panel.PrevButtonEvent();
        Assert.Equal(0, game.Main.CurEp);

        game.Tap(panel.nextButton);
        game.Seconds(0.6);
        Assert.Equal(1, game.Main.CurEp);
        Assert.Equal("02", panel.episodeNumberText.Value);
        Assert.True(game.IsPlaying(Main.AmbienceKey(1)));
        Assert.False(game.IsPlaying(Main.AmbienceKey(0)));
        // The camera should rest at the new room's touch area plus the fixed zoom offset. The
        // distance check leaves a little room for rounding at the end of the move.
        var expected = game.Main.episodeList[1].touchArea.Transform.Position + Main.ZoomCameraOffset;
        Assert.True(System.Numerics.Vector3.Distance(expected, game.Camera.Transform.Position) < 0.01f);

        // Starting from index 1, eight unchecked steps would end at 9. The handler has to stop at
        // 5, and since that episode is locked its notice must be up.
        for (var i = 0; i < 8; i++) panel.NextButtonEvent();
        Assert.Equal(5, game.Main.CurEp);
        Assert.True(game.Shown(game.Main.noticePopup));
    }

    public static TheoryData<string, int, int[], bool> Badges => new()
    {
        // which quests are claimable, selected episode, cleared episodes, badge shown
        { "a new game's start and robot", 0, [], true },
        { "every reward of the first episode taken", 0, [0], false },
        { "only the robot of an open episode", 1, [0], true },
        { "the robot of a locked episode", 2, [0], false },
        { "the robot of the sixth", 5, [0, 1, 2, 3, 4], false },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_quest_badge_shows_when_a_reward_of_an_open_episode_can_be_taken(string because, int selected, int[] cleared, bool shown)
    {
        using var game = new MainGame();
        game.Cleared(cleared);
        // Marks all seven quests of the first episode as claimed, so in rows where it is cleared a
        // badge can't come from its rewards.
        if (cleared.Contains(0)) game.Progress.questData[0] = Enumerable.Repeat(true, 7).ToList();
        Prefs.SetInt(Main.CurEpKey, selected);

        game.OpenAndWait();

        // The row's description is the failure message, which tells which case broke.
        Assert.True(shown == game.Shown(game.Panel.questButtonEffect.Transform), because);
        Assert.Equal(7, game.Panel.Quests.Length);
        Assert.Same(game.Main.episodeList[selected], game.Panel.QuestRoom);
    }

    [Fact]
    public void A_claim_refreshes_the_list_and_the_badge_through_the_screen()
    {
        using var game = ZoomedInto(1, 0);
        Assert.True(game.Shown(game.Panel.questButtonEffect.Transform));

        // The badge was lit before this claim and must be out afterwards, so quest 6 is the one
        // reward to take in this room. CurEp is then given the index it already has, which keeps
        // the room while running the setter again before the panel is read.
        game.Main.episodeList[1].GetReward(6);
        game.Main.CurEp = 1;

        Assert.False(game.Shown(game.Panel.questButtonEffect.Transform));
        Assert.Equal(E_QuestState.Claimed, game.Panel.Quests[6].state);
    }

    /// <summary>
    /// The taller rows fit 272.9 scaled by the height over one and a half times the width: 1152 /
    /// 1080 gives 291.09 and 1044 / 1080 gives 263.8. The 720 x 1008 and square screens don't
    /// follow that scaling and expect 272.9 itself.
    /// </summary>
    [Theory]
    [InlineData(720, 1008, 272.9f)]
    [InlineData(720, 1080, 272.9f)]
    [InlineData(720, 1152, 291.09f)]
    [InlineData(720, 1044, 263.8f)]
    [InlineData(1000, 1000, 272.9f)]
    public void The_panel_rises_to_its_height_by_the_screens_shape(int width, int height, float expected)
    {
        Assert.Equal(expected, BottomUI.OpenHeight(width, height), 0.05f);

        using var game = new MainGame(width, height);
        Prefs.SetInt(Main.CurEpKey, 0);
        game.OpenAndWait();
        // The height is checked first as a plain calculation and here on the opened panel, so a
        // board that ignores OpenHeight would fail too.
        Assert.Equal(expected, game.Panel.boardList[0].AnchoredPosition.Y, 0.05f);
        Assert.Equal(1f, game.Panel.questButton.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Zooming_out_lowers_the_panel_quest_button_first_and_closes_the_notice()
    {
        // Only episode 0 is cleared, so index 2 is locked and its notice is up, which gives the
        // zoom out something to close.
        using var game = ZoomedInto(2, 0);
        Assert.True(game.Shown(game.Main.noticePopup));

        // Taken before the back button is pressed, as the reference for the board not having moved
        // yet.
        var open = game.Panel.boardList[0].AnchoredPosition.Y;

        game.Main.BackButtonEvent();
        // At 0.18 seconds the quest button is already shrinking while the board is still exactly
        // at its open height. The further 0.6 seconds let the board come down.
        game.Seconds(0.18);
        Assert.True(game.Panel.questButton.Transform.LocalScale.X < 0.9f);
        Assert.Equal(open, game.Panel.boardList[0].AnchoredPosition.Y);
        game.Seconds(0.6);

        Assert.False(game.Shown(game.Panel));
        Assert.Equal(BottomUIBuilder.RestingHeight, game.Panel.boardList[0].AnchoredPosition.Y, 0.01f);
        Assert.False(game.Main.noticePopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_start_of_the_first_episode_plays_its_opening_story_and_later_starts_go_to_the_stage_list()
    {
        using var game = ZoomedInto(0);
        game.Tap(game.Panel.startButton);
        // This second tap falls into the fade begun by the first. The single "Button" sound
        // counted below proves that it is ignored.
        game.Tap(game.Panel.startButton);
        // Half a second in, the fade covers the screen but the scene is still Main. The change is
        // expected by 1.1 seconds in all.
        game.Seconds(0.5);
        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.True(game.Shown(game.Main.fadeImage));
        game.Seconds(0.6);

        Assert.Equal("CutScene1", game.ActiveScene);
        Assert.Equal(0, GameManager.Instance.EpisodeNum);
        Assert.Equal(0, Prefs.GetInt(Main.CurEpKey));
        Assert.True(game.Progress.cutsceneData[0]);
        // Looks into the saved document, not just the progress in memory. Spaces are stripped so
        // that the formatting of the JSON doesn't matter.
        Assert.Contains("\"cutsceneData\":[true", SaveFixtures.ReadDocument(game.Game).Replace(" ", ""));
        Assert.True(SoundManager.Instance.IsPlayBGM("Ep1"));
        Assert.All(Enumerable.Range(0, 6), room => Assert.False(game.IsPlaying(Main.AmbienceKey(room))));
        Assert.Equal(1, game.TimesPlayed("Button"));

        // The same game is opened again with the story flag now set, so the same button must lead
        // to the stage list.
        game.OpenAndWait();
        game.Tap(game.Panel.startButton);
        game.Seconds(1.1);
        Assert.Equal(SceneNames.Stage, game.ActiveScene);
    }

    [Fact]
    public void The_fourth_episode_starts_straight_into_its_stage_list()
    {
        // Episodes 0 to 2 are cleared to open index 3. EpisodeNum keeps the index 3, while the
        // music key counts from one and is "Ep4".
        using var game = ZoomedInto(3, 0, 1, 2);

        game.Tap(game.Panel.startButton);
        game.Seconds(1.1);

        Assert.Equal(SceneNames.Stage, game.ActiveScene);
        Assert.Equal(3, GameManager.Instance.EpisodeNum);
        Assert.True(SoundManager.Instance.IsPlayBGM("Ep4"));
    }

    [Fact]
    public void A_locked_episode_cannot_be_started()
    {
        using var game = ZoomedInto(2, 0);
        // Differs from the selected index 2, so a start that slipped through the lock would show
        // up as a changed value.
        GameManager.Instance.EpisodeNum = 1;

        game.Tap(game.Panel.startButton);
        game.Seconds(1.1);

        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.False(game.Shown(game.Main.fadeImage));
        Assert.Equal(1, GameManager.Instance.EpisodeNum);
        Assert.Equal(0, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_start_finger_blinks_the_first_time_the_panel_rises_and_start_hides_it()
    {
        using var game = ZoomedInto(0);
        var finger = game.Panel.fingerImage;
        Assert.True(game.Shown(finger));
        // The key is stored when the panel rises, before any tap, which is why the finger stays
        // hidden on the second opening below.
        Assert.True(Prefs.HasKey(BottomUI.GameStartTutoKey));

        game.Tap(game.Panel.startButton);

        Assert.False(game.Shown(finger));
        game.OpenAndWait();
        Assert.False(game.Shown(game.Panel.fingerImage));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    public void The_first_run_finger_points_at_the_start_button_from_inside_the_window(int width, int height)
    {
        using var game = new MainGame(width, height);
        Prefs.SetInt(Main.CurEpKey, 0);
        game.OpenAndWait();
        game.Seconds(1);

        var finger = game.Panel.fingerImage.RectTransform.ScreenRect();
        var start = game.Panel.startButton.RectTransform.ScreenRect();
        Assert.True(game.Shown(game.Panel.fingerImage));
        Assert.True(finger.XMin >= 0 && finger.YMin >= 0 && finger.XMax <= width && finger.YMax <= height,
            $"the finger at {finger} leaves the window of {width} x {height}, the button at {start}");
        // Its tip, the top left of the picture, is on the button.
        var tip = new System.Numerics.Vector2(finger.XMin + 0.33f * finger.Width, finger.YMin + 0.93f * finger.Height);
        // The tip is taken a third of the way across the picture and 93% of the way up, with y
        // growing upward. A finger 100 wide and 200 high at the origin has its tip at (33, 186).
        Assert.True(start.Contains(tip), $"the finger's tip at {tip} is off the start button at {start}");
    }

    [Fact]
    public void The_panel_starts_only_when_it_first_rises()
    {
        // No episode is stored here, so the screen opens without zooming in. The panel must then
        // neither start nor use up the first-run finger's key.
        using var game = new MainGame();

        game.OpenAndWait();

        Assert.False(game.Panel.IsStarted);
        Assert.False(Prefs.HasKey(BottomUI.GameStartTutoKey));
    }
}
