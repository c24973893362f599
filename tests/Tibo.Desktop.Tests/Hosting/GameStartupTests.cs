using GameEngine = Tibo.Engine.Engine;
using Tibo.Desktop.Hosting;
using Tibo.Engine;
using Tibo.Game;
using Tibo.Game.Foundation;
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
        Assert.Equal(GameSetup.FirstScene, _engine.Scenes.ActiveSceneName);

        new HeadlessHost(_engine).Frame();

        Assert.Equal(ShowcaseScene.Name, _engine.Scenes.ActiveSceneName);
        using var current = _engine.MakeCurrent();
        Assert.True(UserDatabase.IsLoaded);
        Assert.Equal((1, 4), (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
    }

    [Fact]
    public void A_plain_start_plays_the_stage_while_the_game_has_no_intro_and_title()
    {
        Assert.Null(GameStartup.Prepare(_engine, new LaunchOptions()));
        GameStartup.Start(_engine);
        new HeadlessHost(_engine).Frame();

        Assert.Equal("Ingame", _engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(_engine.Logger.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Once_the_game_has_its_intro_and_title_a_plain_start_goes_the_game_s_own_way()
    {
        _engine.Scenes.Register(Preprocessing.IntroScene, _ => { });
        _engine.Scenes.Register(Preprocessing.TitleScene, _ => { });

        Assert.Null(GameStartup.Prepare(_engine, new LaunchOptions()));
        GameStartup.Start(_engine);
        new HeadlessHost(_engine).Frame();

        Assert.Equal(Preprocessing.IntroScene, _engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_editor_command_asks_for_the_map_editor_which_is_named_when_missing()
    {
        var options = LaunchParser.Parse(["editor"], out _);

        var problem = GameStartup.Prepare(_engine, options);

        Assert.Contains("'MapEditor'", problem);
    }

    public void Dispose()
    {
        _engine.Dispose();
        _data.Dispose();
    }
}
