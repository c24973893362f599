/*
 * Builds a stage menu in code and starts the stage the player taps. Build lays out the canvas,
 * asks AvailableStages which maps exist and gives each one a button. The button hands its stage
 * number to Play, which stores it in the shared GameManager and then loads the play scene. Stage
 * numbers count from 0 in here; only map file names, button names and labels add 1.
 */
using System.Numerics;
using GameEngine = Tibo.Engine.Engine;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Desktop.Showcase;

/// <summary>
/// Stands in for the game's stage list while the game has none: the first episode's stages whose maps exist,
/// each with its best battery count, and a tap that plays it. Registered only when the game lacks "Stage".
/// </summary>
public static class StagePickerScene
{
    public const string Name = "Stage";
    private const string StageScene = "Ingame";
    private const int Columns = 2;

    public static void RegisterIfMissing(GameEngine engine)
    {
        if (!engine.Scenes.IsRegistered(Name)) engine.Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current;
        // The time scale belongs to the engine, not the scene, so a value set earlier would
        // otherwise carry over.
        engine.TimeKeeper.TimeScale = 1;
        var canvas = UIBuilder.Canvas("Stage list canvas");
        var background = UIBuilder.Image(UIBuilder.Stretch("Background", canvas.Transform), "Stage/Background_0");
        background.RaycastTarget = false;
        var ribbon = UIBuilder.Rect("Ribbon", canvas.Transform, UIBuilder.TopCentre, new Vector2(0, -110), new Vector2(560, 128));
        UIBuilder.Image(ribbon, "UI/TitleRibbon", Tibo.Engine.UI.ImageType.Sliced);
        UIBuilder.Label(UIBuilder.Stretch("Title", ribbon), "Episode 1", 44);

        var stages = AvailableStages(engine);
        for (var i = 0; i < stages.Count; i++)
            AddStageButton(canvas.Transform, stages[i], i);
    }

    /// <summary>Stage numbers (from 0) of the first episode whose map files exist.</summary>
    private static List<int> AvailableStages(GameEngine engine)
    {
        var stages = new List<int>();
        // Stage 0 looks for MapData/1-01 and stage 49 for MapData/1-50; a missing map is skipped
        // without ending the search.
        for (var s = 0; s < 50; s++)
            if (engine.Resources.FindFile($"MapData/1-{s + 1:D2}", ".xml") is not null) stages.Add(s);
        return stages;
    }

    private static void AddStageButton(Transform parent, int stage, int index)
    {
        var record = UserDatabase.userData.episodeData[0].mapData[stage];
        var column = index % Columns;
        var row = index / Columns;
        // Placed by index in the list, not by stage number, so a missing map leaves no hole: index
        // 3 is column 1, row 1, at (150, 180).
        var position = new Vector2(column == 0 ? -150 : 150, 330 - row * 150);
        var sprite = record.bClear ? "UI/ButtonPill_Green" : "UI/ButtonPill_Blue";
        // Stage 4 cleared with score 3 reads "1-05  ***".
        var label = record.bClear ? $"1-{stage + 1:D2}  {new string('*', record.score)}" : $"1-{stage + 1:D2}";
        var button = UIBuilder.PillButton($"Stage {stage + 1}", parent, position, new Vector2(260, 118), sprite, label, 40);
        button.OnClick.AddListener(() => Play(stage));
    }

    private static void Play(int stage)
    {
        var game = GameManager.Instance;
        game.EpisodeNum = 0;
        // Set before the load, so the choice is in place when the scene is built.
        game.StageNum = stage;
        Scenes.Load(StageScene);
    }
}
