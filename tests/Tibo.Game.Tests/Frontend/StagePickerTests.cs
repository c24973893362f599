/*
 * Opens the simple stage list with one stage cleared, checks its labels and battery icons, then
 * taps the third stage and follows the fade into play. Objects are found by their path under
 * "Stage list canvas", so renaming one breaks the lookups.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Tests.Frontend;

public class StagePickerTests
{
    [Fact]
    public void The_stand_in_stage_list_shows_the_maps_and_a_tap_plays_one_through_the_fade()
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(720, 1280);
        UserDatabase.LoadUserData();
        // Index 1 is "Stage 2". Its score of 2 lights two of the three batteries, and the third
        // stays faint at 0.35.
        UserDatabase.userData.episodeData[0].mapData[1] = new MapData { bClear = true, score = 2 };
        game.Engine.Scenes.LoadNow(SceneNames.Stage);
        game.Frame();
        Assert.Equal(SceneNames.Stage, GameManager.Instance.PrevSceneName);
        Assert.Equal("1-02", Label("Stage 2"));
        Assert.Equal([1f, 1f, 0.35f],
            Enumerable.Range(1, 3).Select(i => GameObject.Find($"Stage list canvas/Stage 2/Label/Battery {i}")!.GetComponent<Image>()!.Color.A));
        // A stage that is not cleared has no battery objects at all, not even faint ones.
        Assert.Null(GameObject.Find("Stage list canvas/Stage 1/Label/Battery 1"));
        game.Host.Seconds(1.1);

        var third = GameObject.Find("Stage list canvas/Stage 3")!;
        new InputDriver(game.Host).Click(third.RectTransform!.ScreenRect().Center);
        // The two waits of 0.9 and 0.2 seconds enclose the end of a one-second fade: still on the
        // list, then gone.
        game.Host.Seconds(0.9);
        Assert.Equal(SceneNames.Stage, game.Engine.Scenes.ActiveSceneName);
        game.Host.Seconds(0.2);

        // The world map before a stage is not built yet: the road goes on to the stage.
        Assert.Equal(SceneNames.Ingame, game.Engine.Scenes.ActiveSceneName);
        // Both numbers count from 0, so the third stage is 2.
        Assert.Equal((0, 2), (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
        Assert.Empty(game.Errors);
    }

    private static string Label(string button) =>
        GameObject.Find($"Stage list canvas/{button}/Label")!.GetComponent<Text>()!.Value;
}
