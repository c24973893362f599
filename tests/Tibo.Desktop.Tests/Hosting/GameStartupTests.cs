/*
 * Drives the start-up on an engine without a window. Prepare takes the launch options and is
 * expected to return null, Start brings up the first scene, and the frames run by HeadlessHost
 * then carry the game on to the scene that was asked for. The engine keeps its data in a temporary
 * folder, which lets a second engine on the same path stand for a later run of the game.
 */
using GameEngine = Tibo.Engine.Engine;
using Tibo.Desktop.Hosting;
using Tibo.Engine;
using Tibo.Game;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Progress;
using Tibo.Testing.Showcases;

namespace Tibo.Desktop.Tests.Hosting;

public sealed class GameStartupTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly GameEngine _engine;

    public GameStartupTests() =>
        _engine = new GameEngine(new EngineOptions { DataPath = _data.Path, LogToStandardError = false, LogToFile = false });

    [Fact]
    public void A_scene_and_a_stage_asked_for_are_reached_through_the_start_up()
    {
        ShowcaseScenes.Register(_engine);
        Assert.Null(GameStartup.Prepare(_engine, new LaunchOptions { Scene = ShowcaseScene.Name, Stage = (1, 4) }));
        GameStartup.Start(_engine);
        // Start alone only reaches the first scene; the scene asked for comes with the next frame,
        // which shows that the start-up was not skipped.
        Assert.Equal(GameSetup.FirstScene, _engine.Scenes.ActiveSceneName);

        new HeadlessHost(_engine).Frame();

        Assert.Equal(ShowcaseScene.Name, _engine.Scenes.ActiveSceneName);
        using var current = _engine.MakeCurrent();
        Assert.True(UserDatabase.IsLoaded);
        Assert.Equal((1, 4), (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
    }

    [Fact]
    public void A_plain_start_shows_the_intro_on_the_first_run_and_the_title_on_every_later_one()
    {
        Assert.Null(GameStartup.Prepare(_engine, new LaunchOptions()));
        GameStartup.Start(_engine);
        new HeadlessHost(_engine).Frames(2);
        Assert.Equal(SceneNames.Intro, _engine.Scenes.ActiveSceneName);

        // This engine has the same data path as the first, so it finds what the first run stored
        // and counts as a later run.
        using var second = new GameEngine(new EngineOptions { DataPath = _data.Path, LogToStandardError = false, LogToFile = false });
        Assert.Null(GameStartup.Prepare(second, new LaunchOptions()));
        GameStartup.Start(second);
        new HeadlessHost(second).Frames(2);

        Assert.Equal(SceneNames.Title, second.Scenes.ActiveSceneName);
        Assert.DoesNotContain(second.Logger.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_editor_command_opens_the_map_editor_after_the_start_up_in_a_landscape_window_that_follows_its_size()
    {
        var options = LaunchParser.Parse(["editor"], out _);

        Assert.Null(GameStartup.Prepare(_engine, options));
        GameStartup.Start(_engine);
        new HeadlessHost(_engine).Frames(2);

        Assert.Equal("MapEditor", _engine.Scenes.ActiveSceneName);
        var window = WindowCommand.WindowFor(options);
        Assert.True(window.FollowsWindowSize && window.Resizable);
        Assert.True(window.LogicalWidth > window.LogicalHeight);
        Assert.False(WindowCommand.WindowFor(new LaunchOptions()).FollowsWindowSize);
    }

    public void Dispose()
    {
        // The engine goes first because its data path lies in the folder that is disposed next.
        _engine.Dispose();
        _data.Dispose();
    }
}
