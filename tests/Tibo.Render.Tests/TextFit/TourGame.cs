using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;
using Tibo.Render.Text;
using Tibo.Testing.Services;

namespace Tibo.Render.Tests.TextFit;

/// <summary>
/// A game at the reference size in one language, its texts measured by the renderer's text layout, its outside
/// services faked (the game service is the local one, whose achievements screen is the game's own), for a walk
/// over its screens.
/// </summary>
public sealed class TourGame : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    public TourGame(LanguageCode language)
    {
        Game = new TestGame();
        Game.Engine.Screen.Set(Width, Height);
        PlatformServices.Install(Game.Engine, Video, analytics: new FakeAnalytics(), isNetworkReachable: () => true);
        Game.Engine.TextMeasurer = Measurers.Value!;
        SoundManagerBuilder.Build();
        ServiceManagersBuilder.Build();
        UserDatabase.LoadUserData();
        GameManager.Instance.Language = language;
        Input = new InputDriver(Game.Host);
    }

    // The layout of the renderer, with its fonts and its cache of layouts, one for each thread the tests run on:
    // made once, since finding the fonts takes longer than a screen's checks.
    private static readonly ThreadLocal<SkiaTextMeasurer> Measurers = new(() => new SkiaTextMeasurer(new FontSet()));

    public TestGame Game { get; }
    public InputDriver Input { get; }
    public FakeRewardedVideo Video { get; } = new() { IsLoaded = true };

    public UserData Progress => UserDatabase.userData;

    /// <summary>Loads the scene and waits until its opening has played.</summary>
    public T Open<T>(string scene, double seconds = 1.6) where T : Component
    {
        Game.Engine.Scenes.LoadNow(scene);
        Seconds(seconds);
        return EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"the scene {scene} has no {typeof(T).Name}");
    }

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Tap(Button button)
    {
        Input.Click(button.RectTransform.ScreenRect().Center);
        Game.Frame();
    }

    /// <summary>Every first visit's help and notice marked seen, so that none covers the screen unasked.</summary>
    public void HelpsSeen()
    {
        foreach (var key in new[] { "Intro", "ZoomInTuto", "GameStartTuto", "InStageTuto", "QuestTuto", "SkinTuto", "TimeRewardTuto", "TitleNotice" })
            Prefs.SetInt(key, 0);
    }

    /// <summary>Draws the screen as it stands into a PNG file.</summary>
    public void SavePicture(string path)
    {
        using (var renderer = SceneRenderer.Create(Game.Engine)) renderer.SavePng(Game.Engine, path);
        Game.Engine.TextMeasurer = Measurers.Value!;
    }

    public void Dispose() => Game.Dispose();
}
