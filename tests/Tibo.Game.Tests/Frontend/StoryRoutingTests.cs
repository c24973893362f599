/*
 * Checks where StoryRouting sends the player from four decision points (a clear heading back to
 * the list, a clear heading to the next stage, an episode start and a tap in the stage list) and
 * what SuccessorOf names as the follower of a story scene. StartGame builds a game at a given
 * episode and stage, a test calls a Route method, and the result is read from the pending scene
 * load. AssertRouted adds the time scale, the seen flags and the save file to that check. Episode
 * and stage numbers count from zero. They live in GameManager.Instance and the flags in
 * UserDatabase.userData, so StartGame must run before any routing call.
 */
using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Frontend;

public class StoryRoutingTests
{
    /// <summary>
    /// Returns a game the caller must dispose, with the user data loaded and the episode and stage
    /// set. With storyBuilt false the story scenes get no stubs, while Stage, Ingame and Map stay
    /// loadable, so a route can still end somewhere.
    /// </summary>
    private static TestGame StartGame(int episode, int stage, bool storyBuilt = true)
    {
        // A game without its scenes installed stands in for one whose story is not built yet.
        var game = new TestGame(installGame: storyBuilt);
        game.StubScenes(["Stage", "Ingame", "Map"]);
        if (storyBuilt) game.StubScenes([.. SceneNames.StoryScenes]);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        GameManager.Instance.EpisodeNum = episode;
        GameManager.Instance.StageNum = stage;
        // Paused on purpose: AssertRouted expects a time scale of 1, so a clear route that left
        // the game paused would fail there.
        Time.TimeScale = 0f;
        return game;
    }

    /// <summary>
    /// Stage 24 is the 25th stage and 49 the 50th; in episodes 0 to 5 both have a scene on the way
    /// to the list. The last rows fall through to the list: stages without a scene at this point,
    /// and the episode numbers 6 and -1, which must not throw. A flag of -1 means that no scene is
    /// marked as seen.
    /// </summary>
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

    /// <summary>
    /// StageNum already holds the stage about to start, so the scene after the 25th stage is due
    /// here at 25, not at 24. Row (0, 25) gives CutScene3 with flag 2, the same pair that a clear
    /// to the list gives at (0, 24). Both ways therefore share one flag, and the scene plays on
    /// whichever is taken first.
    /// </summary>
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

    /// <summary>
    /// Episodes 3 and 5 have no scene at this point and go to the stage list; theirs come with the
    /// first tap on stage 0 in the list. Episode 6 has no scene either and takes the same way.
    /// </summary>
    [Theory]
    [InlineData(0, "CutScene1", 0)]
    [InlineData(1, "CutScene5", 4)]
    [InlineData(2, "CutScene8", 8)]
    [InlineData(3, "Stage", -1)]
    [InlineData(4, "CutScene14", 15)]
    [InlineData(5, "Stage", -1)]
    [InlineData(6, "Stage", -1)]
    public void An_episode_start_plays_its_episode_s_music_and_its_opening_scene_once_else_the_stage_list(int episode, string scene, int flag)
    {
        using var game = StartGame(episode, 0);
        // Time runs from the start here, so the 1 that AssertRouted expects is the starting value
        // and says nothing about a reset.
        Time.TimeScale = 1f;
        SoundManager.Instance.PlayBGM("Main", true);

        StoryRouting.RouteEpisodeStart();

        AssertRouted(game, scene, flag);
        // Track names count from one, so episode 2 must play Ep3. The second condition lets
        // episode 6 pass whatever is playing.
        Assert.True(SoundManager.Instance.IsPlayBGM($"Ep{episode + 1}") || episode > 5);
        // The old music may still sound right after the route; it only has to be gone 0.6 s later.
        game.Host.Seconds(0.6);
        Assert.False(SoundManager.Instance.IsPlayBGM("Main"));
    }

    [Fact]
    public void The_first_episode_s_opening_plays_at_its_first_start_only_and_leads_to_the_stage_list()
    {
        using var game = StartGame(0, 0);
        StoryRouting.RouteEpisodeStart();
        Assert.Equal("CutScene1", game.Engine.Scenes.PendingLoad);
        game.Frame();

        // The same call with the same episode now gives another result, because the first one set
        // flag 0.
        StoryRouting.RouteEpisodeStart();

        Assert.Equal("Stage", game.Engine.Scenes.PendingLoad);
        Assert.Equal("Stage", StoryRouting.SuccessorOf("CutScene1"));
    }

