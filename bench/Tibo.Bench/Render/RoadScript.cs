using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend;
using Tibo.Game.Progression;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using StageList = Tibo.Game.Frontend.Stage;

namespace Tibo.Bench.Render;

/// <summary>
/// A player's road through the game, tapped through the real input path at a player's pace: the intro of a first
/// run, the title, the episode screen with its skins and shop opened, the last stage of episode 5 picked from the
/// stage list through the world map and cleared by its hint, its story scene and comic strip back to the list,
/// then the ending (as the last comic strip leads to it) and the list again.
/// </summary>
internal sealed class RoadScript(HeadlessHost host, DrawnFrames frames)
{
    public const int Episode = 4;
    public const int StageIndex = 49;

    private readonly InputDriver _input = new(host);
    private bool _stayed;

    /// <summary>A screen (as the report names it) the road stays on the first time it waits there, and for how long: for a profiler.</summary>
    public (string Screen, double Seconds)? Stay { get; init; }

    private string Scene => host.Engine.Scenes.ActiveSceneName;

    private string Screen => frames.Panel.Length == 0 ? Scene : $"{Scene} ({frames.Panel})";

    public void Run()
    {
        // A stay ends the road: its timings are for a profiler, and a screen kept longer than a player keeps it may
        // have moved on.
        try
        {
            Intro();
            Title();
            EpisodeScreen();
            StageListToStage();
            PlayByHint();
            StoryBackToList();
            EndingBackToList();
        }
        catch (StayOver)
        {
        }
        frames.Finish();
    }

    private void Intro()
    {
        Until(() => Scene == SceneNames.Intro, 2, "the intro of a first run");
        var intro = Find<Intro>();
        Seconds(5);
        // A page every three seconds, as a reader turns them, until the last page's next button leaves.
        for (var page = 0; page < 12 && Scene == SceneNames.Intro; page++)
        {
            Tap(intro.nextButotn);
            Seconds(3);
        }
    }

    private void Title()
    {
        Until(() => Scene == SceneNames.Title, 3, "the title");
        var title = Find<Title>();
        Seconds(1.5);
        Tap(title.guestButton);
        Until(() => title.IsReady && title.titleNoticePopup.GameObject.ActiveSelf && !title.titleNoticePopup.IsTweening, 3, "the guest's notice");
        Seconds(1);
        Tap(title.titleNoticePopup.button);
        Seconds(1.5);
        Tap(title.startButton);
    }

    private void EpisodeScreen()
    {
        Until(() => Scene == SceneNames.Main, 3, "the episode screen");
        var main = Find<Main>();
        Seconds(2);
        LookAt("Skins", main.skinButton, main.skin!.backButton);
        LookAt("Shop", main.shopButton, main.shop!.closeButton);
        _input.Click(Camera.Main!.WorldToScreenPoint(main.episodeList[Episode].touchArea.Transform.Position));
        Until(() => main.bottomUI.GameObject.ActiveInHierarchy && !main.bottomUI.IsTweening, 3, "the episode's panel");
        Seconds(1);
        Tap(main.bottomUI.startButton);
    }

    /// <summary>Opens a panel over the screen, looks at it for three seconds and closes it again.</summary>
    private void LookAt(string panel, Component open, Component close)
    {
        Tap(open);
        frames.Panel = panel;
        Seconds(3);
        Tap(close);
        frames.Panel = "";
        Seconds(1);
    }

    private void StageListToStage()
    {
        Until(() => Scene == SceneNames.Stage, 3, "the stage list");
        var list = Find<StageList>();
        // The first-run finger blinks over the list meanwhile.
        Seconds(3);
        var page = StageIndex / StageList.StagesPerPage;
        if (list.horizontalScrollSnap.CurrentPage != page)
        {
            Tap(list.nextButton);
            Seconds(1.5);
        }
        var button = list.pages.GetChild(page).GetChild(StageIndex % StageList.StagesPerPage).GameObject.GetComponent<StageButton>()!;
        Tap(button.button);
        Until(() => Scene == SceneNames.Map, 3, "the world map");
    }

    private void PlayByHint()
    {
        Until(() => Scene == SceneNames.Ingame, 10, "the stage");
        var ingame = Find<Ingame>();
        var follower = new HintFollower(_input);
        for (var frame = 0; frame < 60 * 90 && !ingame.success.GameObject.ActiveSelf; ) frame += follower.Step();
        if (!ingame.success.GameObject.ActiveSelf)
            throw new InvalidOperationException($"the stage was not cleared by its hint ({ingame.GameState})");
        Seconds(4);
        Tap(ingame.success.listButton);
    }

    private void StoryBackToList()
    {
        Until(() => Scene != SceneNames.Ingame, 3, "the story scene after the stage");
        // A reader taps a story on about once a second, until its comic strip has led back to the list.
        for (var frame = 0; frame < 60 * 240 && Scene != SceneNames.Stage; frame += 60)
        {
            _input.Click(new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f));
            host.Frames(58);
        }
        Until(() => Scene == SceneNames.Stage, 3, "the stage list after the story");
        Seconds(3);
    }

    private void EndingBackToList()
    {
        using (host.Engine.MakeCurrent()) host.Engine.Scenes.Load(SceneNames.Ending);
        Until(() => Scene == SceneNames.Ending, 1, "the ending");
        Until(() => Scene == SceneNames.Stage, 12, "the stage list after the ending");
        Seconds(3);
    }

    private static T Find<T>() where T : Component =>
        EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    private void Tap(Component part) => _input.Click(part.GameObject.RectTransform!.ScreenRect().Center);

    /// <summary>Plays on for the seconds, reading on any dialogue shown (a first visit's help) with a tap a second.</summary>
    private void Seconds(double seconds)
    {
        if (Stay is { } stay && !_stayed && stay.Screen == Screen)
        {
            _stayed = true;
            host.Frames((int)Math.Round(stay.Seconds * 60));
            throw new StayOver();
        }
        var frames = (int)Math.Round(seconds * 60);
        for (var frame = 1; frame <= frames; frame++)
        {
            if (frame % 60 == 0 && ShownDialogue() is { } dialogue)
            {
                Tap(dialogue.maskButton);
                frame++;
                continue;
            }
            host.Frame();
        }
    }

    private static DialogPopup? ShownDialogue() =>
        EngineObject.FindObjectsOfType<DialogPopup>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.maskButton.Interactable);

    private void Until(Func<bool> done, double seconds, string what)
    {
        if (!host.RunUntil(done, (int)(seconds * 60)))
            throw new InvalidOperationException($"the road stopped: {what} never came (at {Scene})");
    }

    private sealed class StayOver : Exception;
}
