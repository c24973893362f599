/*
 * Opens the Stage scene on an engine without a window, finds the third entry of the stage list by
 * its path in the scene, and taps the middle of it through simulated input. The frame run after
 * the tap brings up the stage scene, where the chosen stage is read back.
 */
using System.Numerics;
using Tibo.Desktop.Hosting;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Desktop.Tests.Hosting;

public sealed class StagePickerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly GameEngine _engine;

    public StagePickerTests() =>
        _engine = new GameEngine(new EngineOptions { DataPath = _data.Path, LogToStandardError = false, LogToFile = false });

    [Fact]
    public void While_the_game_has_no_stage_list_a_stand_in_lists_the_maps_and_a_tap_plays_one()
    {
        Assert.Null(GameStartup.Prepare(_engine, new LaunchOptions { Scene = "Stage" }));
        GameStartup.Start(_engine);
        var host = new HeadlessHost(_engine);
        host.Frames(2);
        Assert.Equal("Stage", _engine.Scenes.ActiveSceneName);

        using var current = _engine.MakeCurrent();
        var third = GameObject.Find("Stage list canvas/Stage 3")!;
        var screen = third.RectTransform!.ScreenRect().Center;
        new InputDriver(host).Click(screen);
        host.Frame();

        Assert.Equal("Ingame", _engine.Scenes.ActiveSceneName);
        // The entries are numbered from 1 and StageNum from 0, so "Stage 3" is stage 2 of episode
        // 0.
        Assert.Equal((0, 2), (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
    }

    public void Dispose()
    {
        _engine.Dispose();
        _data.Dispose();
    }
}