    /// <summary>
    /// Stage 0 has a scene here in episodes 1, 3 and 5, but not in 0 and 4, whose openings belong
    /// to the episode start. Row (0, 14) shares CutScene2 and flag 1 with the clear to the next
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(0, 14, "CutScene2", 1)]
    [InlineData(1, 0, "CutScene6", 5)]
    [InlineData(2, 26, "CutScene10", 10)]
    [InlineData(3, 0, "CutScene11", 12)]
    [InlineData(5, 0, "CutScene16", 18)]
    [InlineData(0, 0, "Map", -1)]
    [InlineData(0, 15, "Map", -1)]
    [InlineData(4, 0, "Map", -1)]
    [InlineData(3, 24, "Map", -1)]
    public void A_tap_in_the_stage_list_plays_the_stage_s_scene_once_else_the_world_map(int episode, int stage, string scene, int flag)
    {
        using var game = StartGame(episode, stage);
        Time.TimeScale = 1f;

        StoryRouting.RouteListTap();

        AssertRouted(game, scene, flag);
    }

    [Fact]
    public void The_fourth_episode_starts_without_a_scene_and_its_opening_plays_at_the_first_tap_on_its_first_stage_then_the_map()
    {
        using var game = StartGame(3, 0);
        StoryRouting.RouteEpisodeStart();
        Assert.Equal("Stage", game.Engine.Scenes.PendingLoad);
        game.Frame();

        StoryRouting.RouteListTap();
        Assert.Equal("CutScene11", game.Engine.Scenes.PendingLoad);
        game.Frame();

        // The scene was reached from the list, so the map follows it, and the second tap finds
        // flag 12 set and goes to the map directly.
        Assert.Equal("Map", StoryRouting.SuccessorOf("CutScene11"));
        StoryRouting.RouteListTap();
        Assert.Equal("Map", game.Engine.Scenes.PendingLoad);
    }

    [Theory]
    [InlineData("CutScene2", 0, 14)]
    [InlineData("CutScene10", 2, 26)]
    public void The_scene_before_a_stage_goes_straight_on_after_the_next_button_and_through_the_map_after_a_list_tap(string scene, int episode, int stage)
    {
        // The first game is disposed before the second one is built, because both work through the
        // same static GameManager and UserDatabase, and the second path needs the scene unseen
        // again.
        using (var byNext = StartGame(episode, stage - 1))
        {
            // The stage just cleared recorded itself when its intro ended.
            GameManager.Instance.PrevSceneName = "Ingame";
            // Stage names count from one while StageNum counts from zero. For episode 0 and stage
            // 14 this gives Ingame_01_14, the stage with number 13 that was just cleared, not the
            // one about to start.
            GameManager.Instance.PrevStageName = $"Ingame_{episode + 1:D2}_{stage:D2}";
            GameManager.Instance.StageNum = stage;
            StoryRouting.RouteClearToNext();
            Assert.Equal(scene, byNext.Engine.Scenes.PendingLoad);
            byNext.Frame();

            Assert.Equal("Ingame", StoryRouting.SuccessorOf(scene));
        }

        using var byTap = StartGame(episode, stage);
        GameManager.Instance.PrevSceneName = "Stage";
        GameManager.Instance.PrevStageName = $"Ingame_{episode + 1:D2}_{stage:D2}";
        StoryRouting.RouteListTap();
        Assert.Equal(scene, byTap.Engine.Scenes.PendingLoad);
        byTap.Frame();

        // PrevStageName is the same as on the first path; the previous scene, Stage instead of
        // Ingame, is what turns the answer to the map.
        Assert.Equal("Map", StoryRouting.SuccessorOf(scene));
        // Seen by one path, the scene does not play by the other.
        GameManager.Instance.PrevSceneName = "Ingame";
        StoryRouting.RouteClearToNext();
        Assert.Equal("Ingame", byTap.Engine.Scenes.PendingLoad);
    }

    /// <summary>
    /// IngameOrMap also looks at the last started stage. StageNum 14 is the stage named
    /// Ingame_01_15, so the match leads straight into the stage although the player came from the
    /// list. With Ingame_01_14 and the same previous scene, the test above gets the map.
    /// </summary>
    [Fact]
    public void The_scene_before_a_stage_also_goes_straight_on_when_that_stage_was_the_last_one_started()
    {
        using var game = StartGame(0, 14);
        GameManager.Instance.PrevSceneName = "Stage";
        GameManager.Instance.PrevStageName = "Ingame_01_15";

        Assert.Equal("Ingame", StoryRouting.IngameOrMap());
    }

    /// <summary>
    /// The tap at stage 26 sets flag 10 for CutScene10. The strip after stage 49 has flag 11 of its
    /// own, so a later scene of the same episode must still be due.
    /// </summary>
    [Fact]
    public void After_the_third_episode_s_middle_scene_its_last_strip_still_plays_after_its_fiftieth_stage()
    {
        using var game = StartGame(2, 26);
        StoryRouting.RouteListTap();
        game.Frame();

        GameManager.Instance.StageNum = 49;
        StoryRouting.RouteClearToList();

        Assert.Equal("CutToon6", game.Engine.Scenes.PendingLoad);
    }

    /// <summary>
    /// The rows fix an order of precedence for strips: their own destination wins, then
    /// DestSceneName, then Stage when both are empty. CutToon6 with Ingame and Ending therefore
    /// goes to Ending. The scene Ending ignores DestSceneName, and CutScene3 and CutScene18 lead to
    /// their strips whatever the clear screen was heading for.
    /// </summary>
    [Theory]
    [InlineData("CutToon3", "Stage", "", "Stage")]
    [InlineData("CutToon3", "Ingame", "", "Ingame")]
    [InlineData("CutToon6", "Ingame", "Ending", "Ending")]
    [InlineData("CutToon1", "Ingame", "", "Ingame")]
    [InlineData("CutToon12", "Stage", "Ending", "Ending")]
    [InlineData("CutToon9", "", "", "Stage")]
    [InlineData("Ending", "Ingame", "", "Stage")]
    [InlineData("CutScene3", "Stage", "", "CutToon1")]
    [InlineData("CutScene18", "Stage", "", "CutToon12")]
    public void A_comic_strip_goes_to_its_own_destination_else_where_the_clear_screen_was_heading_else_the_stage_list(
        string scene, string clearScreenDestination, string ownDestination, string next)
    {
        using var game = StartGame(1, 25);
        GameManager.Instance.DestSceneName = clearScreenDestination;

        Assert.Equal(next, StoryRouting.SuccessorOf(scene, ownDestination));
    }

    [Fact]
    public void A_due_scene_that_is_not_built_is_passed_over_unseen_to_what_follows_it()
    {
        using var game = StartGame(0, 25, storyBuilt: false);
        GameManager.Instance.DestSceneName = "Ingame";

        StoryRouting.RouteClearToNext();

        // "CutScene3" leads to the strip "CutToon1", which is not built either; the strip goes where the clear screen was heading.
        Assert.Equal("Ingame", game.Engine.Scenes.PendingLoad);
        // Passing a scene over must not use it up: no flag is set and no save is written, so it
        // stays due. The skip shows only as a warning that names the scene, not as an error.
        Assert.DoesNotContain(true, UserDatabase.userData.cutsceneData);
        Assert.False(File.Exists(game.SaveFile));
        Assert.Contains(game.Warnings, w => w.Message.Contains("'CutScene3'"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Map has no stub here, unlike in StartGame, and neither has Main. Resolve must answer each
    /// with its own name instead of moving on to a follower.
    /// </summary>
    [Fact]
    public void The_scenes_of_the_road_that_are_built_are_their_own()
    {
        using var game = new TestGame();
        game.StubScenes("Stage", "Ingame");

        Assert.Equal("Map", SceneFlow.Resolve("Map"));
        Assert.Equal("Main", SceneFlow.Resolve("Main"));
        Assert.Equal("Stage", SceneFlow.Resolve("Stage"));
    }

    [Fact]
    public void After_a_progress_reset_every_story_scene_is_due_again()
    {
        using var game = StartGame(0, 0);
        StoryRouting.RouteEpisodeStart();
        GameManager.Instance.StageNum = 14;
        StoryRouting.RouteListTap();
        game.Frame();
        // CutScene1 at the episode start and CutScene2 at the tap on stage 14 make the two flags.
        Assert.Equal(2, UserDatabase.userData.cutsceneData.Count(seen => seen));

        Reset.ResetProgress();
        StoryRouting.RouteEpisodeStart();

        Assert.Equal("CutScene1", game.Engine.Scenes.PendingLoad);
        // One and not zero, because the route after the reset marks CutScene1 again. The flag of
        // CutScene2 has to stay cleared.
        Assert.Equal(1, UserDatabase.userData.cutsceneData.Count(seen => seen));
    }

    /// <summary>
    /// Compares the whole flag list, so it fits only the first route of a fresh game. With flag 2
    /// just the third of the 21 entries may be true; -1 equals no index, so all must be false.
    /// </summary>
    private static void AssertRouted(TestGame game, string scene, int flag)
    {
        Assert.Equal(scene, game.Engine.Scenes.PendingLoad);
        Assert.Equal(1f, Time.TimeScale);
        var seen = UserDatabase.userData.cutsceneData;
        Assert.Equal(Enumerable.Range(0, 21).Select(i => i == flag), seen);
        // A due scene is saved as seen before it plays; otherwise nothing is written.
        Assert.Equal(flag >= 0, File.Exists(game.SaveFile));
        // Looks for the flags in the saved document as well as in memory. The text is matched
        // without spaces, so the list must be written in compact form.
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

        // Stage 24 towards the list is the other way to CutScene3. Its flag was set on the way to
        // stage 25, so the list follows, and neither route may have called CloudSaver.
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
        // The flags must run from 0 without a gap. Distinct is needed because several triggers may
        // share a flag, as flag 2 does for stage 24 to the list and stage 25 to the next stage.
        Assert.Equal(Enumerable.Range(0, CutsceneTable.Count), CutsceneTable.Triggers.Select(t => t.Flag).Distinct().Order());
        // Point, episode and stage together form the key of a trigger; a repeated key would leave
        // two candidates for one decision.
        Assert.Equal(CutsceneTable.Triggers.Count, CutsceneTable.Triggers.Select(t => (t.Point, t.Episode, t.Stage)).Distinct().Count());
    }
}
