/*
 * Checks the map scene that leads into the stage: which icons, roads and title it shows, where the
 * flag and Tibo stand, and how it runs from opening fade through blink to closing fade and load.
 * The flag follows the cleared episodes, while Tibo and the title follow GameManager.EpisodeNum,
 * so the two can stand on different islands. Both inputs have to be set before the scene opens,
 * which the Open helper takes care of. The timed tests step the clock and read game.Loads to see
 * that the stage is loaded once.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

public class MapTests
{
    /// <summary>
    /// Episodes are counted from 0, and only their own cleared flag is set, not those of their
    /// stages. The language, where a test needs one, must also be set before this call.
    /// </summary>
    private static Map Open(ScreenGame game, int episode, params int[] clearedEpisodes)
    {
        foreach (var e in clearedEpisodes) game.Record.episodeData[e].bClear = true;
        GameManager.Instance.EpisodeNum = episode;
        return game.Open<Map>(SceneNames.Map);
    }

    private static ScreenGame Game(int width = 720, int height = 1280) => new([SceneNames.Ingame], width, height);

    /// <summary>
    /// Reads each child's own active flag in child order, so position i in the result stands for
    /// episode i.
    /// </summary>
    private static bool[] Shown(Transform row) =>
        Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject.ActiveSelf).ToArray();

    private static Vector3 Icon(Map map, int episode) => map.storyIcons.GetChild(episode).Position;

    /// <summary>
    /// A gap counts: with 0, 1 and 3 cleared the answer is 2, and with only 0 missing it is 0. With
    /// all six cleared it stays at 5, as there is no index 6. The method needs only the record, so
    /// no map is opened.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 5)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 0)]
    public void The_flag_stands_on_the_first_episode_not_cleared_and_on_the_sixth_once_the_first_five_are(int[] cleared, int furthest)
    {
        using var game = Game();
        foreach (var e in cleared) game.Record.episodeData[e].bClear = true;

        Assert.Equal(furthest, Map.FurthestEpisode(game.Record));
    }

    [Fact]
    public void With_nothing_cleared_only_the_first_icon_and_road_show_and_flag_and_marker_share_it()
    {
        using var game = Game();
        var map = Open(game, 0);

        Assert.Equal([true, false, false, false, false, false], Shown(map.storyIcons));
        Assert.Equal([false, true, true, true, true, true], Shown(map.disableStoryIcons));
        Assert.Equal([true, false, false, false, false, false], Shown(map.greenLines));
        Assert.Equal(Icon(map, 0) + Map.FlagOffset, map.flag.Position);
        Assert.Equal(Icon(map, 0) + Map.RobotOffset, map.tiboSprite.Transform.Position);
        Assert.Equal("<size=31>Episode1</size>\nThe Professor's Workshop", map.titleText.Value);
        Assert.Empty(game.Game.Errors);
    }

    /// <summary>
    /// Clearing 0, 1 and 2 makes 3 the furthest, so icons and green roads 0 to 3 are on and the
    /// disabled icons cover the rest. Playing episode 1 moves only Tibo and the title.
    /// </summary>
    [Fact]
    public void The_flag_marks_the_furthest_island_reached_and_Tibo_the_episode_being_played()
    {
        using var game = Game();
        var map = Open(game, 1, 0, 1, 2);

        Assert.Equal([true, true, true, true, false, false], Shown(map.storyIcons));
        Assert.Equal([false, false, false, false, true, true], Shown(map.disableStoryIcons));
        Assert.Equal([true, true, true, true, false, false], Shown(map.greenLines));
        Assert.All(Shown(map.grayLines), Assert.True);
        Assert.Equal(Icon(map, 3) + Map.FlagOffset, map.flag.Position);
        Assert.Equal(Icon(map, 1) + Map.RobotOffset, map.tiboSprite.Transform.Position);
        Assert.Equal("<size=31>Episode2</size>\nIslands in the Sky", map.titleText.Value);
    }

    [Theory]
    [InlineData(LanguageCode.Japanese, 2)]
    [InlineData(LanguageCode.French, 4)]
    [InlineData(LanguageCode.Korean, 5)]
    public void The_banner_has_the_word_and_number_small_above_the_episode_s_title_in_the_player_s_language(LanguageCode language, int episode)
    {
        using var game = Game();
        GameManager.Instance.Language = language;
        var map = Open(game, episode);

        var title = ScriptManager.Instance.GetText($"Map_Title_{episode + 1}");
        Assert.Equal($"<size=31>Episode{episode + 1}</size>\n{title}", map.titleText.Value);
        // Guards the comparison above it: if the lookup gave back its key, both sides would hold
        // the same wrong text and still match.
        Assert.DoesNotContain("Map_Title", title);
    }

    /// <summary>
    /// At 720 by 1280 the ratio is about 1.78, so the size becomes 3.2 times that, about 5.69. The
    /// other two have ratios of 1.28 and about 0.56, below 1.4, and keep 5.2.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1280 * 3.2f / 720)]
    [InlineData(1000, 1280, 5.2f)]
    [InlineData(1280, 720, 5.2f)]
    public void A_screen_taller_than_1_4_times_its_width_widens_the_camera_and_others_keep_the_scene_s(int width, int height, float size)
    {
        using var game = Game(width, height);
        Open(game, 0);

        Assert.Equal(size, Camera.Main!.OrthographicSize, 4);
    }

    [Fact]
    public void Without_a_tap_the_map_fades_in_blinks_twice_and_fades_out_into_the_stage_once()
    {
        using var game = Game();
        var map = Open(game, 0);
        game.Seconds(1.1);
        // The cover stays active though fully clear, because it is the object that receives the
        // taps.
        Assert.True(map.fadeImage.GameObject.ActiveSelf);
        Assert.Equal(0f, map.fadeImage.Color.A);
        // This reaches 3.8 seconds with no load yet. The steps after it go far beyond the closing
        // fade, so a second load would show up in the list.
        game.Seconds(2.7);
        Assert.Empty(game.Loads);

        game.Seconds(0.4);
        game.Seconds(5);

        Assert.Equal([SceneNames.Ingame], game.Loads);
        Assert.Equal(0, game.TimesPlayed("Button"));
    }

    /// <summary>
    /// The first tap cuts short whatever is running and starts the closing fade; the second, made
    /// during that fade, must neither click nor restart it.
    /// </summary>
    [Theory]
    [InlineData(0.5)] // during the opening fade
    [InlineData(2.0)] // during the blink
    public void A_tap_goes_straight_to_the_closing_fade_from_a_clear_cover_and_the_stage_loads_once(double tapAt)
    {
        using var game = Game();
        var map = Open(game, 0);
        game.Seconds(tapAt);

        game.Tap(map.fadeImage);
        // Compared to one decimal place, which leaves room for a closing fade that has only just
        // begun.
        Assert.Equal(0f, map.fadeImage.Color.A, 1);
        var marker = map.tiboSprite.Transform.Position;
        game.Tap(map.fadeImage);
        game.Seconds(0.9);
        // What the stopped fade or blink would have led to does not start: no blink, one fade to opaque.
        Assert.False(Tweens.IsTweening(map.tiboSprite));
        Assert.InRange(map.fadeImage.Color.A, 0.9f, 0.999f);
        Assert.Empty(game.Loads);
        game.Seconds(0.2);
        game.Seconds(6);

        Assert.Equal([SceneNames.Ingame], game.Loads);
        Assert.Equal(1, game.TimesPlayed("Button"));
        Assert.Equal(Icon(map, 0) + Map.RobotOffset, marker);
    }

    /// <summary>
    /// At 3.2 seconds the closing fade is already running by itself, so the tap makes no click and
    /// the load still comes once, on its usual schedule.
    /// </summary>
    [Fact]
    public void After_the_blink_a_tap_does_nothing_more()
    {
        using var game = Game();
        var map = Open(game, 0);
        game.Seconds(3.2);

        game.Tap(map.fadeImage);
        game.Seconds(1);

        Assert.Equal(0, game.TimesPlayed("Button"));
        Assert.Equal([SceneNames.Ingame], game.Loads);
    }
}
