using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

public class StageLaunchTests
{
    [Fact]
    public void Launched_into_the_first_stage_the_game_plays_it_to_its_clear_screen_within_1200_frames_and_saves_the_clear()
    {
        using var game = new TestGame();
        GameSetup.Launch(game.Engine, Ingame.SceneName, (0, 0));
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);

        // Tibo starts hanging from a drone: two seconds into play, a tap on him lets go.
        Assert.True(game.Host.RunUntil(() => EngineObject.FindObjectOfType<Ingame>()?.GameState == Ingame.E_GameState.Playing, 600));
        game.Frames(120);
        var ingame = EngineObject.FindObjectOfType<Ingame>()!;
        var hero = ingame.playerObject!.Transform.Position;
        new InputDriver(game.Host).Click(Camera.Main!.WorldToScreenPoint(hero));
        using (game.Engine.MakeCurrent()) game.Frames(1200 - Time.FrameCount);

        Assert.Equal(Ingame.E_GameState.Success, ingame.GameState);
        Assert.True(ingame.success.GameObject.ActiveSelf);
        var saved = new UserData();
        UserDataReader.Read(JsonNode.Parse(Encryption.DecryptData(File.ReadAllText(game.SaveFile), Encryption.KeyText()!)), saved);
        Assert.True(saved.episodeData[0].mapData[0].bClear);
        Assert.Equal(3, saved.episodeData[0].mapData[0].score);
        Assert.Equal(10, saved.coin);
        Assert.Empty(game.Errors);
    }
}
