using Tibo.Desktop.Audio;
using Tibo.Desktop.Platform;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Render;
using Tibo.Render.Sprites;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// <c>tibo</c>: the game in a window of 720 x 1280 logical pixels, scaled to fit, with sound, mouse, wheel, keys and
/// typing, at 60 frames a second until the window closes or the game quits. <c>tibo editor</c>: the map editor, a
/// desktop tool in a landscape window that the designer sizes at will; its screen is the window's whole area.
/// </summary>
public static class WindowCommand
{
    public const int LogicalWidth = 720;
    public const int LogicalHeight = 1280;
    public const int EditorWidth = 1280;
    public const int EditorHeight = 800;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        SpriteCache.WarmUpInBackground();
        using var engine = GameStartup.CreateEngine(options);
        // Only a window on a desktop has file dialogs: the map editor's save and load.
        engine.App.FileChooser = new ZenityFileChooser();
        if (GameStartup.Prepare(engine, options) is { } problem)
        {
            error.WriteLine($"tibo: {problem}");
            return 1;
        }
        if (!SdlWindow.TryOpen(WindowFor(options), out var window, out var noWindow))
        {
            error.WriteLine($"tibo: {noWindow}");
            return 1;
        }
        using (window)
        {
            engine.Screen.Set(window.LogicalWidth, window.LogicalHeight, window.Dpi);
            OpenSound(engine);
            using var renderer = SceneRenderer.Create(engine, SceneRenderer.DefaultCacheFolder);
            renderer.RasteriseInBackground = true;
            using (engine.MakeCurrent())
                UserDatabase.WriteOffTheFrame();
            try
            {
                GameStartup.Start(engine);
                RunLoop(engine, window, renderer);
                engine.NotifyApplicationQuit();
            }
            finally
            {
                // However the loop ended, the last saves reach the disk before the program does.
                using (engine.MakeCurrent())
                    UserDatabase.FinishWriting();
            }
        }
        return 0;
    }

    public static SdlWindowOptions WindowFor(LaunchOptions options) => options.Scene == SceneNames.MapEditor
        ? new SdlWindowOptions("Tibo Map Editor", EditorWidth, EditorHeight)
        {
            FollowsWindowSize = true,
            MinimumSize = (EditorWidth * 3 / 4, EditorHeight * 3 / 4),
        }
        : new SdlWindowOptions("Tibo", LogicalWidth, LogicalHeight);

    private static void OpenSound(GameEngine engine)
    {
        // Without a sound card ALSA complains on standard error in its own words: they come after the game's own.
        var (opened, sound, noSound) = NativeStreams.CaptureError(
            () => (SdlAudioOutput.TryOpen(out var output, out var reason), output, reason), out var said);
        if (opened && sound is not null)
            engine.GetSystem<AudioSystem>().Backend = MixerAudioBackend.Over(sound);
        else
            engine.Logger.Warning($"{noSound}; the game plays without sound.");
        if (said.Length > 0) engine.Logger.Info($"The sound system said: {said.ReplaceLineEndings(" | ")}");
    }

    private static void RunLoop(GameEngine engine, SdlWindow window, SceneRenderer renderer)
    {
        var input = new WindowInput(engine.GetSystem<InputSystem>(), window.LogicalHeight);
        var pacer = new FramePacer();
        using var frame = new FrameSurface();
        var paused = false;
        var typing = false;
        var shown = false;
        while (true)
        {
            // Only what changed since the last frame is drawn and shown, unless the window lost what it showed.
            var showAgain = false;
            foreach (var e in window.PollEvents())
            {
                if (e.Kind == WindowEventKind.Quit)
                    return;
                showAgain |= e.Kind is WindowEventKind.Exposed or WindowEventKind.Resized or WindowEventKind.Restored;
                input.Feed(e);
                if (e.Kind == WindowEventKind.Resized && window.FollowsWindowSize)
                {
                    engine.Screen.Set(window.LogicalWidth, window.LogicalHeight, window.Dpi);
                    input.LogicalHeight = window.LogicalHeight;
                }
                if (e.Kind is WindowEventKind.FocusLost or WindowEventKind.FocusGained && paused != (e.Kind == WindowEventKind.FocusLost))
                {
                    paused = e.Kind == WindowEventKind.FocusLost;
                    engine.NotifyApplicationPause(paused);
                }
            }
            engine.Tick(pacer.TakeFrameSeconds());
            if (engine.App.IsQuitRequested)
                return;
            typing = FollowTextField(engine, window, typing);
            if (renderer.RenderIfChanged(engine, frame, out var picture) || showAgain)
                window.Present(picture, showAgain ? null : renderer.ChangedRegion);
            if (!shown)
            {
                shown = true;
                GameSetup.WarmUp(engine);
            }
            pacer.WaitForNextFrame(engine.App.TargetFrameRate);
        }
    }

    /// <summary>The system's text input (and its input methods) is on only while a text field is being edited.</summary>
    private static bool FollowTextField(GameEngine engine, SdlWindow window, bool typing)
    {
        var editing = engine.FindSystem<EventSystem>()?.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
        if (editing == typing)
            return typing;
        if (editing)
            window.StartTextInput();
        else
            window.StopTextInput();
        return editing;
    }
}
