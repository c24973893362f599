/*
 * Checks the life of a UIScreen: its opening fade, the time in which taps are ignored, and the one
 * way out through Leave or LeaveThen. Build loads a scene holding a ProbeScreen, which records the
 * calls and presses it receives, and each test then moves time with Frames or Seconds and looks at
 * the cover, the active scene and the records. The fades depend on elapsed time, so the waits are
 * chosen to land just before or after a fade ends.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Foundation.Screens;

public class UIScreenTests
{
    [Fact]
    public void A_screen_sets_its_texts_binds_its_buttons_and_takes_no_tap_until_its_cover_has_faded_away()
    {
        using var ui = new UiGame();
        var screen = Build(ui);
        ui.Frames(1);
        Assert.Equal(["Translation", "SetUIEvent"], screen.Calls);

        ui.Tap(screen.button.RectTransform);
        // 0.8 seconds is still within the opening fade and the further 0.3 is past its end, so the
        // same tap is tried on both sides of the limit.
        ui.Seconds(0.8);
        Assert.Equal(0, screen.Presses);
        Assert.True(screen.IsCovered);

        ui.Seconds(0.3);
        Assert.False(screen.fadeImage.GameObject.ActiveSelf);
        Assert.False(screen.IsCovered);
        ui.Tap(screen.button.RectTransform);
        Assert.Equal(1, screen.Presses);
    }

    [Fact]
    public void Leaving_clicks_once_fades_the_cover_in_over_a_second_and_then_loads_the_scene_and_acts_once()
    {
        using var ui = new UiGame();
        ui.Game.StubScenes("Next");
        var screen = Build(ui);
        ui.Seconds(1.1);

        Assert.True(screen.Leave("Next"));
        Assert.False(screen.Leave("Next"));
        // The first leave has claimed the way out, so this action must not run; if it ran later,
        // its exception would break the test.
        Assert.False(screen.LeaveThen(() => throw new InvalidOperationException("a second way out")));
        Assert.True(screen.IsCovered);
        ui.Seconds(0.9);

        Assert.Equal("Screen", ui.Game.Engine.Scenes.ActiveSceneName);
        // After 0.9 of the 1 second the cover is nearly but not fully opaque, so the scene must
        // still be the old one; 0.15 more passes the end.
        Assert.InRange(screen.fadeImage.Color.A, 0.9f, 0.999f);
        ui.Seconds(0.15);
        Assert.Equal("Next", ui.Game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, ui.TimesPlayed("Button"));
        Assert.Empty(ui.Game.Errors);
    }

    [Fact]
    public void A_leave_during_the_opening_fade_stops_it_and_fades_in_from_the_alpha_reached()
    {
        using var ui = new UiGame();
        ui.Game.StubScenes("Next");
        var screen = Build(ui);
        ui.Seconds(0.5);
        var reached = screen.fadeImage.Color.A;
        Assert.InRange(reached, 0.1f, 0.5f);

        screen.Leave("Next");
        ui.Frames(1);
        // One frame may add only a little to the alpha reached. A fade that restarted from 0 or
        // jumped to 1 would fall outside this range and be seen as a flicker.
        Assert.InRange(screen.fadeImage.Color.A, reached, reached + 0.05f);
        Assert.True(screen.fadeImage.GameObject.ActiveSelf);
        ui.Seconds(1.05);

        Assert.Equal("Next", ui.Game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_leave_on_real_time_goes_on_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        using var ui = new UiGame();
        ui.Game.StubScenes("Next");
        var screen = Build(ui);
        ui.Seconds(1.1);
        Time.TimeScale = 0f;

        // With the time scale at 0 only a fade on real time can advance, so the 0.5 second fade is
        // over after 0.6 seconds.
        screen.LeaveThen(() => ui.Game.Engine.Scenes.Load("Next"), 0.5f, unscaled: true);
        ui.Seconds(0.6);
        Assert.Equal("Next", ui.Game.Engine.Scenes.ActiveSceneName);

        // The waiting side is shown by the opening fade of a new screen: it runs on scaled time,
        // so its cover is still fully opaque after 3 seconds.
        var second = Build(ui);
        ui.Seconds(3);
        Assert.True(second.fadeImage.GameObject.ActiveSelf);
        Assert.Equal(1f, second.fadeImage.Color.A);
    }

    [Fact]
    public void Binding_a_button_again_replaces_its_handler()
    {
        using var ui = new UiGame();
        var button = UIBuilder.PillButton("Button", ui.Canvas, Vector2.Zero, new Vector2(200, 100), "UI/ButtonPill_Blue", "", 30);
        var calls = new List<string>();

        button.Bind(() => calls.Add("first"));
        button.Bind(() => calls.Add("second"));
        // Invoking the event directly leaves taps and covers out of it, so only the handlers
        // attached by Bind count.
        button.OnClick.Invoke();

        Assert.Equal(["second"], calls);
    }

    /// <summary>Loads a scene "Screen" with a probe screen: a button under an opaque cover.</summary>
    private static ProbeScreen Build(UiGame ui)
    {
        ProbeScreen? screen = null;
        ui.Game.Engine.Scenes.Register("Screen", _ =>
        {
            var canvas = UIBuilder.Canvas("Canvas");
            // The fields are filled after AddComponent, so SetUIEvent, which uses button, must not
            // run until the builder has got past these lines.
            screen = canvas.GameObject.AddComponent<ProbeScreen>();
            screen.uiCanvasScaler = [canvas];
            screen.button = UIBuilder.PillButton("Button", canvas.Transform, Vector2.Zero, new Vector2(300, 120), "UI/ButtonPill_Blue", "", 30);
            // Added after the button so that it lies in front of it and takes the taps while
            // active.
            screen.fadeImage = UIBuilder.Cover(canvas.Transform);
        });
        ui.Game.Engine.Scenes.LoadNow("Screen");
        return screen!;
    }

    private sealed class ProbeScreen : UIScreen
    {
        public Button button = null!;

        public List<string> Calls { get; } = [];

        public int Presses { get; private set; }

        public override void Translation() => Calls.Add(nameof(Translation));

        /// <summary>
        /// Counts presses through Bind, the same route a real screen uses, and records its call so
        /// that the order after Translation can be checked.
        /// </summary>
        public override void SetUIEvent()
        {
            Calls.Add(nameof(SetUIEvent));
            button.Bind(() => Presses++);
        }
    }
}
