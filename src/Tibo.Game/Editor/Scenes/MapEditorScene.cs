/*
 * Builds the whole map editor by code. Build makes the MapEditor object first, because the
 * toolbar, the side panels and the editor's parts are all stored in its fields. BuildWorld then
 * supplies the grid, the map root and the theme sprites, after which the canvas pieces are created
 * from back to front. Last come the parts that do the work, each built after the parts its
 * constructor takes: messages and placement, then selection, ropes, the property panel, theme and
 * files, and test play at the end.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>
/// The editor scene "MapEditor": the camera with the background, the grid, the map's two layers and the
/// editor's own object in the world; over them one canvas with the toolbar, the side panels, the value
/// popups, the zone notice, the line of keys and the confirmation popup, in drawing order; then the editor's
/// parts, each handed what it drives.
/// </summary>
public static class MapEditorScene
{
    public const string Name = MapEditor.SceneName;
    public const string IconFolder = "Editor/Icons";
    public static readonly Color BackgroundColor = Color.FromHex("12151B");
    public static readonly Color SelectionColor = Color.FromHex("4AA8FF");
    public const int MessageMinSize = 12;

    public static void Build(Scene scene)
    {
        // The full name is needed: inside a Tibo namespace, plain Engine means the namespace
        // Tibo.Engine, not the class in it.
        var engine = Tibo.Engine.Engine.Current;
        var editorObject = new GameObject("MapEditor");
        var editor = editorObject.AddComponent<MapEditor>();
        var holder = new GameObject("Templates", editorObject.Transform);
        // Objects parented to this holder stay inactive in the scene while they are under it, so
        // the templates kept here neither draw nor run. EditorSelection receives its transform
        // below.
        holder.SetActive(false);
        var (grid, map, backgroundSprites) = BuildWorld(editor);

        var scaler = UIBuilder.Canvas("EditorCanvas");
        scaler.ReferenceResolution = EditorUI.ReferenceResolution;
        var canvas = scaler.Transform;
        editor.graphicRaycaster = scaler.GameObject.AddComponent<UIRaycaster>();
        editor.uiCanvasScaler = [scaler];

        // Later siblings draw over earlier ones, so these calls set the stacking: side panels over
        // the bars, value popups over the panels, the confirmation popup over them. Moving a call
        // changes what covers what.
        StatusBarBuilder.Build(canvas);
        ToolbarBuilder.Build(editor, canvas, out var mapName, out var selectionIcon, out var selectionCaption);
        editor.mapOption = MapOptionBuilder.Build(canvas, grid, out var themeDropDown);
        editor.tileObject = CataloguePanelBuilder.Build("TileObject", canvas, "Tiles", CataloguePanelBuilder.TileTabs, out var tileTabs, out var tileContents);
        editor.utilityObject = CataloguePanelBuilder.Build("UtilityObject", canvas, "Gadgets and pieces", CataloguePanelBuilder.GadgetTabs, out var utilityTabs, out var utilityContents);
        var zoneNotice = ZoneNoticeBuilder.Build(canvas);
        var valueInput = ValueInputBuilder.Build(canvas);
        var valueDropDown = ValueDropDownBuilder.Build(canvas);
        var colorPicker = ColorPickerBoardBuilder.Build(canvas);
        var confirmPopup = ConfirmPopupBuilder.Build(canvas);
        // The game's message board, a size down for the editor's smaller type; a long reason shrinks to fit it whole.
        confirmPopup.endValue = 0.8f;
        confirmPopup.label.ResizeTextMinSize = MessageMinSize;
        var atlas = SpriteAtlas.Load(IconFolder);

        // The local copies are passed on to later constructors, so this block cannot be reordered
        // freely: selection needs placement, ropes need selection, placement and messages, and
        // files need the theme.
        var messages = editor.Messages = new EditorMessages(confirmPopup);
        var placement = editor.Placement = new EditorPlacement(map, grid);
        var selection = editor.Selection = new EditorSelection(
            new SelectionParts(editorObject.Transform, holder.Transform, tileContents, utilityContents, selectionIcon, selectionCaption, atlas), placement);
        // A catalogue entry reports a name; the callback turns it into a template object and makes
        // that the selection. The entry template must already be registered, since the ! does no
        // check when the program runs.
        editor.Catalogue = new EditorCatalogue(
            new CatalogueParts(tileTabs, tileContents, utilityTabs, utilityContents, engine.Templates.Find(EditorTemplates.CatalogueEntryName)!, atlas),
            name => selection.Selected = selection.TemplateObject(name));
        editor.Zone = new ZoneDrawing(zoneNotice);
        var ropes = editor.Ropes = new EditorRopes(selection, placement, messages);
        // The panel asks for the selection through a function, so it sees the current object at
        // each call and not the one selected while the scene was built. BeginRope is bound to the
        // ropes object here, so ropes must exist first.
        editor.Panel = new PropertyPanel(
            new PanelParts(canvas, engine.Templates.Find(EditorTemplates.SelectionListName), confirmPopup.Transform, valueInput, valueDropDown, colorPicker),
            () => selection.Selected, zone => editor.TriggerArea = zone, ropes.BeginRope);
        // The background is looked up through a function as well, each time the theme asks for it.
        var theme = editor.Theme = new EditorTheme(backgroundSprites, themeDropDown, () => EditorCamera.Background);
        editor.View = new EditorCamera(grid);
        var files = editor.Files = new EditorFiles(new FileParts(mapName, engine.App.EnsureDataPath), placement, theme, messages, editor.LetGoOfTheMap);
        editor.TestPlaying = new EditorTestPlay(engine, files, messages, MapEditor.SceneName);
    }

    /// <summary>
    /// Makes what lives in the world and hands back what Build passes on: the grid, the map root
    /// and one background sprite per theme, where the list index is the theme number.
    /// </summary>
    private static (GridRenderer Grid, Transform Map, List<Sprite> Backgrounds) BuildWorld(MapEditor editor)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = BackgroundColor;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        // The shift turns a layer number into a mask with that one bit set, so layer 3 would give
        // 8. Pointer events in the world reach the picking layer alone.
        cameraObject.AddComponent<WorldRaycaster>().EventMask = 1 << StageLayers.PickingLayer;
        // The offset of 10 undoes the camera's z of -10, which puts the background at z 0; as the
        // camera's child it follows panning.
        TemplateKit.SpriteChild(cameraObject.Transform, "Background", "Stage/Background_0", StageLayers.BackgroundSorting, 0, new Vector3(0, 0, 10));
        // Sprites are numbered from 0 to ThemeCount - 1, so raising the count calls for another
        // Stage/Background sprite.
        var backgrounds = Enumerable.Range(0, EditorTheme.ThemeCount).Select(t => TemplateKit.SpriteNamed($"Stage/Background_{t}")).ToList();

        var grid = GridBuilder.Build();

        var map = new GameObject("Map");
        new GameObject("Tiles", map.Transform);
        new GameObject("Objects", map.Transform);

        var frame = new GameObject("SelectionFrame");
        var line = frame.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartColor = line.EndColor = SelectionColor;
        line.StartWidth = line.EndWidth = 0.03f;
        line.SortingLayerName = StageLayers.EffectSorting;
        line.SortingOrder = 100;
        // Starts hidden; SelectionFrame switches the line on and off in each LateUpdate, and needs
        // both fields below for it.
        line.Enabled = false;
        var selectionFrame = frame.AddComponent<SelectionFrame>();
        selectionFrame.mapEditor = editor;
        selectionFrame.line = line;
        return (grid, map.Transform, backgrounds);
    }
}
