/*
 * Plays the intro scene on a 720 x 1280 screen and checks its countdown, three pages, subtitles,
 * page buttons and the way out to the title. The constructor loads the scene afresh for each test,
 * and the tests then call the button handlers and step time in seconds. The animator's state tells
 * which page is up, while events in the clips switch the subtitle on and off, so the waits are
 * chosen to land before or after those events. Button clicks are counted from the sounds the audio
 * backend recorded.
 */
using System.Reflection;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Frontend.Scenes;

namespace Tibo.Game.Tests.Frontend;

public sealed class IntroTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Intro intro;

    public IntroTests()
    {
        game.Engine.Screen.Set(720, 1280);
        // The title is stubbed so that leaving the intro has a scene to load. The sound manager is
        // built before the intro, which plays its film sound and music as it opens.
        game.StubScenes(SceneNames.Title);
        SoundManagerBuilder.Build();
        game.Engine.Scenes.LoadNow(SceneNames.Intro);
        intro = EngineObject.FindObjectOfType<Intro>()!;
        game.Frame();
    }

    private string Page => intro.animator.GetCurrentStateName(0);

    /// <summary>
    /// Counts since the game was built, so a test that has pressed buttons earlier must compare
    /// with an earlier reading.
    /// </summary>
    private int Clicks => ((RecordingAudioBackend)game.Engine.GetSystem<AudioSystem>().Backend).Played.Count(p => p.ClipName == "Button");

    [Fact]
    public void The_intro_plays_its_film_sound_and_music_and_names_its_buttons_and_last_words()
    {
        Assert.True(SoundManager.Instance.IsPlaySFX("Film"));
        Assert.True(SoundManager.Instance.IsPlayBGM("Main"));
        Assert.Equal(("Skip", "Back", "Next"), (intro.skipButtonText.Value, intro.prevButtonText.Value, intro.nextButtonText.Value));
        Assert.Equal("Roll on, Tibo!", intro.lastSubTitle.Value);
        Assert.False(intro.fadeImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_countdown_leads_to_the_first_page_whose_line_shows_in_the_player_s_language()
    {
        Assert.Equal(Intro.CountDownState, Page);
        Assert.False(intro.subTitle.Enabled);

        // Long enough for the countdown to run out and the first page's line to appear.
        game.Host.Seconds(4.8);

        Assert.Equal("Intro1", Page);
        Assert.True(intro.subTitle.Enabled);
        Assert.Equal("On a green hill stands the Professor's workshop. There he built a little round robot: Tibo.", intro.subTitle.Value);
    }

    [Fact]
    public void Back_during_the_countdown_clicks_and_changes_nothing()
    {
        intro.PrevButtonEvent();
        game.Frame();

        Assert.Equal(1, Clicks);
        Assert.Equal(Intro.CountDownState, Page);
        // The trigger must not stay set, or it could turn a page back later, once the countdown is
        // over.
        Assert.False(intro.animator.IsTriggerSet(Intro.PrevTrigger));
    }

    [Fact]
    public void Turning_a_page_hides_the_line_at_once_and_the_next_page_shows_its_own()
    {
        game.Host.Seconds(4.8);
        Assert.True(intro.subTitle.Enabled);

        intro.NextButtonEvent();
        Assert.False(intro.subTitle.Enabled);
        // Half a second after the press the animator is already on the second page, but its line
        // is still off. It appears within the next half second.
        game.Host.Seconds(0.5);
        Assert.Equal("Intro2", Page);
        Assert.False(intro.subTitle.Enabled);
        game.Host.Seconds(0.5);

        Assert.True(intro.subTitle.Enabled);
        Assert.StartsWith("One stormy night", intro.subTitle.Value);

        intro.PrevButtonEvent();
        Assert.False(intro.subTitle.Enabled);
        game.Host.Seconds(1.2);
        Assert.Equal("Intro1", Page);
        Assert.StartsWith("On a green hill", intro.subTitle.Value);
    }

    [Fact]
    public void A_page_button_pressed_while_a_page_turns_never_skips_a_page()
    {
        game.Host.Seconds(4.8);

        // Three presses fall within the first moments of one page turn. All of them click, yet
        // only one page may turn; a press kept for later would carry the intro on to the third
        // page.
        intro.NextButtonEvent();
        game.Frame();
        intro.NextButtonEvent();
        game.Host.Seconds(0.2);
        intro.NextButtonEvent();
        game.Host.Seconds(1);

        Assert.Equal("Intro2", Page);
        Assert.Equal(3, Clicks);
    }

    [Fact]
    public void The_last_page_shows_two_lines_in_turn()
    {
        GoToLastPage();
        Assert.StartsWith("Morning came", intro.subTitle.Value);

        // This moment falls in the gap between the page's two lines, when the first is off and the
        // second has not come on yet.
        game.Host.Seconds(3.45);
        Assert.False(intro.subTitle.Enabled);
        game.Host.Seconds(0.4);

        Assert.True(intro.subTitle.Enabled);
        Assert.StartsWith("So Tibo set off", intro.subTitle.Value);
    }

    [Fact]
    public void Next_on_the_last_page_leaves_like_skip_with_the_click_twice_and_only_once()
    {
        GoToLastPage();
        // Getting to the last page has already clicked twice, so the count is taken from here.
        var before = Clicks;

        intro.NextButtonEvent();
        intro.NextButtonEvent();
        intro.SkipButtonEvent();
        // The first press clicks once as Next and once more as Skip. The two calls after it add
        // nothing, since the intro is already leaving.
        Assert.Equal(before + 2, Clicks);
        Assert.True(intro.fadeImage.GameObject.ActiveSelf);
        // At 0.9 seconds the fade is still running in the intro scene, and by 1.1 the title must
        // be active.
        game.Host.Seconds(0.9);
        Assert.Equal(SceneNames.Intro, game.Engine.Scenes.ActiveSceneName);
        game.Host.Seconds(0.2);

        Assert.Equal(SceneNames.Title, game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Skip_leaves_for_the_title_from_any_page_after_the_fade()
    {
        game.Host.Seconds(1);
        // Clicks the middle of the button through the input system instead of calling the handler,
        // so the button's own wiring is tested as well.
        new Tibo.Engine.Input.InputDriver(game.Host).Click(intro.skipButton.RectTransform.ScreenRect().Center);
        game.Host.Seconds(1.1);

        Assert.Equal(SceneNames.Title, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Every_event_of_the_intro_s_clips_is_a_method_of_the_intro()
    {
        var controller = IntroClips.Build();
        // States without a clip count as having no events. Distinct keeps the order of first
        // appearance, so the list below also fixes the order of the names.
        var events = controller.Layers.SelectMany(l => l.States).SelectMany(s => s.Clip?.Events ?? []).Select(e => e.FunctionName).ToList();

        Assert.Equal(["Intro1_1", "Intro2_1", "Intro3_1", "SubTitleOff", "Intro3_2"], events.Distinct());
        // Clip events name their methods by string, so the compiler would not notice a renamed
        // one. The method has to be public, belong to the instance and take no parameters.
        foreach (var name in events)
            Assert.NotNull(typeof(Intro).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
    }

    /// <summary>
    /// Must be called while the countdown is still at its start. Each one-second wait lets a page
    /// turn finish, because a press during a turn is ignored.
    /// </summary>
    private void GoToLastPage()
    {
        game.Host.Seconds(4.8);
        intro.NextButtonEvent();
        game.Host.Seconds(1);
        intro.NextButtonEvent();
        game.Host.Seconds(1);
        Assert.Equal(Intro.LastPageState, Page);
    }

    public void Dispose() => game.Dispose();
}
