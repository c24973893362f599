/*
 * Launches the whole game into its first stage, plays it with a single click and checks the clear
 * screen, then the save file on disk.
 */
using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

public class StageLaunchTests
{
    [Fact]
    public void Launched_into_the_first_stage_the_game_plays_it_to_its_clear_screen_within_1200_frames_and_saves_the_clear()
    {
        using var game = new TestGame();
        GameSetup.Launch(game.Engine, SceneNames.Ingame, (0, 0));
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);

        // Tibo rolls onto a swing board: once he stands in its zone, the action button drops him through.
        Assert.True(game.Host.RunUntil(() => EngineObject.FindObjectOfType<Ingame>()?.controlPadButton.Interactable == true, 900));
        var ingame = EngineObject.FindObjectOfType<Ingame>()!;
        game.Frames(60);
        new InputDriver(game.Host).Click(ingame.controlPadButton.GameObject.RectTransform!.ScreenRect().Center);
        // Spends what is left of a budget of 1200 frames, so the frames used up to the click come
        // off it: at frame 400, 800 remain. Time is static, hence the engine made current for the
        // count.
        using (game.Engine.MakeCurrent()) game.Frames(1200 - Time.FrameCount);

        Assert.Equal(Ingame.E_GameState.Success, ingame.GameState);
        Assert.True(ingame.success.GameObject.ActiveSelf);
        var saved = new UserData();
        // Decrypts the file into a fresh record, so the checks see what was written and not what
        // the game holds in memory.
        UserDataReader.Read(JsonNode.Parse(Encryption.DecryptData(File.ReadAllText(game.SaveFile), Encryption.KeyText()!)), saved);
        Assert.True(saved.episodeData[0].mapData[0].bClear);
        Assert.Equal(3, saved.episodeData[0].mapData[0].score);
        Assert.Equal(10, saved.coin);
        Assert.Empty(game.Errors);
    }
}
