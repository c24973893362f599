using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Frontend;

public class StoryRoutingTests
{
    private static TestGame StartGame(int episode, int stage)
    {
        var game = new TestGame();
        game.StubScenes([.. CutsceneTable.Scenes, "Stage", "Ingame"]);
        UserDatabase.LoadUserData();
        GameManager.Instance.EpisodeNum = episode;
        GameManager.Instance.StageNum = stage;
        Time.TimeScale = 0f;
        return game;
    }

    [Theory]
    [InlineData(0, 24, "CutScene3", 2)]
    [InlineData(0, 49, "CutScene4", 3)]
    [InlineData(1, 24, "CutToon3", 6)]
    [InlineData(1, 49, "CutScene7", 7)]
    [InlineData(2, 24, "CutScene9", 9)]
    [InlineData(2, 49, "CutToon6", 11)]
    [InlineData(3, 24, "CutScene12", 13)]
    [InlineData(3, 49, "CutScene13", 14)]
    [InlineData(4, 24, "CutToon9", 16)]
    [InlineData(4, 49, "CutScene15", 17)]
    [InlineData(5, 24, "CutScene17", 19)]
    [InlineData(5, 49, "CutScene18", 20)]
    [InlineData(0, 14, "Stage", -1)]
    [InlineData(0, 25, "Stage", -1)]
    [InlineData(2, 26, "Stage", -1)]
    [InlineData(6, 24, "Stage", -1)]
    [InlineData(-1, 49, "Stage", -1)]
    public void Clear_to_list_plays_the_due_story_scene_of_the_cleared_stage_else_the_stage_list(int episode, int stage, string scene, int flag)
    {
        using var game = StartGame(episode, stage);

        StoryRouting.RouteClearToList();

        AssertRouted(game, scene, flag);
    }

    [Theory]
    [InlineData(0, 14, "CutScene2", 1)]
    [InlineData(0, 25, "CutScene3", 2)]
    [InlineData(1, 25, "CutToon3", 6)]
    [InlineData(2, 25, "CutScene9", 9)]
    [InlineData(2, 26, "CutScene10", 10)]
    [InlineData(3, 25, "CutScene12", 13)]
    [InlineData(4, 25, "CutToon9", 16)]
    [InlineData(5, 25, "CutScene17", 19)]
    [InlineData(0, 24, "Ingame", -1)]
    [InlineData(1, 14, "Ingame", -1)]
    [InlineData(3, 26, "Ingame", -1)]
    [InlineData(0, 49, "Ingame", -1)]
    [InlineData(7, 25, "Ingame", -1)]
    public void Clear_to_next_plays_the_due_story_scene_of_the_next_stage_else_the_next_stage(int episode, int stage, string scene, int flag)
    {
        using var game = StartGame(episode, stage);

        StoryRouting.RouteClearToNext();

        AssertRouted(game, scene, flag);
    }

    private static void AssertRouted(TestGame game, string scene, int flag)
    {
        Assert.Equal(scene, game.Engine.Scenes.PendingLoad);
        Assert.Equal(1f, Time.TimeScale);
        var seen = UserDatabase.userData.cutsceneData;
        Assert.Equal(Enumerable.Range(0, 21).Select(i => i == flag), seen);
        // A due scene is saved as seen before it plays; otherwise nothing is written.
        Assert.Equal(flag >= 0, File.Exists(game.SaveFile));
        if (flag >= 0) Assert.Contains("\"cutsceneData\":[" + string.Join(",", seen.Select(b => b ? "true" : "false")) + "]", SaveFixtures.ReadDocument(game));
    }

    [Fact]
    public void A_story_scene_plays_once_and_is_not_saved_to_the_cloud()
    {
        using var game = StartGame(0, 25);
        var cloudSaves = 0;
        UserDatabase.CloudSaver = (_, _) => cloudSaves++;
        StoryRouting.RouteClearToNext();
        Assert.Equal("CutScene3", game.Engine.Scenes.PendingLoad);
        game.Frame();

        GameManager.Instance.StageNum = 24;
        StoryRouting.RouteClearToList();

        Assert.Equal("Stage", game.Engine.Scenes.PendingLoad);
        Assert.Equal(0, cloudSaves);
    }

    [Fact]
    public void Each_flag_has_one_scene_and_no_decision_point_matches_two_rows()
    {
        Assert.Equal(UserData.CutsceneCount, CutsceneTable.Count);
        Assert.Equal(CutsceneTable.Count, CutsceneTable.Scenes.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, CutsceneTable.Count), CutsceneTable.Triggers.Select(t => t.Flag).Distinct().Order());
        Assert.Equal(CutsceneTable.Triggers.Count, CutsceneTable.Triggers.Select(t => (t.Point, t.Episode, t.Stage)).Distinct().Count());
    }
}
