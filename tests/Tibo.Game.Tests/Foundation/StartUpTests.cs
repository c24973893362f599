/*
 * Follows the game's start from GameSetup.FirstScene to the scene it hands over to. Launch stubs
 * the target scenes, loads the first scene and runs one frame, in which the progress is loaded and
 * the next scene chosen: the intro on a first run, the title later. Relaunch starts another game
 * on the same stored data, so runs can be chained. A restored save holds the start back until the
 * player confirms a notice.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation;

public class StartUpTests
{
    /// <summary>
    /// The stubs must be registered before the frame runs, since that frame already goes on to one
    /// of them.
    /// </summary>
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
        // The default of -1 tells a stored 0 from a missing entry, so this proves that the intro
        // mark was written.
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
        // Only the preferences go, which is enough to bring the intro back: the mark of a first
        // run is kept there, not in the saved progress.
        File.Delete(Path.Combine(second.DataPath, "prefs.json"));

        using var third = second.Relaunch();
        Launch(third);

        Assert.Equal("Intro", third.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_restored_save_is_told_to_the_player_before_the_game_goes_on()
    {
        using var first = new TestGame();
        Launch(first);
        UserDatabase.userData.coin = 70;
        // Saved twice so that an older copy holds 70 coins as well, leaving something to restore
        // from once the save file is damaged.
        UserDatabase.SaveUserData(false);
        UserDatabase.SaveUserData(false);
        File.WriteAllText(first.SaveFile, "damaged");

        using var second = first.Relaunch();
        Launch(second);
        var notice = EngineObject.FindObjectOfType<Preprocessing>()!.saveNotice!;

        // The start is still waiting in the first scene although Launch has run its frame; the
        // title comes only after the click below.
        Assert.Equal(GameSetup.FirstScene, second.Engine.Scenes.ActiveSceneName);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(ScriptManager.Instance.GetText("Start_Save_Restored"), notice.label.Value);
        Assert.Equal(70, UserDatabase.userData.coin);
        second.Frames(30);
        new InputDriver(second.Host).Click(notice.confirmButton.RectTransform.ScreenRect().Center);
        second.Frames(30);
        Assert.Equal("Title", second.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_not_built_yet_is_logged_and_the_game_stays_up()
    {
        using var game = new TestGame();
        // Names a scene that is not registered as the one to go to, so the change of scene fails
        // after the progress has loaded.
        GameSetup.Launch(game.Engine, "Stage99", null);
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);

        game.Frames(3);

        Assert.Equal(GameSetup.FirstScene, game.Engine.Scenes.ActiveSceneName);
        Assert.Contains(game.Errors, e => e.Message.Contains("'Stage99' does not exist"));
        Assert.True(UserDatabase.IsLoaded);
    }
}
