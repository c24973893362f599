/*
 * Builds the top bar, laid out from both ends: toggles and the map's name from the left, buttons
 * and the selection box from the right. Build stores toggles and buttons in the MapEditor but
 * attaches no handlers to them. The name, icon and caption go back to the scene builder, which
 * passes them to the files and selection parts.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The bar along the top: the three panel toggles, the map's name, the selection, and save, load, clear and play.</summary>
/// <remarks>The toggles and buttons go to the editor; the map's name and the selection's icon and caption are handed back, for the parts that show them.</remarks>
public static class ToolbarBuilder
{
    /// <summary>
    /// The side panels, the zone notice and the property list also place themselves by this height.
    /// </summary>
    public const float BarHeight = 56f;
    private static readonly Vector2 ToggleSize = new(118, 38);
    private static readonly Vector2 ButtonSize = new(92, 38);

    public static void Build(MapEditor editor, Transform canvas, out Text mapName, out Image selectionIcon, out Text selectionCaption)
    {
        var bar = UIBuilder.Stretch("Toolbar", canvas);
        bar.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SetSizeAndPosition(new Vector2(0, BarHeight), Vector2.Zero);
        EditorUI.Box(bar, "Bar");
        var left = new Vector2(0, 0.5f);
        // Toggles are 126 apart, their width of 118 plus a gap of 8, so they start at 12, 138 and
        // 264. The third ends at 382, just before the map's name at 400; a fourth would not fit
        // without moving the name.
        editor.mapOptionToggle = EditorUI.ToolToggle("MapOptionToggle", bar, left, new Vector2(12, 0), ToggleSize, "Map", "Options", "1");
        editor.tileObjectToggle = EditorUI.ToolToggle("TileObjectToggle", bar, left, new Vector2(12 + 126, 0), ToggleSize, "Tiles", "Tiles", "2");
        editor.utilityObjectToggle = EditorUI.ToolToggle("UtilityObjectToggle", bar, left, new Vector2(12 + 252, 0), ToggleSize, "Gadgets", "Gadgets", "3");
        mapName = EditorUI.Label("MapName", bar, left, new Vector2(400, 0), new Vector2(220, 30), "Untitled map", EditorUI.TitleSize, bold: true);
        // Wrapping keeps the text inside its 220 wide box, which gives best fit a limit to shrink
        // against: a long name goes from the title size down to 12.
        mapName.HorizontalOverflow = HorizontalWrapMode.Wrap;
        mapName.ResizeTextForBestFit = true;
        mapName.ResizeTextMinSize = 12;
        mapName.ResizeTextMaxSize = EditorUI.TitleSize;

        var right = new Vector2(1, 0.5f);
        // Counted inwards from the right edge in steps of 100, the button width of 92 plus 8. Save
        // comes last and reaches 404 from the edge; the selection box begins at 418, which leaves
        // 14 between them.
        editor.playButton = EditorUI.Button("PlayButton", bar, right, new Vector2(-12, 0), ButtonSize, "Play", "Play", "ButtonPlay");
        editor.clearButton = EditorUI.Button("ClearButton", bar, right, new Vector2(-12 - 100, 0), ButtonSize, "Clear", "Clear");
        editor.loadButton = EditorUI.Button("LoadButton", bar, right, new Vector2(-12 - 200, 0), ButtonSize, "Load", "Open");
        editor.saveButton = EditorUI.Button("SaveButton", bar, right, new Vector2(-12 - 300, 0), ButtonSize, "Save", "Save");
        (selectionIcon, selectionCaption) = Selection(bar, new Vector2(-12 - 400 - 6, 0));
    }

    /// <summary>What is selected: its icon and its name, and whether it is placed or waits to be placed.</summary>
    private static (Image Icon, Text Caption) Selection(Transform bar, Vector2 position)
    {
        // The box is 44 high: caption 16 and name 20, with 4 above and 4 below. The texts start at
        // 48, clear of the icon's slot, which ends at 41.
        var box = EditorUI.Panel("Selection", bar, new Vector2(1, 0.5f), position, new Vector2(230, 44));
        var iconBack = UIBuilder.Rect("IconBack", box, new Vector2(0, 0.5f), new Vector2(5, 0), new Vector2(36, 36));
        EditorUI.Box(iconBack, "Slot").RaycastTarget = false;
        var icon = UIBuilder.Image(UIBuilder.Rect("Icon", iconBack, UIBuilder.Centre, Vector2.Zero, new Vector2(30, 30)), null);
        icon.RaycastTarget = false;
        // There is no sprite yet, and an enabled image without one would show as a plain block, so
        // the icon stays off until something is selected.
        icon.Enabled = false;
        EditorUI.Label("Caption", box, new Vector2(0, 1), new Vector2(48, -4), new Vector2(176, 16), "SELECTION", 11, EditorUI.QuietText, bold: true);
        var name = EditorUI.Label("Name", box, new Vector2(0, 0), new Vector2(48, 4), new Vector2(176, 20), EditorSelection.NothingSelected, EditorUI.SmallSize);
        name.HorizontalOverflow = HorizontalWrapMode.Wrap;
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 9;
        name.ResizeTextMaxSize = EditorUI.SmallSize;
        return (icon, name);
    }
}
