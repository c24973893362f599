/*
 * Plays the story scenes from load to successor and checks how their animations are wired to
 * dialogues. The playthrough tests set the shared GameManager state that routing depends on, load
 * a scene and tap until another one is active. The wiring tests load a scene without running a
 * frame and read states, clips, events and transitions straight from its animator controller. The
 * expected routes and events are kept in tables that feed the theories, so a new or rerouted scene
 * needs its row changed there.
 */
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Foundation;
using Tibo.Game.Frontend.Story;

namespace Tibo.Game.Tests.Frontend.Story;

public class StoryPlaythroughTests
{
    public static TheoryData<string, string> Successors()
    {
        var data = new TheoryData<string, string>
        {
            { "CutScene1", "Stage" }, { "CutScene2", "Map" }, { "CutScene3", "CutToon1" }, { "CutScene4", "CutToon2" },
            { "CutScene5", "Stage" }, { "CutScene6", "Map" }, { "CutScene7", "CutToon4" }, { "CutScene8", "Stage" },
            { "CutScene9", "CutToon5" }, { "CutScene10", "Map" }, { "CutScene11", "Map" }, { "CutScene12", "CutToon7" },
            { "CutScene13", "CutToon8" }, { "CutScene14", "Stage" }, { "CutScene15", "CutToon10" }, { "CutScene16", "Map" },
            { "CutScene17", "CutToon11" }, { "CutScene18", "CutToon12" }, { "Ending", "Stage" },
        };
        // Strips 1 to 11 end in Stage because the test sets that as the destination; strip 12 has
        // Ending as its own.
        for (var n = 1; n <= 11; n++) data.Add($"CutToon{n}", "Stage");
        data.Add("CutToon12", "Ending");
        return data;
    }

    [Theory]
    [MemberData(nameof(Successors))]
    public void Every_story_scene_plays_through_to_its_successor_under_a_players_taps(string scene, string successor)
    {
        using var story = new StoryGame();
        // Both names must be set before the load: the previous scene sends CutScene2 and
        // CutScene10 to Map and not into a stage, and the destination decides where the strips go.
        GameManager.Instance.PrevSceneName = "Stage";
        GameManager.Instance.DestSceneName = "Stage";
        // Starts from stopped time, as after a pause, to show that loading a story scene sets it
        // running again.
        Time.TimeScale = 0f;

        story.Load(scene);
        Assert.Equal(1f, Time.TimeScale);
        var seconds = story.TapUntilLeft();

        Assert.True(seconds is not null, $"{scene} never left");
        // Taps continue until the name changes, so this is the first scene reached, not one
        // further along.
        Assert.Equal(successor, story.ActiveScene);
        // Every text, sprite, animated part and event receiver of the scene is there.
        Assert.Empty(story.Game.Errors.Concat(story.Game.Warnings).Select(e => e.Message));
        // Only the first scene writes the progress (the routing saved the seen flag before the load).
        Assert.Equal(scene == "CutScene1", File.Exists(story.Game.SaveFile));
    }

    /// <summary>
    /// Coming from Ingame leads back into Ingame. Coming from Stage, the previous stage's name
    /// decides: with episode 0 and stage 14, Ingame_01_15 leads into Ingame and an empty name to
    /// Map, while Ingame_03_26 with episode 2 and stage 26 leads to Map.
    /// </summary>
    [Theory]
    [InlineData("CutScene2", "Stage", "", "Map")]
    [InlineData("CutScene2", "Ingame", "Ingame_01_14", "Ingame")]
    [InlineData("CutScene2", "Stage", "Ingame_01_15", "Ingame")]
    [InlineData("CutScene10", "Stage", "Ingame_03_26", "Map")]
    [InlineData("CutScene10", "Ingame", "Ingame_03_26", "Ingame")]
    public void The_scenes_before_a_stage_go_straight_into_it_when_the_player_came_from_a_stage(string scene, string prevScene, string prevStage, string successor)
    {
        using var story = new StoryGame();
        var game = GameManager.Instance;
        (game.EpisodeNum, game.StageNum) = scene == "CutScene2" ? (0, 14) : (2, 26);
        (game.PrevSceneName, game.PrevStageName) = (prevScene, prevStage);

        story.Load(scene);

        Assert.NotNull(story.TapUntilLeft());
        Assert.Equal(successor, story.ActiveScene);
    }

