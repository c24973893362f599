/*
 * Builds a simple stage list for the first episode, with one button for each stage whose map file
 * is found. Build lays down the background and ribbon, asks AvailableStages for the stage numbers,
 * and pairs each button with its number in the StagePicker. StageButton reads the player's saved
 * record as it builds, so userData must be loaded beforehand, and later progress does not alter
 * buttons already made.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>The stand-in stage list "Stage": two columns of stage buttons under the episode's ribbon.</summary>
public static class StagePickerScene
{
    public const string Name = SceneNames.Stage;
    private const int Columns = 2;

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Stage list canvas");
        var picker = canvas.GameObject.AddComponent<StagePicker>();
        picker.uiCanvasScaler = [canvas];
        var background = UIBuilder.Image(UIBuilder.Stretch("Background", canvas.Transform), "Stage/Background_0");
        background.RaycastTarget = false;
        var ribbon = UIBuilder.Rect("Ribbon", canvas.Transform, UIBuilder.TopCentre, new Vector2(0, -110), new Vector2(560, 128));
        UIBuilder.Image(ribbon, "UI/TitleRibbon", ImageType.Sliced);
        picker.titleText = UIBuilder.Label(UIBuilder.Stretch("Title", ribbon), "", 44);

        var stages = AvailableStages();
        // The position in the list decides the place on screen, while the stage number decides the
        // name and record. With stages 0 and 2 available, stage 2 takes the second place and is
        // still named 1-03.
        for (var i = 0; i < stages.Count; i++)
            picker.stageButtons.Add((StageButton(canvas.Transform, stages[i], i), stages[i]));
        // The cover is made last so that it lies over the buttons.
        picker.fadeImage = UIBuilder.Cover(canvas.Transform);
    }

    /// <summary>Stage numbers (from 0) of the first episode whose map files exist.</summary>
    private static List<int> AvailableStages()
    {
        var stages = new List<int>();
        // File names count from 1 with two digits, so stage 0 looks for 1-01. A missing file only
        // skips its own stage; the search goes on.
        for (var s = 0; s < EpisodeData.StageCount; s++)
            if (Tibo.Engine.Engine.Current.Resources.FindFile($"MapData/1-{s + 1:D2}", ".xml") is not null) stages.Add(s);
        return stages;
    }

    /// <summary>A pill with the stage's name; a cleared stage is green and shows its best batteries under the name.</summary>
    private static Button StageButton(Transform parent, int stage, int index)
    {
        var record = UserDatabase.userData.episodeData[0].mapData[stage];
        var column = index % Columns;
        var row = index / Columns;
        // Places fill from left to right, then downwards: index 3 is column 1, row 1, and stands
        // at (150, 180).
        var position = new Vector2(column == 0 ? -150 : 150, 330 - row * 150);
        var sprite = record.bClear ? "UI/ButtonPill_Green" : "UI/ButtonPill_Blue";
        var button = UIBuilder.PillButton($"Stage {stage + 1}", parent, position, new Vector2(260, 118), sprite, $"1-{stage + 1:D2}", 40);
        if (!record.bClear) return button;
        // A cleared stage's name moves up 16 to make room, and the batteries hang from the label,
        // 40 below its centre.
        var label = button.Transform.Find("Label")!.GetComponent<RectTransform>()!;
        label.AnchoredPosition = new Vector2(0, 16);
        for (var i = 0; i < MapData.MaxScore; i++)
        {
            // Subtracting 1 puts the second battery in the middle, with its neighbours 36 to
            // either side.
            var battery = UIBuilder.Image(UIBuilder.Rect($"Battery {i + 1}", label, UIBuilder.Centre, new Vector2((i - 1) * 36, -40), new Vector2(32, 32)), "UI/Icon_Battery");
            battery.PreserveAspect = true;
            battery.RaycastTarget = false;
            // The batteries not yet won show as faint outlines of the same icon.
            if (i >= record.score) battery.Color = Tibo.Engine.Color.White with { A = 0.35f };
        }
        // This comes after the label has been raised, so that the remembered heights include its
        // new place.
        button.RememberRestingHeights();
        return button;
    }
}
