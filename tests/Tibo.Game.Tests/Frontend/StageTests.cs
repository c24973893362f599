/*
 * Covers the stage list of an episode: which stages are open, what their buttons show, which page
 * comes up, and how taps and the back key lead away. A test starts a ScreenGame, writes cleared
 * stages into its record, sometimes in the short notation read by Clear, and only then opens the
 * list, which takes its state from the record, Prefs and GameManager. Shows turns a button into
 * values that can be compared. Episodes and stages count from 0 in code and from 1 on the screen
 * and in the notation.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend;
using StageList = Tibo.Game.Frontend.Stage;

namespace Tibo.Game.Tests.Frontend;

public class StageTests
{
    /// <summary>
    /// The two scenes the list leads to are stubs, so a test can see that they were loaded without
    /// running them.
    /// </summary>
    private static ScreenGame Game() => new([SceneNames.Main, SceneNames.Map]);

    /// <summary>
    /// The episode has to be chosen before the scene loads. Since Open clears the recorded loads
    /// afterwards, Loads holds only what the list itself causes.
    /// </summary>
    private static StageList Open(ScreenGame game, int episode = 0)
    {
        GameManager.Instance.EpisodeNum = episode;
        return game.Open<StageList>(SceneNames.Stage);
    }

    /// <summary>
    /// Stages fill the pages in order, 25 to a page: stage 27 is on page 27 / 25 = 1 as child 27 %
    /// 25 = 2.
    /// </summary>
    private static StageButton Button(StageList list, int stage) =>
        list.pages.GetChild(stage / StageList.StagesPerPage).GetChild(stage % StageList.StagesPerPage).GameObject.GetComponent<StageButton>()!;

    /// <summary>What a button shows: its face, whether it takes taps, its number and the batteries in its tray (null: no tray).</summary>
    private static (string Face, bool Tappable, string Number, int? Batteries) Shows(StageList list, int stage)
    {
        var button = Button(list, stage);
        // Finds the face's name by looking for the atlas sprite that equals the button's. Single
        // throws when no name fits or when several do.
        var face = list.spriteAtlas.Names.Single(n => list.spriteAtlas.GetSprite(n) == button.button.Image!.Sprite);
        // Null and 0 differ: a stage not cleared has no tray, while one cleared without batteries
        // has an empty tray.
        int? batteries = button.clearIcon.ActiveSelf ? button.batteries.Count(b => b.ActiveSelf) : null;
        return (face, button.button.Interactable, button.stageNumText.Value, batteries);
    }

    /// <summary>Cleared stages as "stage:batteries", counted from 1.</summary>
    private static void Clear(EpisodeData episode, string cleared)
    {
        // Dropping empty entries lets an empty string stand for a fresh episode, since splitting
        // it would otherwise give one entry that cannot be parsed.
        foreach (var entry in cleared.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            // "10:2" marks index 9 as cleared with a score of 2, leaving the stages before it as
            // they are.
            episode.mapData[int.Parse(parts[0]) - 1] = new MapData { bClear = true, score = int.Parse(parts[1]) };
        }
    }

    [Theory]
    // A fresh episode: only the first stage is open.
    [InlineData("", 1, StageLook.Open)]
    [InlineData("", 2, StageLook.Locked)]
    [InlineData("", 50, StageLook.Locked)]
    // After stages 1 to 7: those cleared, 8 open, 9 on locked.
    [InlineData("1:3 2:1 3:0 4:2 5:3 6:1 7:2", 7, StageLook.Cleared)]
    [InlineData("1:3 2:1 3:0 4:2 5:3 6:1 7:2", 8, StageLook.Open)]
    [InlineData("1:3 2:1 3:0 4:2 5:3 6:1 7:2", 9, StageLook.Locked)]
    // A cleared stage whose predecessor is not (as a cloud copy may hold) stays open, and so does the next.
    [InlineData("1:3 10:2", 10, StageLook.Cleared)]
    [InlineData("1:3 10:2", 11, StageLook.Open)]
    [InlineData("1:3 10:2", 9, StageLook.Locked)]
    [InlineData("1:3 10:2", 2, StageLook.Open)]
    // The first stage of the second page needs the last of the first.
    [InlineData("25:1", 26, StageLook.Open)]
    [InlineData("24:1", 26, StageLook.Locked)]
    public void A_stage_opens_only_when_it_is_the_first_or_it_or_the_stage_before_it_is_cleared(string cleared, int stage, StageLook look)
    {
        var episode = new EpisodeData();
        Clear(episode, cleared);

        // The cases count from 1 and LookOf from 0. Stage 26 is asked for as 25, and it is open
        // when index 24, the last stage of the first page, is cleared.
        Assert.Equal(look, StageList.LookOf(episode, stage - 1));
    }

    [Fact]
    public void A_fresh_episode_shows_stage_one_to_play_the_rest_locked_the_beginner_title_and_no_batteries()
    {
        using var game = Game();
        var list = Open(game);

        Assert.Equal(("stage_play", true, "1", (int?)null), Shows(list, 0));
        // Indexes 1 to 49 are stages 2 to 50, the rest of the episode.
        Assert.All(Enumerable.Range(1, 49), s => Assert.Equal(("stage_lock", false, (s + 1).ToString(), (int?)null), Shows(list, s)));
        Assert.Equal("Episode 1\n<size=20>Beginner</size>", list.titleText.Value);
        Assert.Equal("00", list.countText.Value);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void Cleared_stages_show_their_number_and_best_batteries_and_the_total_sums_the_episode()
    {
        using var game = Game();
        // The batteries add up to 3 + 1 + 0 + 2 + 3 + 1 + 2 + 3 = 15, the total expected below.
        // Stage 30 stands apart from the others to show that it alone opens 31.
        Clear(game.Record.episodeData[2], "1:3 2:1 3:0 4:2 5:3 6:1 7:2 30:3");
        var list = Open(game, episode: 2);

        Assert.Equal([3, 1, 0, 2, 3, 1, 2], Enumerable.Range(0, 7).Select(s => Shows(list, s).Batteries));
        Assert.Equal(("stage_clear", true, "7", (int?)2), Shows(list, 6));
        Assert.Equal(("stage_play", true, "8", (int?)null), Shows(list, 7));
        Assert.Equal(("stage_lock", false, "9", (int?)null), Shows(list, 8));
        Assert.Equal(("stage_clear", true, "30", (int?)3), Shows(list, 29));
        Assert.Equal(("stage_play", true, "31", (int?)null), Shows(list, 30));
        Assert.Equal("15", list.countText.Value);
        Assert.Equal("Episode 3", list.titleText.Value);
    }

    /// <summary>
    /// Without a stored page the list opens on the first. Values outside the two pages are brought
    /// to the nearer end: 5 becomes 1 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(-3, 0)]
    public void The_list_opens_on_the_episode_s_stored_page_kept_to_the_two_pages(int? stored, int page)
    {
        using var game = Game();
        if (stored is { } value) Prefs.SetInt("3_LastStagePage", value);
        // The episode before gets the opposite page, so a list that read the wrong episode's key
        // would open on the wrong side.
        Prefs.SetInt("2_LastStagePage", 1 - page);
        var list = Open(game, episode: 3);
        game.Seconds(0.6);

        Assert.Equal(page, list.horizontalScrollSnap.CurrentPage);
        Assert.Equal([page == 0 ? 1f : 0f, page == 1 ? 1f : 0f], list.backgrounds.Select(b => b.Color.A));
        // The key counts episodes from 0 and the backdrop names from 1, so index 3 goes with
        // "ep4".
        Assert.Equal(["ep4-1_background", "ep4-2_background"], list.backgrounds.Select(b => list.spriteAtlas.Names.Single(n => list.spriteAtlas.GetSprite(n) == b.Sprite)));
    }

    [Fact]
    public void A_page_turned_back_within_the_backdrop_s_fade_ends_on_that_page_s_backdrop_alone()
    {
        using var game = Game();
        var list = Open(game);
        game.Seconds(1.1);

        game.Tap(list.nextButton);
        // Short enough that the backdrops are still fading into each other when the page is turned
        // back.
        game.Seconds(0.2);
        game.Tap(list.prevButton);
        game.Seconds(0.6);

        Assert.Equal(0, list.horizontalScrollSnap.CurrentPage);
        Assert.Equal([1f, 0f], list.backgrounds.Select(b => b.Color.A));
        // Turning once more shows that the interrupted fade has left nothing behind that would
        // disturb the next one.
        game.Tap(list.nextButton);
        game.Seconds(0.6);
        Assert.Equal([0f, 1f], list.backgrounds.Select(b => b.Color.A));
        Assert.Equal(3, game.TimesPlayed("Button"));
    }

    [Fact]
    public void A_tap_on_an_open_stage_sets_it_from_the_button_s_place_and_goes_on_to_the_world_map_after_the_fade()
    {
        using var game = Game();
        // Clearing stages 1 to 27 opens stage 28, which has index 27 and lies on the second page.
        Clear(game.Record.episodeData[1], string.Join(' ', Enumerable.Range(1, 27).Select(s => $"{s}:1")));
        // The list must open on the second page, or the button would not be on the screen to be
        // tapped.
        Prefs.SetInt("1_LastStagePage", 1);
        var list = Open(game, episode: 1);
        game.Seconds(1.1);

        game.Tap(Button(list, 27).button);
        // At 0.9 seconds the fade is still running and nothing has loaded; the next 0.2 seconds
        // take it past its end.
        game.Seconds(0.9);
        Assert.Empty(game.Loads);
        game.Seconds(0.2);

        Assert.Equal([SceneNames.Map], game.Loads);
        Assert.Equal(27, GameManager.Instance.StageNum);
        Assert.Equal(1, game.TimesPlayed("Button"));
    }

    [Fact]
    public void A_second_tap_during_the_fade_changes_nothing_and_the_list_is_left_once()
    {
        using var game = Game();
        // With two stages cleared the third is open as well, so the second tap is ignored because
        // of the fade and not because of a lock.
        Clear(game.Record.episodeData[0], "1:3 2:3");
        var list = Open(game);
        game.Seconds(1.1);

        game.Tap(Button(list, 1).button);
        game.Tap(Button(list, 2).button);
        // Calls the handler directly, past the button and whatever covers it, so the list itself
        // has to refuse a second choice.
        list.StageTap(0);
        game.Seconds(2);

        Assert.Equal([SceneNames.Map], game.Loads);
        Assert.Equal(1, GameManager.Instance.StageNum);
        Assert.Equal(1, game.TimesPlayed("Button"));
    }

    [Fact]
    public void A_locked_stage_and_a_tap_during_the_opening_fade_lead_nowhere()
    {
        using var game = Game();
        var list = Open(game);

        // Only one frame has run since the list opened, so this tap on an open stage falls into
        // the opening fade. The later tap comes after the fade and meets a locked stage.
        game.Tap(Button(list, 0).button);
        game.Seconds(1.1);
        game.Tap(Button(list, 1).button);
        game.Seconds(2);

        Assert.Empty(game.Loads);
        Assert.Equal(0, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_back_key_waits_while_the_skin_screen_s_first_help_is_read_over_the_list()
    {
        using var game = Game();
        var list = Open(game);
        game.Seconds(1.5);
        game.Tap(list.skinButton);
        game.Seconds(1);
        var help = list.skin!.dialogPopup;
        Assert.True(help.GameObject.ActiveInHierarchy);

        // The key must neither dismiss the help, nor close the skin screen beneath it, nor leave
        // the list.
        game.PressBack();
        game.Seconds(1.5);

        Assert.True(help.GameObject.ActiveInHierarchy);
        Assert.True(list.skin.GameObject.ActiveSelf);
        Assert.Empty(game.Loads);
    }

    [Fact]
    public void The_back_key_closes_the_shop_then_the_skin_screen_and_only_then_leaves_for_the_episodes()
    {
        using var game = Game();
        // The skin screen's first-run help seen, so that the shop button takes the tap.
        Tibo.Engine.Platform.Prefs.SetInt(Tibo.Game.Progression.Skin.SkinTutoKey, 0);
        var list = Open(game);
        // Pressed during the opening fade, the key has no effect, not even later once the fade is
        // over.
        game.PressBack();
        game.Seconds(1.5);
        Assert.Empty(game.Loads);

        game.Tap(list.skinButton);
        game.Tap(list.skin!.shopButton);
        Assert.True(list.skin.GameObject.ActiveSelf && list.shop!.GameObject.ActiveSelf);
        game.PressBack();
        Assert.Equal((false, true), (list.shop!.GameObject.ActiveSelf, list.skin.GameObject.ActiveSelf));
        game.PressBack();
        Assert.False(list.skin.GameObject.ActiveSelf);
        Assert.Empty(game.Loads);
        // The first press starts the way out and the second falls into its fade, so there is one
        // load and one click for the two.
        game.PressBack();
        game.PressBack();
        game.Seconds(1.1);

        Assert.Equal([SceneNames.Main], game.Loads);
        // The skin button, the shop button, the shop's and the skin screen's closing clicks, and the leaving one.
        Assert.Equal(5, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_list_sets_the_time_scale_back_and_records_itself_as_the_last_screen()
    {
        using var game = Game();
        // Zero is the scale of a stopped game. Were it left so, the list would open with scaled
        // time standing still.
        Time.TimeScale = 0f;
        GameManager.Instance.PrevSceneName = SceneNames.Ingame;

        Open(game);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(SceneNames.Stage, GameManager.Instance.PrevSceneName);
    }

    [Fact]
    public void On_the_first_visit_the_finger_blinks_through_its_two_frames_and_later_visits_show_none()
    {
        using var game = Game();
        var list = Open(game);
        var finger = list.fingerImage;
        var frames = new List<Sprite?>();
        // Shifts the samples to the middle of the half-second frames. They are taken at about
        // 0.75, 1.25, 1.75 and 2.25 seconds, well away from the moments of change.
        game.Seconds(0.25);
        for (var i = 0; i < 4; i++)
        {
            game.Seconds(0.5);
            frames.Add(finger.Sprite);
        }

        Assert.True(finger.GameObject.ActiveInHierarchy);
        Assert.True(Prefs.HasKey(StageList.TutorialKey));
        Assert.Equal([list.fingerSprites[1], list.fingerSprites[0], list.fingerSprites[1], list.fingerSprites[0]], frames);
        // The same game opens the list again, and the key stored by the first visit now keeps the
        // finger away.
        var again = Open(game);
        Assert.False(again.fingerImage.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The finger goes to the first stage not yet cleared, not to the furthest open one. With 1, 2,
    /// 3 and 5 cleared that is stage 4, index 3; with only 25 cleared it is still the first.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("1:3 2:2 3:1", 3)]
    [InlineData("1:3 2:2 3:1 5:1", 3)]
    [InlineData("25:2", 0)]
    public void On_the_first_visit_the_finger_points_at_the_stage_to_play_next(string cleared, int stage)
    {
        using var game = Game();
        Clear(game.Record.episodeData[0], cleared);
        var list = Open(game);
        game.Seconds(1.1);

        var tip = list.fingerImage.Transform.Position;
        Assert.True(Button(list, stage).button.RectTransform.ScreenRect().Contains(new(tip.X, tip.Y)), $"the finger points at {tip}");
        // Sharing the button's parent puts the finger on the same page, so it moves along when the
        // pages scroll.
        Assert.Same(Button(list, stage).Transform.Parent, list.fingerImage.Transform.Parent);
    }
}