    /// <summary>
    /// A row holds the scene, its events in order, and whether the animator is enabled right after
    /// the load. CutScene14 and CutScene16, the scenes of one dialogue, have no row.
    /// </summary>
    public static TheoryData<string, string[], bool> Openings => new()
    {
        { "CutScene1", ["FadeIn", "Flash", "AnimationEvent1", "AnimationEvent2"], true },
        { "CutScene2", ["FadeIn", "AnimationEvent1"], true },
        { "CutScene3", ["AnimationEvent1"], false },
        { "CutScene4", ["FadeIn", "AnimationEvent1"], true },
        { "CutScene5", ["FadeIn", "AnimationEvent1"], true },
        { "CutScene6", ["AnimationEvent1"], false },
        { "CutScene7", ["AnimationEvent1", "AnimationEvent2"], false },
        { "CutScene8", ["AnimationEvent1", "AnimationEvent2", "AnimationEvent3"], false },
        { "CutScene9", ["AnimationEvent1", "AnimationEvent2", "AnimationEvent3", "AnimationEvent4"], false },
        { "CutScene10", ["AnimationEvent1", "AnimationEvent2"], false },
        { "CutScene11", ["AnimationEvent1"], false },
        { "CutScene12", ["AnimationEvent1", "AnimationEvent2"], true },
        { "CutScene13", ["AnimationEvent1", "AnimationEvent2"], true },
        { "CutScene15", ["AnimationEvent1"], true },
        { "CutScene17", ["AnimationEvent1", "AnimationEvent2", "AnimationEvent3"], false },
        { "CutScene18", ["AnimationEvent1", "AnimationEvent2"], false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_scenes_animation_fires_its_events_in_order_and_runs_from_the_start_only_where_the_scene_opens_so(string scene, string[] events, bool runsFromStart)
    {
        using var story = new StoryGame();
        story.Load(scene);

        var animator = story.Find<StoryScene>().GetComponent<Animator>()!;
        // Reads the events from the clips without playing them, so the order is that of the states
        // and, within a state, that of its clip's events.
        var fired = animator.Controller!.BaseLayer.States.SelectMany(s => s.Clip!.Events).Select(e => e.FunctionName);

        Assert.Equal(events, fired);
        Assert.Equal(runsFromStart, animator.Enabled);
    }

    /// <summary>
    /// Pairs a scene with an event whose dialogue must be over before the animation goes on; a
    /// scene with several such dialogues has several rows.
    /// </summary>
    public static TheoryData<string, string> WaitsForNext => new()
    {
        { "CutScene1", "AnimationEvent1" }, { "CutScene7", "AnimationEvent1" }, { "CutScene8", "AnimationEvent2" },
        { "CutScene9", "AnimationEvent3" }, { "CutScene10", "AnimationEvent1" }, { "CutScene12", "AnimationEvent1" },
        { "CutScene13", "AnimationEvent1" }, { "CutScene17", "AnimationEvent1" }, { "CutScene17", "AnimationEvent2" },
        { "CutScene17", "AnimationEvent3" }, { "CutScene18", "AnimationEvent1" }, { "CutScene18", "AnimationEvent2" },
    };

    [Theory]
    [MemberData(nameof(WaitsForNext))]
    public void After_a_dialogue_that_sets_next_the_animation_holds_until_the_trigger(string scene, string dialogueEvent)
    {
        using var story = new StoryGame();
        story.Load(scene);

        var states = story.Find<StoryScene>().GetComponent<Animator>()!.Controller!.BaseLayer.States;
        // Gives -1 when no state has the event, and the indexing below then throws, so a renamed
        // event fails the test.
        var index = states.ToList().FindIndex(s => s.Clip!.Events.Any(e => e.FunctionName == dialogueEvent));

        // The event must be the last in its clip, or later ones would fire while the dialogue is
        // still open.
        Assert.Equal(dialogueEvent, states[index].Clip!.Events[^1].FunctionName);
        // With a single way out that requires the trigger, the animation cannot slip past the
        // dialogue by another transition.
        var onward = Assert.Single(states[index].Transitions);
        Assert.Contains(onward.Conditions, c => c.Parameter == StoryScene.NextTrigger);
    }
}
