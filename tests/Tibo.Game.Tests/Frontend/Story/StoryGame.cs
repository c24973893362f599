using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Templates;
using Tibo.Testing;

namespace Tibo.Game.Tests.Frontend.Story;

/// <summary>
/// A game on a 720 x 1280 screen with its progress loaded, the placed sound manager, scripted taps and empty
/// stand-ins for the scenes the story leads to, ready to play a story scene.
/// </summary>
public sealed class StoryGame : IDisposable
{
    public static readonly Vector2 Middle = new(360, 640);

    /// <summary>Taps come a tenth of a second apart, faster than any reader.</summary>
    public const int FramesBetweenTaps = 6;

    public StoryGame(int width = 720, int height = 1280, string? contentRoot = null)
    {
        Game = new TestGame(contentRoot: contentRoot);
        Game.Engine.Screen.Set(width, height);
        Input = new InputDriver(Game.Host);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Game.StubScenes("Stage", "Map", "Ingame");
    }

    public TestGame Game { get; }
    public InputDriver Input { get; }

    public string ActiveScene => Game.Engine.Scenes.ActiveSceneName;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Game.Engine.GetSystem<AudioSystem>().Backend;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    public void Load(string scene) => Game.Engine.Scenes.LoadNow(scene);

    public T Find<T>() where T : class => Game.Engine.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<T>(true)).First(c => c is not null)!;

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Frame() => Game.Frame();

    public void Frames(int frames) => Game.Frames(frames);

    public void Tap() => Input.Click(Middle);

    /// <summary>
    /// Taps the middle of the screen a tenth of a second apart until another scene is active; the seconds it
    /// took, or null when the scene is still there after the limit.
    /// </summary>
    public double? TapUntilLeft(double limitSeconds = 60)
    {
        var start = ActiveScene;
        var frames = 0;
        while (ActiveScene == start)
        {
            if (frames > limitSeconds * 60) return null;
            Tap();
            Frames(FramesBetweenTaps - 2);
            frames += FramesBetweenTaps;
        }
        return frames / 60.0;
    }

    /// <summary>Runs frames without a tap until another scene is active; the seconds it took, or null.</summary>
    public double? WaitUntilLeft(double limitSeconds = 30)
    {
        var start = ActiveScene;
        for (var frame = 1; frame <= limitSeconds * 60; frame++)
        {
            Game.Frame();
            if (ActiveScene != start) return frame / 60.0;
        }
        return null;
    }

    public void Dispose() => Game.Dispose();
}
