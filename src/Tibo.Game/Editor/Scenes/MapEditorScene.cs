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
/// popups, the zone notice, the line of keys and the confirmation popup, in drawing order.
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
        var editorObject = new GameObject("MapEditor");
        var editor = editorObject.AddComponent<MapEditor>();
        var holder = new GameObject("Templates", editorObject.Transform);
        holder.SetActive(false);
        editor.templateHolder = holder.Transform;
        BuildWorld(editor);

        var scaler = UIBuilder.Canvas("EditorCanvas");
        scaler.ReferenceResolution = EditorUI.ReferenceResolution;
        var canvas = scaler.Transform;
        editor.graphicRaycaster = scaler.GameObject.AddComponent<UIRaycaster>();
        editor.uiCanvasScaler = [scaler];

        StatusBarBuilder.Build(canvas);
        ToolbarBuilder.Build(editor, canvas);
        editor.mapOption = MapOptionBuilder.Build(canvas, editor.gridRenderer, out editor.themeDropDown);
        editor.tileObject = CataloguePanelBuilder.Build("TileObject", canvas, "Tiles", CataloguePanelBuilder.TileTabs, out editor.tileObjectToggles, out editor.tileObjectContents);
        editor.utilityObject = CataloguePanelBuilder.Build("UtilityObject", canvas, "Gadgets and pieces", CataloguePanelBuilder.GadgetTabs, out editor.utilityObjectToggles, out editor.utilityObjectContents);
        editor.triggerAreaImage = ZoneNoticeBuilder.Build(canvas);
        editor.valueInput = ValueInputBuilder.Build(canvas);
        editor.valueDropDown = ValueDropDownBuilder.Build(canvas);
        editor.colorPicker = ColorPickerBoardBuilder.Build(canvas);
        editor.confirmPopup = ConfirmPopupBuilder.Build(canvas);
        // The game's message board, a size down for the editor's smaller type; a long reason shrinks to fit it whole.
        editor.confirmPopup.endValue = 0.8f;
        editor.confirmPopup.label.ResizeTextMinSize = MessageMinSize;
        editor.listItemPrefab = Tibo.Engine.Engine.Current.Templates.Find(EditorTemplates.CatalogueEntryName)!;
        editor.selectionListPrefab = Tibo.Engine.Engine.Current.Templates.Find(EditorTemplates.SelectionListName);
        editor.spriteAtlas = SpriteAtlas.Load(IconFolder);
    }

    private static void BuildWorld(MapEditor editor)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = BackgroundColor;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<WorldRaycaster>().EventMask = 1 << StageLayers.PickingLayer;
        TemplateKit.SpriteChild(cameraObject.Transform, "Background", "Stage/Background_0", StageLayers.BackgroundSorting, 0, new Vector3(0, 0, 10));
        editor.backgroundSprites = Enumerable.Range(0, MapEditor.ThemeCount).Select(t => TemplateKit.SpriteNamed($"Stage/Background_{t}")).ToList();

        editor.gridRenderer = GridBuilder.Build();

        var map = new GameObject("Map");
        new GameObject("Tiles", map.Transform);
        new GameObject("Objects", map.Transform);
        editor.map = map.Transform;

        var frame = new GameObject("SelectionFrame");
        var line = frame.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartColor = line.EndColor = SelectionColor;
        line.StartWidth = line.EndWidth = 0.03f;
        line.SortingLayerName = StageLayers.EffectSorting;
        line.SortingOrder = 100;
        line.Enabled = false;
        var selectionFrame = frame.AddComponent<SelectionFrame>();
        selectionFrame.mapEditor = editor;
        selectionFrame.line = line;
    }
}
