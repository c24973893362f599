/*
 * Plays the comic strips headless and checks how taps, captions, camera and routing behave. A test
 * makes a StoryGame, sets the shared GameManager state (destination, language) before loading a
 * strip, then steps frames by hand, so the timing is exact and independent of the machine. Panel
 * progress is read from the scale of the children of cuts and from curCut, sounds from the
 * recording audio backend, and the outcome from the name of the active scene.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Frontend.Story.Scenes;

namespace Tibo.Game.Tests.Frontend.Story;

public class ComicStripTests
{
    /// <summary>
    /// A panel pops in by growing, so its scale tells whether it is whole; 0.99 leaves room for
    /// rounding at the end of the tween.
    /// </summary>
    private static bool Shown(Transform panel) => panel.LocalScale.X > 0.99f;

    private static bool[] Panels(CutToon toon) => Enumerable.Range(0, toon.cuts.ChildCount).Select(i => Shown(toon.cuts.GetChild(i))).ToArray();

    [Fact]
    public void Each_tap_pops_the_next_panel_in_and_the_tap_after_the_last_leaves()
    {
        using var story = new StoryGame();
        GameManager.Instance.DestSceneName = "Stage";
        story.Load("CutToon1");
        var toon = story.Find<CutToon>();

        story.Frames(2);
        // The first panel is there without a tap, which is why three panels need two taps to fill
        // and a third to leave.
        Assert.Equal([true, false, false], Panels(toon));
        // Taps while the strip fades in are not heard.
        story.Tap();
        story.Seconds(0.5);
        Assert.Equal(0, story.TimesPlayed("Button"));
        // curCut counts the panels started so far, so an ignored tap leaves it at 1.
        Assert.Equal(1, toon.curCut);
        // Together with the half second before, this outlasts the fade-in, after which taps count.
        story.Seconds(0.5);

        story.Tap();
        story.Seconds(0.6);
        Assert.Equal([true, true, false], Panels(toon));
        story.Tap();
        story.Seconds(0.6);
        Assert.Equal([true, true, true], Panels(toon));
        story.Tap();
        // Two taps for panels and one for leaving make three sounds.
        Assert.Equal(3, story.TimesPlayed("Button"));
        // Taps after the leaving tap do nothing either.
        story.Tap();
        story.Tap();
        story.Seconds(0.5);
        Assert.Equal(3, story.TimesPlayed("Button"));
        Assert.Equal("CutToon1", story.ActiveScene);
        story.Seconds(0.5);
        Assert.Equal("Stage", story.ActiveScene);
    }

    [Fact]
    public void A_tap_while_a_panel_pops_in_makes_it_whole_at_once_and_starts_the_next()
    {
        using var story = new StoryGame();
        story.Load("CutToon2");
        var toon = story.Find<CutToon>();
        // Waits out the fade-in, since a tap during it would be dropped and shift the count below.
        story.Seconds(1.1);

        story.Tap();
        Assert.False(Shown(toon.cuts.GetChild(1)));
        story.Tap();

        Assert.True(Shown(toon.cuts.GetChild(1)));
        // One panel from the start plus two taps gives 3, though the third panel is still growing.
        Assert.Equal(3, toon.curCut);
        Assert.InRange(toon.cuts.GetChild(2).LocalScale.X, 0.01f, 0.99f);
    }

    /// <summary>
    /// Strip 12 goes to Ending whatever the destination is; the other strips here follow
    /// DestSceneName, and an empty one falls back to Stage.
    /// </summary>
    [Theory]
    [InlineData(3, "Stage", "Stage")]
    [InlineData(3, "Ingame", "Ingame")]
    [InlineData(6, "Stage", "Stage")]
    [InlineData(9, "Ingame", "Ingame")]
    [InlineData(12, "Stage", "Ending")]
    [InlineData(12, "Ingame", "Ending")]
    [InlineData(5, "", "Stage")]
    public void A_strip_goes_on_to_its_own_destination_else_where_the_clear_screen_was_going(int strip, string dest, string loaded)
    {
        using var story = new StoryGame();
        GameManager.Instance.DestSceneName = dest;
        story.Load(SceneNames.CutToon(strip));

        Assert.NotNull(story.TapUntilLeft());
        Assert.Equal(loaded, story.ActiveScene);
    }

    [Fact]
    public void A_strip_of_one_panel_ends_on_its_first_tap()
    {
        using var story = new StoryGame();
        var one = new ComicStrips.Strip(1, new ComicLayout("One", [(Vector2.Zero, new Vector2(7f, 8f))]));
        story.Game.Engine.Scenes.Register("OnePanel", _ => ComicStripScene.Build(one));
        GameManager.Instance.DestSceneName = "Map";
        story.Load("OnePanel");
        story.Seconds(1.1);

        story.Tap();

        // Waits without tapping, so the single tap above must be what ends the strip.
        Assert.NotNull(story.WaitUntilLeft());
        Assert.Equal("Map", story.ActiveScene);
        Assert.Equal(1, story.TimesPlayed("Button"));
    }

    [Fact]
    public void A_caption_missing_from_the_text_table_is_logged_and_the_strip_reads_on_without_it()
    {
        using var story = new StoryGame();
        story.Load("CutToon5");
        var toon = story.Find<CutToon>();
        // The caption is looked up in a later frame, not during the load, so the key can still be
        // swapped here.
        toon.scriptKey = "CutToon99";

        Assert.NotNull(story.TapUntilLeft());

        Assert.Equal("", toon.descText.Value);
        Assert.Contains(story.Game.Errors, e => e.Message.Contains("'CutToon99'"));
    }

    /// <summary>
    /// The sizes are 3.8 times height over width: 1280 / 720 * 3.8 = 6.7556 and 1080 / 1920 * 3.8 =
    /// 2.1375. Landscape is fitted too, unlike in the cut scenes.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 6.7556f)]
    [InlineData(1080, 1920, 6.7556f)]
    [InlineData(1536, 2048, 5.0667f)]
    [InlineData(1920, 1080, 2.1375f)]
    public void A_strip_always_fits_its_camera_to_the_screens_width(int width, int height, float size)
    {
        using var story = new StoryGame(width, height);
        story.Load("CutToon4");
        story.Frame();

        Assert.Equal(size, Camera.Main!.OrthographicSize, 3);
    }

    [Fact]
    public void The_caption_and_the_pointer_move_to_their_marks_once_the_page_has_settled()
    {
        using var story = new StoryGame();
        GameManager.Instance.Language = LanguageCode.Korean;
        story.Load("CutToon7");
        var toon = story.Find<CutToon>();
        // The marks get their final positions from the page layout, so a few frames must pass
        // before the positions can be compared.
        story.Frames(3);

        Assert.Equal(Tibo.Game.Foundation.Texts.ScriptManager.Instance.NormalContainer["CutToon07"][LanguageCode.Korean], toon.descText.Value);
        Assert.True(Vector3.Distance(toon.descTextPos.Position, toon.descText.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(toon.nextButtonPos.Position, toon.nextButton.Position) < 1e-3f);
    }
}
