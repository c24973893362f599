/*
 * Drives the main episode screen through MainGame with taps, back-key presses and passing time,
 * then checks camera, buttons, rooms, popups and sounds. Progress, preferences and GameManager
 * values are set before the screen is opened, because opening is when it acts on them. Open runs a
 * single frame, which leaves the opening fade up, while OpenAndWait goes on past it.
 * AssertOverview and AssertZoomedInto describe the two resting states, so they hold only once a
 * zoom has ended. The waits are fitted to the lengths of the animations, so a changed duration can
 * move a check onto another step.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Frontend.Scenes;
using Tibo.Game.Progression;
using Tibo.Game.Progression.Scenes;

namespace Tibo.Game.Tests.Frontend;

public class MainTests
{
    /// <summary>
    /// Absolute tolerance for values that tweens bring to rest; for vectors it bounds the distance
    /// between the two points.
    /// </summary>
    private const float Near = 0.01f;

    /// <summary>
    /// The camera size scales with height over width, so the default 720 by 1280 screen gives about
    /// 1.78 times OverviewSize. The enabled touch areas tell a finished zoom-out from a running
    /// one, during which they are still off.
    /// </summary>
    private static void AssertOverview(MainGame game)
    {
        var main = game.Main;
        Assert.Equal(game.Ratio * Main.OverviewSize, game.Camera.OrthographicSize, Near);
        Assert.True(Vector3.Distance(Main.OverviewCameraPosition, game.Camera.Transform.Position) < Near);
        Assert.Equal(Main.OverviewBackgroundScale, main.background.LocalScale.X, Near);
        Assert.Equal(Main.BackButtonOverviewX, main.backButton.RectTransform.AnchoredPosition.X, Near);
        Assert.Equal(Main.OptionButtonOverviewX, main.optionButton.RectTransform.AnchoredPosition.X, Near);
        Assert.Equal(Main.SkinButtonOverviewY, main.skinButton.RectTransform.AnchoredPosition.Y, Near);
        Assert.False(game.Shown(game.Panel));
        Assert.All(main.episodeTouchArea, area => Assert.True(area.Enabled));
    }

    /// <summary>
    /// The camera is expected at the room's touch area plus a fixed offset, so the check follows
    /// the room if the tower's layout changes. Touch areas must be off in all rooms, the selected
    /// one included, so no room can be tapped while zoomed in.
    /// </summary>
    private static void AssertZoomedInto(MainGame game, int room)
    {
        var main = game.Main;
        Assert.Equal(room, main.CurEp);
        Assert.Equal(game.Ratio * Main.ZoomSize, game.Camera.OrthographicSize, Near);
        var expected = main.episodeList[room].touchArea.Transform.Position + Main.ZoomCameraOffset;
        Assert.True(Vector3.Distance(expected, game.Camera.Transform.Position) < Near, $"camera at {game.Camera.Transform.Position}, not {expected}");
        Assert.Equal(Main.ZoomBackgroundScale, main.background.LocalScale.X, Near);
        Assert.Equal(Main.BackButtonZoomX, main.backButton.RectTransform.AnchoredPosition.X, Near);
        Assert.Equal(Main.OptionButtonZoomX, main.optionButton.RectTransform.AnchoredPosition.X, Near);
        Assert.Equal(Main.SkinButtonZoomY, main.skinButton.RectTransform.AnchoredPosition.Y, Near);
        Assert.True(game.Shown(game.Panel));
        Assert.All(main.episodeTouchArea, area => Assert.False(area.Enabled));
        // Only the selected room may animate: for room 2, the animators of room 2 must be on and
        // those of the other rooms off.
        for (var i = 0; i < main.episodeList.Count; i++)
            Assert.All(main.episodeList[i].animatorList, a => Assert.Equal(i == room, a.Enabled));
    }

    /// <summary>A popup of the screen's canvas with one board, standing in for a panel of another screen.</summary>
    private static Popup StandInPopup(MainGame game)
    {
        var popup = PopupBuilder.Root<Popup>("StandIn", game.Main.Transform);
        PopupBuilder.Board(popup, new Vector2(300, 300));
        return popup;
    }

    [Fact]
    public void The_first_visit_opens_on_the_whole_tower_and_the_finger_blinks_until_a_room_is_tapped()
    {
        using var game = new MainGame();

        game.OpenAndWait();

        AssertOverview(game);
        Assert.False(game.Shown(game.Main.fadeImage));
        Assert.True(SoundManager.Instance.IsPlayBGM(FrontendSounds.MainMusic));
        // The key is stored by the opening itself, before any tap, so leaving early still counts
        // as having seen the finger.
        Assert.True(Prefs.HasKey(Main.ZoomInTutoKey));
        var finger = game.Main.finger;
        Assert.True(game.Shown(finger));
        var alphas = new List<float>();
        var sprites = new HashSet<Tibo.Engine.Rendering.Sprite>();
        // Sixty frames are sampled because one frame can't show a blink: the alpha has to go below
        // 0.3 and above 0.9 within them, and the set keeps only distinct sprites, which must come
        // to two.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Frame();
            alphas.Add(finger.Color.A);
            sprites.Add(finger.Sprite!);
        }
        Assert.Contains(alphas, a => a < 0.3f);
        Assert.Contains(alphas, a => a > 0.9f);
        Assert.Equal(2, sprites.Count);

        game.TapRoom(0);

        Assert.False(game.Shown(finger));
        Assert.False(Tweens.IsTweening(finger));
    }

    /// <summary>
    /// The second opening loads the scene again and replaces game.Main, so the finger has to be
    /// fetched anew; the preferences outlive the reload, and that keeps it hidden.
    /// </summary>
    [Fact]
    public void The_finger_is_shown_once_even_when_the_player_leaves_before_tapping()
    {
        using var game = new MainGame();
        game.OpenAndWait();
        Assert.True(game.Shown(game.Main.finger));

        game.OpenAndWait();

        Assert.False(game.Shown(game.Main.finger));
    }

    /// <summary>
    /// Clearing episodes 0 and 1 makes room 2 open, which its ambience needs.
    /// </summary>
    [Fact]
    public void A_tap_on_a_room_zooms_into_it_raises_the_panel_and_the_back_button_zooms_out()
    {
        using var game = new MainGame();
        game.Cleared(0, 1);
        game.OpenAndWait();

        game.TapRoom(2);
        game.Seconds(0.6);

        AssertZoomedInto(game, 2);
        Assert.True(game.IsPlaying(Main.AmbienceKey(2)));
        Assert.Equal(1, game.TimesPlayed("Button"));

        game.Tap(game.Main.backButton);
        game.Seconds(0.3);
        // At 0.3 seconds the zoom-out is still running and rooms must refuse taps; the further 0.5
        // seconds let it finish before the overview is checked.
        Assert.All(game.Main.episodeTouchArea, area => Assert.False(area.Enabled));
        game.Seconds(0.5);

        AssertOverview(game);
        Assert.False(game.IsPlaying(Main.AmbienceKey(2)));
        Assert.All(game.Main.episodeList, room => Assert.All(room.animatorList, a => Assert.False(a.Enabled)));
    }

    /// <summary>
    /// With only episode 0 cleared, rooms 0 and 1 are open and the later ones locked.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void A_rooms_ambience_plays_only_while_it_is_selected_and_open(int room, bool plays)
    {
        using var game = new MainGame();
        game.Cleared(0);
        game.OpenAndWait();

        game.TapRoom(room);

        // All six sounds are checked each time: tapping room 1 must leave only sound 1 playing,
        // and tapping locked room 2 must leave all six silent.
        for (var i = 0; i < 6; i++) Assert.Equal(plays && i == room, game.IsPlaying(Main.AmbienceKey(i)));
    }

    /// <summary>
    /// No room is tapped here: the stored index alone brings the zoomed state, and clearing 0 to 2
    /// makes room 3 an open one.
    /// </summary>
    [Fact]
    public void Coming_back_the_screen_opens_zoomed_into_the_episode_last_started()
    {
        using var game = new MainGame();
        game.Cleared(0, 1, 2);
        Prefs.SetInt(Main.CurEpKey, 3);

        game.OpenAndWait();

        AssertZoomedInto(game, 3);
        Assert.True(game.IsPlaying(Main.AmbienceKey(3)));
    }

    /// <summary>
    /// Valid indices run from 0 to 5, so the cases are one past the end, one below the start and an
    /// extreme. The screen falls back to episode 0 in the overview and logs a warning instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_episode_that_is_no_episode_is_ignored(int stored)
    {
        using var game = new MainGame();
        Prefs.SetInt(Main.CurEpKey, stored);

        game.OpenAndWait();

        AssertOverview(game);
        Assert.Equal(0, game.Main.CurEp);
        Assert.Contains(game.Game.Warnings, w => w.Message.Contains("stored episode"));
    }

    /// <summary>
    /// Open has run one frame, so the tap lands in the fade. The 1.2 seconds that follow would let
    /// a delayed zoom show itself, so the overview at the end proves the tap was dropped, not
    /// postponed.
    /// </summary>
    [Fact]
    public void While_the_opening_fade_runs_rooms_take_no_taps()
    {
        using var game = new MainGame();
        game.Open();

        game.TapRoom(0);
        game.Seconds(1.2);

        AssertOverview(game);
    }

    /// <summary>
    /// For episodes 0, 1 and 2 cleared, doors 0 to 2 must have height 0 and doors 3 to 5 the closed
    /// height, covers must remain on rooms 4 and 5 only, and the doctor must be in room 3 between
    /// its points 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, new[] { 0, 1 })]
    [InlineData(new[] { 0 }, 1, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2 }, 3, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 5, new[] { 0, 1 })]
    public void The_doctor_walks_the_newest_open_room_behind_the_open_doors_of_the_cleared_ones(int[] cleared, int newest, int[] walk)
    {
        using var game = new MainGame();
        game.Cleared(cleared);

        game.OpenAndWait();

        var main = game.Main;
        for (var room = 0; room < 6; room++)
        {
            var isCleared = cleared.Contains(room);
            Assert.Equal(isCleared ? 0f : EpisodeRoomBuilder.ShutterClosed.Y, main.episodeList[room].clearDoor.Size.Y);
            if (room > 0) Assert.Equal(room > newest, game.Shown(main.episodeList[room].cover!));
        }
        var points = main.episodeList[newest].doctorMovePoints;
        // He is moving when checked, so only his height is fixed; his X may lie anywhere from the
        // walk's first point to its second, the first being the left one.
        var onWalk = Math.Abs(main.doctor.Position.Y - points[walk[0]].Position.Y) < Near
            && main.doctor.Position.X >= points[walk[0]].Position.X - Near && main.doctor.Position.X <= points[walk[1]].Position.X + Near;
        Assert.True(onWalk, $"the doctor at {main.doctor.Position} is not on the walk of room {newest}");
    }

    /// <summary>
    /// Stages 0 to 24 are the first 25 of fifty, enough to move him from the walk starting at point
    /// 0 to the one starting at point 2. The position is compared exactly because after one frame
    /// he must still stand on the starting point.
    /// </summary>
    [Fact]
    public void Past_the_middle_of_his_episode_the_doctor_takes_the_other_walk()
    {
        using var game = new MainGame();
        for (var s = 0; s <= 24; s++) game.Progress.episodeData[0].mapData[s].bClear = true;

        game.Open();

        Assert.Equal(game.Main.episodeList[0].doctorMovePoints[2].Position, game.Main.doctor.Position);
    }

    /// <summary>
    /// ClearEpisode asks for the celebration, while the progress already holds episode 2 as cleared
    /// and the stored index places the screen in its room.
    /// </summary>
    [Fact]
    public void After_an_episode_is_first_cleared_the_screen_celebrates_once_and_takes_no_input_until_it_ends()
    {
        using var game = new MainGame();
        game.Cleared(0, 1, 2);
        Prefs.SetInt(Main.CurEpKey, 2);
        GameManager.Instance.ClearEpisode = 2;
        game.Open();
        var main = game.Main;
        var door = main.episodeList[2].clearDoor;
        var doctor = main.doctor.GetComponent<Tibo.Engine.Rendering.SpriteRenderer>()!;
        var nextCover = main.episodeList[3].cover!;

        Assert.Equal(1, game.TimesPlayed(FrontendSounds.Shutter));
        Assert.False(game.Shown(main.episodeList[2].cover!));
        Assert.Equal(0f, main.episodeList[1].clearDoor.Size.Y);
        // Door 2 starts shut and cover 3 starts shown although the progress says otherwise, since
        // the celebration has to animate both; door 1, cleared earlier, is open from the start.
        Assert.Equal(EpisodeRoomBuilder.ShutterClosed.Y, door.Size.Y);
        Assert.True(game.Shown(nextCover));

        // Counted from the opening, the door is shut at 0.95 seconds and open by 1.55, the doctor
        // is fading at about 2.05, cover 3 is half gone at 2.65 and clear by 3.65, and all has
        // ended by 4.65.
        game.Seconds(0.95);
        Assert.Equal(EpisodeRoomBuilder.ShutterClosed.Y, door.Size.Y);
        game.Seconds(0.6);
        Assert.Equal(0f, door.Size.Y);
        // The cover stays, clear, and catches taps and the back key.
        Assert.True(game.Shown(main.fadeImage));
        // Either press would normally zoom out, so the zoomed state checked at the end shows that
        // both were swallowed.
        game.BackKey();
        game.Tap(main.backButton);
        game.Seconds(0.5);
        Assert.True(doctor.Color.A < 0.6f, "the doctor fades out");
        game.Seconds(0.6);
        Assert.Equal(3, main.CurEp);
        Assert.InRange(nextCover.Color.A, 0.05f, 0.95f);
        game.Seconds(1.0);
        Assert.Equal(0f, nextCover.Color.A);
        // The request is withdrawn only when the celebration ends, so it still reads 2 after the
        // cover has cleared; -1 means there is nothing to celebrate.
        Assert.Equal(2, GameManager.Instance.ClearEpisode);
        Assert.True(main.IsCelebrating);
        game.Seconds(1.0);

        Assert.False(main.IsCelebrating);
        Assert.Equal(-1, GameManager.Instance.ClearEpisode);
        Assert.Equal(1f, doctor.Color.A);
        Assert.False(game.Shown(main.fadeImage));
        AssertZoomedInto(game, 3);
        Assert.False(game.Shown(main.noticePopup));

        // The play count carries over the reload, so a count still at 1 means that the second
        // opening played no shutter.
        game.OpenAndWait();
        Assert.Equal(1, game.TimesPlayed(FrontendSounds.Shutter));
        Assert.False(game.Main.IsCelebrating);
        Assert.False(game.Shown(game.Main.episodeList[3].cover!));
    }

    [Fact]
    public void Stopping_the_doctors_walk_during_the_celebration_leaves_the_celebration_running()
    {
        using var game = new MainGame();
        game.Cleared(0);
        Prefs.SetInt(Main.CurEpKey, 0);
        GameManager.Instance.ClearEpisode = 0;
        game.Open();

        // At 1.8 seconds the door is open and the celebration is midway. If its later steps
        // depended on the doctor's tweens, killing them would leave ClearEpisode at 0 and the
        // cover up after the three seconds that follow.
        game.Seconds(1.8);
        Tweens.Kill(game.Main.doctor);
        game.Main.SetMain(null);
        game.Seconds(3);

        Assert.Equal(-1, GameManager.Instance.ClearEpisode);
        Assert.False(game.Shown(game.Main.fadeImage));
        Assert.Equal(1, game.Main.CurEp);
    }

    /// <summary>
    /// Index 4 is the fifth episode and index 5 the sixth room. The notice belongs to this arrival:
    /// the celebration that ends in room 3 must not show it.
    /// </summary>
    [Fact]
    public void After_the_fifth_episode_the_celebration_ends_on_the_sixth_room_with_the_update_notice()
    {
        using var game = new MainGame();
        game.Cleared(0, 1, 2, 3, 4);
        Prefs.SetInt(Main.CurEpKey, 4);
        GameManager.Instance.ClearEpisode = 4;

        game.Open();
        game.Seconds(4.6);

        Assert.Equal(5, game.Main.CurEp);
        Assert.True(game.Shown(game.Main.noticePopup));
        Assert.Equal(ScriptManagerText(FrontendTexts.NoticeUpdate), game.Main.noticePopup.wardText.Value);
        Assert.Equal(-1, GameManager.Instance.ClearEpisode);
    }

    /// <summary>
    /// Index 5 is the last room, so there is no next cover to lift and no room to move to; CurEp
    /// stays at 5 and the cover must still go away.
    /// </summary>
    [Fact]
    public void A_cleared_sixth_episode_is_celebrated_in_its_own_room_without_a_seventh()
    {
        using var game = new MainGame();
        game.Cleared(0, 1, 2, 3, 4, 5);
        Prefs.SetInt(Main.CurEpKey, 5);
        GameManager.Instance.ClearEpisode = 5;

        game.Open();
        game.Seconds(4);

        Assert.Equal(5, game.Main.CurEp);
        Assert.Equal(-1, GameManager.Instance.ClearEpisode);
        Assert.False(game.Shown(game.Main.fadeImage));
        Assert.Empty(game.Game.Errors);
    }

    /// <summary>
    /// Both values lie outside 0 to 5 and differ from -1, the value for none. They must be reset to
    /// -1 without a shutter sound, or the request would linger.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-5)]
    public void An_episode_just_cleared_that_is_no_episode_is_not_celebrated(int cleared)
    {
        using var game = new MainGame();
        GameManager.Instance.ClearEpisode = cleared;

        game.OpenAndWait();

        Assert.Equal(-1, GameManager.Instance.ClearEpisode);
        Assert.False(game.Main.IsCelebrating);
        Assert.False(game.Shown(game.Main.fadeImage));
        Assert.Equal(0, game.TimesPlayed(FrontendSounds.Shutter));
    }

    /// <summary>
    /// The first round lets the banner expire and must not quit; the second presses again 0.55
    /// seconds after the first press, with the banner in place, and must.
    /// </summary>
    [Fact]
    public void The_back_key_in_the_overview_brings_the_quit_banner_which_leaves_after_three_seconds_and_a_press_while_it_is_in_quits()
    {
        using var game = new MainGame();
        game.OpenAndWait();
        var banner = game.Main.tapToFinish;

        game.BackKey();
        game.Seconds(0.55);
        Assert.True(game.Shown(banner));
        Assert.Equal(0f, banner.AnchoredPosition.Y, Near);
        game.Seconds(3.6);
        Assert.False(game.Shown(banner));
        Assert.Equal(Main.BannerAwayY, banner.AnchoredPosition.Y, Near);
        Assert.False(game.Game.Engine.App.IsQuitRequested);

        game.BackKey();
        game.Seconds(0.55);
        game.BackKey();

        Assert.True(game.Game.Engine.App.IsQuitRequested);
        Assert.Equal(ScriptManagerText(FrontendTexts.TapToFinish), game.Main.tapToFinishText.Value);
    }

    /// <summary>
    /// One frame after the tap the panel is still rising, so the press falls through to the quit
    /// banner. The second press comes with both panel and banner up, and the panel takes it: the
    /// screen zooms out and no quit is requested.
    /// </summary>
    [Fact]
    public void The_back_key_zooms_out_once_the_panel_stands_and_passes_over_it_while_it_still_rises()
    {
        using var game = new MainGame();
        game.OpenAndWait();
        game.TapRoom(0);
        game.Frame();

        game.BackKey();
        Assert.True(game.Shown(game.Main.tapToFinish), "a rising panel is passed over");
        game.Seconds(0.6);
        game.BackKey();
        game.Seconds(0.8);

        AssertOverview(game);
        Assert.False(game.Game.Engine.App.IsQuitRequested);
    }

    /// <summary>
    /// The two presses do different work: the first, made while the settings are opening, starts
    /// the zoom-out beneath them, and the second closes the settings. Only after both can the
    /// overview check hold.
    /// </summary>
    [Fact]
    public void The_back_key_closes_an_open_panel_before_it_zooms_out_but_not_one_still_opening()
    {
        using var game = new MainGame();
        game.Cleared(0);
        Prefs.SetInt(Main.CurEpKey, 0);
        game.OpenAndWait();
        var settings = game.Main.optionPopup;

        game.Tap(game.Main.optionButton);
        game.Frame();
        game.BackKey();
        Assert.True(game.Shown(settings), "still opening: passed over to the panel, which zooms out");
        Assert.All(game.Main.episodeTouchArea, area => Assert.False(area.Enabled));
        game.Seconds(1);
        game.BackKey();
        game.Seconds(0.6);

        Assert.False(game.Shown(settings));
        AssertOverview(game);
    }

    /// <summary>
    /// The 1.1 seconds between the halves remove the opening cover, so in the second half only the
    /// active dataCompare can be holding the back key.
    /// </summary>
    [Fact]
    public void The_back_key_does_nothing_while_the_cover_or_the_choice_between_copies_is_up()
    {
        using var game = new MainGame();
        game.Open();
        game.BackKey();
        Assert.False(game.Shown(game.Main.tapToFinish));
        game.Seconds(1.1);

        game.Main.dataCompare.GameObject.SetActive(true);
        game.BackKey();

        Assert.False(game.Shown(game.Main.tapToFinish));
    }

    /// <summary>
    /// Each failing row breaks one condition: a wait of 3600 seconds puts the reward an hour ahead,
    /// false leaves the robot unearned, and Stage is the wrong previous scene. A wait of 0 counts
    /// as ready.
    /// </summary>
    [Theory]
    [InlineData("Title", true, 0, true)]
    [InlineData("Title", true, 3600, false)]
    [InlineData("Title", false, 0, false)]
    [InlineData("Stage", true, 0, false)]
    public void The_time_rewards_open_by_themselves_only_after_the_title_with_an_earned_robot_ready(string from, bool earned, int waitSeconds, bool opens)
    {
        using var game = new MainGame();
        game.Cleared(0);
        game.Progress.questData[1][6] = earned;
        game.Progress.rewardCoolTime[1] = TestGame.StartUtc.AddSeconds(waitSeconds);
        GameManager.Instance.PrevSceneName = from;
        game.Open();
        var rewards = game.Main.timeRewardPopup!;

        game.Seconds(1.1);

        Assert.Equal(opens, game.Shown(rewards));
    }

    /// <summary>
    /// With a video loaded, the badge shows when no time is stored or the stored one is two hours
    /// old, but not at 30 minutes or at 0 seconds. Without a loaded video it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, -30 * 60, false)]
    [InlineData(true, -2 * 3600, true)]
    [InlineData(true, 0, false)]
    public void The_shop_badge_follows_the_video_offer(bool videoLoaded, int? paidSecondsAgo, bool shown)
    {
        using var game = new MainGame();
        game.Video.IsLoaded = videoLoaded;
        // A null leaves the preference unset, which is a different case from a payment 0 seconds
        // ago.
        if (paidSecondsAgo is { } ago)
            Prefs.SetString(VideoOffer.CoolTimeKey, TestGame.StartUtc.AddSeconds(ago).ToString("O", System.Globalization.CultureInfo.InvariantCulture));

        game.Open();

        Assert.Equal(shown, game.Shown(game.Main.shopButton.Transform.GetChild(0)));
    }

    /// <summary>
    /// The video is loaded so that the stored text alone decides; the badge must show just as it
    /// does with no stored time.
    /// </summary>
    [Fact]
    public void A_stored_shop_time_that_does_not_read_counts_as_none()
    {
        using var game = new MainGame();
        game.Video.IsLoaded = true;
        Prefs.SetString(VideoOffer.CoolTimeKey, "not a time");

        game.Open();

        Assert.True(game.Shown(game.Main.shopButton.Transform.GetChild(0)));
    }

    [Fact]
    public void The_shop_and_skin_buttons_open_their_panels_with_a_click_and_the_back_key_closes_them()
    {
        using var game = new MainGame();
        // The skin screen's first-run help seen: while a help is read the back key waits.
        Prefs.SetInt(Tibo.Game.Progression.Skin.SkinTutoKey, 0);
        game.OpenAndWait();

        game.Tap(game.Main.shopButton);
        // Counted before the room is tapped, because a tap on a room plays the same click.
        Assert.Equal(1, game.TimesPlayed("Button"));
        Assert.True(game.Shown(game.Main.shop!));
        game.BackKey();
        Assert.False(game.Shown(game.Main.shop!));

        game.TapRoom(0);
        game.Seconds(0.6);
        game.Tap(game.Main.skinButton);
        Assert.True(game.Shown(game.Main.skin!));
        game.BackKey();
        Assert.False(game.Shown(game.Main.skin!));
    }

    [Fact]
    public void Every_picture_of_the_screen_comes_from_a_sprite_file_and_every_text_from_the_table()
    {
        using var game = new MainGame();
        game.Cleared(0, 1, 2, 3, 4);
        Prefs.SetInt(Main.CurEpKey, 5);
        game.OpenAndWait();

        // Inactive objects are included so that closed popups are covered too, and the sprite
        // lists are added because a renderer holds only one of their pictures at a time. OfType
        // drops nulls, so a renderer without a sprite is no failure.
        var sprites = EngineObject.FindObjectsOfType<Tibo.Engine.Rendering.SpriteRenderer>(includeInactive: true).Select(r => r.Sprite)
            .Concat(EngineObject.FindObjectsOfType<Tibo.Engine.UI.Image>(includeInactive: true).Select(i => i.Sprite))
            .Concat(game.Main.episodeList.SelectMany(room => room.timeAwardSprites))
            .Concat(game.Main.fingerSprites).Concat(game.Panel.fingerSprites)
            .OfType<Tibo.Engine.Rendering.Sprite>().ToList();
        // Without this, the check on all sprites would pass on an empty list.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, sprite => Assert.False(sprite.IsMissing, $"{sprite.Name} has no file"));
        Assert.Empty(game.Game.Errors);
    }

    private static string ScriptManagerText(string key) => Tibo.Game.Foundation.Texts.ScriptManager.Instance.GetText(key);
}
