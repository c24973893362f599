/*
 * Plays one long path through the real scenes, with the outside services replaced by fakes and
 * input given as clicks on the screen. Local helpers find a scene's controller, click the middle
 * of an element and run frames until a condition holds or a time limit fails the test. Each
 * stretch depends on the one before: wait for the scene, let its opening fade pass, tap, wait for
 * the next. The scene loads are recorded on the way and compared at the end with the expected
 * road.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Frontend;
using Tibo.Game.Stage;
using StageList = Tibo.Game.Frontend.Stage;

namespace Tibo.Game.Tests.Frontend;

/// <summary>The road of a stage as a player travels it, from the title to a cleared stage and back to the list.</summary>
public class RoadTests
{
    [Fact]
    public void A_player_taps_from_the_title_through_the_episodes_the_opening_story_the_stage_list_and_the_world_map_into_a_stage_and_back_to_the_list()
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(720, 1280);
        var analytics = new FakeAnalytics();
        PlatformServices.Install(game.Engine, new FakeRewardedVideo(), new FakeGameService(), analytics, () => true);
        Prefs.SetInt(Tibo.Game.Foundation.Preprocessing.IntroKey, 0);
        var input = new InputDriver(game.Host);
        var loads = new List<string>();
        game.Engine.Scenes.SceneLoaded.AddListener(loads.Add);
        // Clicks at the element's place on the screen instead of calling its handler, so layout
        // and anything lying on top count too.
        void Tap(Component part) => input.Click(part.GameObject.RectTransform!.ScreenRect().Center);
        T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;
        // Turns the limit into frames at 60 a second: 2 seconds allow 120 frames. If the condition
        // still fails, the test stops with the given words.
        void RunUntil(Func<bool> done, double seconds, string what) => Assert.True(game.Host.RunUntil(done, (int)(seconds * 60)), what);

        game.Engine.Scenes.LoadNow(SceneNames.Start);
        // The fake analytics answers only when told to, so the check is completed by hand before
        // the title is awaited.
        analytics.CompleteCheck(AnalyticsStatus.Available);
        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Title, 1, "the title never came");
        var title = Find<Title>();
        // Taps during a scene's opening fade may be lost, so a little more than a second passes
        // first, here and after later loads.
        game.Host.Seconds(1.1);
        Tap(title.guestButton);
        // A popup that is active may still be moving, so the end of its tween is awaited too
        // before its button is tapped.
        RunUntil(() => title.IsReady && title.titleNoticePopup.GameObject.ActiveSelf && !title.titleNoticePopup.IsTweening, 2, "the guest was never ready");
        Tap(title.titleNoticePopup.button);
        game.Host.Seconds(0.5);
        Tap(title.startButton);

        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Main, 2, "the episodes never came");
        var main = Find<Main>();
        game.Host.Seconds(1.1);
        // An episode's touch area stands in the world and not on a canvas, so its position has to
        // go through the camera to become a point on the screen.
        input.Click(Camera.Main!.WorldToScreenPoint(main.episodeList[0].touchArea.Transform.Position));
        RunUntil(() => main.bottomUI.GameObject.ActiveInHierarchy && !main.bottomUI.IsTweening, 3, "the episode panel never rose");
        Tap(main.bottomUI.startButton);

        // The first start of the first episode plays its opening story, which leads on to the stage list.
        RunUntil(() => game.Engine.Scenes.ActiveSceneName == "CutScene1", 2, "the opening story never came");
        // Keeps clicking the middle of the 720 by 1280 screen to move the story on. The counter
        // rises by 6 a round up to 3600, which allows at most 600 clicks.
        for (var frame = 0; frame < 60 * 60 && game.Engine.Scenes.ActiveSceneName == "CutScene1"; frame += 6)
        {
            input.Click(new System.Numerics.Vector2(360, 640));
            game.Host.Frames(4);
        }
        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Stage, 2, "the stage list never came");
        var list = Find<StageList>();
        game.Host.Seconds(1.1);
        Tap(list.pages.GetChild(0).GetChild(0).GameObject.GetComponent<StageButton>()!.button);

        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Map, 2, "the world map never came");
        // The map goes on to the stage without a tap, so this second wait only needs time.
        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Ingame, 5, "the stage never came");
        var ingame = Find<Ingame>();
        // Runs until play begins, for at most 1800 rounds. A dialog that accepts taps gets one on
        // rounds divisible by 20, and the other rounds run a single frame.
        for (var frame = 0; frame < 60 * 30 && ingame.GameState != Ingame.E_GameState.Playing; frame++)
        {
            var dialog = ingame.dialogPopup;
            if (dialog.GameObject.ActiveSelf && dialog.maskButton.Interactable && frame % 20 == 0) Tap(dialog.maskButton);
            else game.Frame();
        }
        // The first stage: the swing board turns on the action button once Tibo has rolled onto it.
        game.Host.Seconds(4.5);
        Tap(ingame.controlPadButton);
        RunUntil(() => ingame.success.GameObject.ActiveSelf, 30, "the stage was never cleared");
        game.Host.Seconds(4);
        Tap(ingame.success.listButton);

        RunUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.Stage, 2, "the list never came back");
        game.Frame();
        // The list found earlier went away with its scene, so the new one has to be looked up.
        list = Find<StageList>();
        var first = list.pages.GetChild(0).GetChild(0).GameObject.GetComponent<StageButton>()!;
        var second = list.pages.GetChild(0).GetChild(1).GameObject.GetComponent<StageButton>()!;
        // Loads before the title are skipped. The rest must match exactly, so a scene loaded twice
        // or left out fails here.
        Assert.Equal([SceneNames.Title, SceneNames.Main, "CutScene1", SceneNames.Stage, SceneNames.Map, SceneNames.Ingame, SceneNames.Stage],
            loads.SkipWhile(s => s != SceneNames.Title));
        var cleared = UserDatabase.userData.episodeData[0].mapData[0];
        Assert.Equal((true, 3), (cleared.bClear, cleared.score));
        Assert.True(first.clearIcon.ActiveSelf);
        Assert.Equal(3, first.batteries.Count(b => b.ActiveSelf));
        // Clearing the first stage is what opens the second.
        Assert.True(second.button.Interactable);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.Errors);
    }
}
