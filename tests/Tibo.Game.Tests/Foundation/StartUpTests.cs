using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation;

public class StartUpTests
{
    private static void Launch(TestGame game)
    {
        game.StubScenes("Intro", "Title");
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);
        game.Frame();
    }

    [Fact]
    public void The_very_first_run_loads_the_progress_and_goes_to_the_intro()
    {
        using var game = new TestGame();
        SaveFixtures.WriteDocument(game, SaveFixtures.Text("no-questData.json"));

        Launch(game);

        Assert.Equal("Intro", game.Engine.Scenes.ActiveSceneName);
        Assert.True(UserDatabase.IsLoaded);
        Assert.Equal(40, UserDatabase.userData.coin);
        Assert.Equal(0, Prefs.GetInt("Intro", -1));
    }

    [Fact]
    public void Every_later_run_goes_to_the_title()
    {
        using var first = new TestGame();
        Launch(first);

        using var second = first.Relaunch();
        Launch(second);

        Assert.Equal("Title", second.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_run_after_the_data_was_cleared_shows_the_intro_again()
    {
        using var first = new TestGame();
        Launch(first);
        using var second = first.Relaunch();
        File.Delete(Path.Combine(second.DataPath, "prefs.json"));

        using var third = second.Relaunch();
        Launch(third);

        Assert.Equal("Intro", third.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_not_built_yet_is_logged_and_the_game_stays_up()
    {
        using var game = new TestGame();
        GameSetup.Launch(game.Engine, "Stage99", null);
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);

        game.Frames(3);

        Assert.Equal(GameSetup.FirstScene, game.Engine.Scenes.ActiveSceneName);
        Assert.Contains(game.Errors, e => e.Message.Contains("'Stage99' does not exist"));
        Assert.True(UserDatabase.IsLoaded);
    }
}
