/*
 * Builds the row that TestPause.SetMapList instantiates for each map file: Register stores
 * BuildMapEntry under MapEntryName, and the popup then writes the file name into the label and
 * binds the button.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Templates;

/// <summary>The test-play popup's list entry: a row button whose child 0 is the map file's name.</summary>
public static class TestPlayTemplates
{
    public const string MapEntryName = "TestPauseMapEntry";
    public static readonly Vector2 EntrySize = new(500, 64);

    public static void Register(Tibo.Engine.Engine engine) => engine.Templates.Register(MapEntryName, BuildMapEntry);

    private static GameObject BuildMapEntry()
    {
        var root = GameObject.CreateUI(MapEntryName);
        root.RectTransform!.SizeDelta = EntrySize;
        var back = root.AddComponent<Image>();
        back.Sprite = UIBuilder.Sprite("UI/Panel");
        back.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        // TestPause finds this label with GetChild(0), so it must stay the root's first child; its
        // text stays empty until the popup fills it.
        var label = UIBuilder.Text(UIBuilder.Stretch("Label", root.Transform), "", 28, UIBuilder.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(left: 24, right: 16);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Long names wrap and shrink from 28 down to 16 to fit the row.
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 16;
        label.ResizeTextMaxSize = 28;
        return root;
    }
}
