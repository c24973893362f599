using System.Numerics;
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Editor;

/// <summary>
/// The map editor's controller: the keyboard and mouse rules, the three side panels, Escape, Clear, and the
/// operations and state the design names, as views of the parts that own them (built by the scene builder):
/// the placement and its counts, the selection and its commands, the catalogue, the property panel, the zone
/// being drawn, the ropes, the map's files, the test play, the theme and the camera. The grid keeps its own.
/// </summary>
public class MapEditor : UIAutoAdjust
{
    public const string SceneName = SceneNames.MapEditor;
    public const string ClearQuestion = "Do you really want to Clear this map?\n<Color=red>Unsaved data will be deleted.</Color>";

    // The toolbar and the side panels, as the scene wires them.
    public UIRaycaster graphicRaycaster = null!;
    public Toggle mapOptionToggle = null!;
    public Toggle tileObjectToggle = null!;
    public Toggle utilityObjectToggle = null!;
    public Popup mapOption = null!;
    public Popup tileObject = null!;
    public Popup utilityObject = null!;
    public Button saveButton = null!;
    public Button loadButton = null!;
    public Button clearButton = null!;
    public Button playButton = null!;

    private int fittedScreenVersion = -1;

    // The parts.
    public EditorMessages Messages { get; set; } = null!;
    public EditorPlacement Placement { get; set; } = null!;
    public EditorSelection Selection { get; set; } = null!;
    public EditorCatalogue Catalogue { get; set; } = null!;
    public PropertyPanel Panel { get; set; } = null!;
    public ZoneDrawing Zone { get; set; } = null!;
    public EditorRopes Ropes { get; set; } = null!;
    public EditorFiles Files { get; set; } = null!;
    public EditorTestPlay TestPlaying { get; set; } = null!;
    public EditorTheme Theme { get; set; } = null!;
    public EditorCamera View { get; set; } = null!;

    // The design's names, as views of the parts.
    public GridRenderer gridRenderer => Placement.Grid;
    public Transform map => Placement.Map;
    public GameObject? tibo => Placement.tibo;
    public GameObject? goal => Placement.goal;
    public List<GameObject> scores => Placement.scores;
    public GameObject? selectionOBJ => Selection.selectionOBJ;
    public GameObject? selectionBluePrint => Selection.selectionBluePrint;
    public Transform templateHolder => Selection.Parts.TemplateHolder;
    public Image? selectionOBJImage => Selection.Parts.Icon;
    public Text? selectionOBJText => Selection.Parts.Caption;
    public Transform tileObjectToggles => Catalogue.Parts.TileTabs;
    public Transform tileObjectContents => Catalogue.Parts.TileContents;
    public Transform utilityObjectToggles => Catalogue.Parts.UtilityTabs;
    public Transform utilityObjectContents => Catalogue.Parts.UtilityContents;
    public Template listItemPrefab => Catalogue.Parts.EntryTemplate;
    public SpriteAtlas spriteAtlas => Catalogue.Parts.Atlas;
    public JsonDocument? jsonData => Catalogue.jsonData;
    public GameObject? selectionList => Panel.selectionList;
    public Template? selectionListPrefab => Panel.Parts.PanelTemplate;
    public ValueInput valueInput => Panel.Parts.ValueInput;
    public ValueDropDown valueDropDown => Panel.Parts.ValueDropDown;
    public ColorPickerBoard colorPicker => Panel.Parts.ColorPicker;
    public GameObject triggerAreaImage => Zone.Indicator;
    public TriggerArea? triggerArea => Zone.triggerArea;
    public Rect triggerAreaRect => Zone.triggerAreaRect;
    public Vector2 triggerAreaAnchorPos => Zone.triggerAreaAnchorPos;
    public Text mapNameText => Files.Parts.MapNameText;
    public string? mapFilePath => Files.mapFilePath;
    public List<InputData> inputDataList => Files.inputDataList;
    public ConfirmPopup confirmPopup => Messages.Popup;
    public List<Sprite> backgroundSprites => Theme.BackgroundSprites;
    public Dropdown themeDropDown => Theme.DropDown;
    public int themeIndex => Theme.themeIndex;

    public GameObject? SelectionOBJ
    {
        get => Selection.Selected;
        set => Selection.Selected = value;
    }

    /// <summary>Setting it shows the drawing indicator exactly while a zone is being drawn.</summary>
    public TriggerArea? TriggerArea
    {
        get => Zone.Zone;
        set => Zone.Zone = value;
    }

    public int ThemeIndex
    {
        get => Theme.ThemeIndex;
        set => Theme.ThemeIndex = value;
    }

    /// <summary>Margin added to object sizes when snapping.</summary>
    public float ContactOffsetCorrection
    {
        get => Placement.ContactOffsetCorrection;
        set => Placement.ContactOffsetCorrection = value;
    }

    /// <summary>The layer of the pick colliders, as a mask.</summary>
    public int PickingMask => EditorPlacement.PickingMask;

    public static bool IsPlaced(GameObject go) => EditorSelection.IsPlaced(go);

    public static string TemplateName(GameObject go) => EditorSelection.TemplateName(go);

    public static OBJ? PickedObject(Collider collider) => EditorPlacement.PickedObject(collider);

    public static IReadOnlyList<PanelOption> PanelOptionsOf(UtilityOBJ gadget) => PropertyPanel.PanelOptionsOf(gadget);

    public Vector3 PlacePoint(OBJ obj, Vector3 world, bool snap) => Placement.PlacePoint(obj, world, snap);

    public GameObject? TemplateObject(string name) => Selection.TemplateObject(name);

    public void LoadOjectList() => Catalogue.Load();

    public void InitCameraTransform() => View.InitCameraTransform();

    public void SetCameraTransform() => View.SetCameraTransform(IsPointerOverEditorUI());

    public Vector3 ClampToMap(Vector3 position) => View.ClampToMap(position);

    public void SaveMap() => Files.SaveMap();

    public void LoadMap() => Files.LoadMap();

    public bool HasUnsavedWork() => Files.HasUnsavedWork();

    public void PlayGame() => TestPlaying.PlayGame();

    public void PopupSelectionList() => Panel.Open(this, Input.MousePosition);

    public void RemoveSelectionList() => Panel.Remove();

    public void RunPanelOption(PanelOption option, UtilityOBJ gadget) => Panel.Run(option, gadget);

    public bool BeginRope(Hook hook) => Ropes.BeginRope(hook);

    public void CreateRope(Hook? hook) => Ropes.CreateRope(hook);

    public Hook? PickingHook() => Ropes.PickingHook(EditorCamera.PointerWorld());

    public void DestroyObject() => Selection.Delete();

    public void RotateObjectClockWise() => Selection.Turn(new Vector3(0f, 0f, -90f));

    public void RotateObjectCounterClockWise() => Selection.Turn(new Vector3(0f, 0f, 90f));

    public void FlipObject() => Selection.Flip();

    public void ThemeDropDownEvent(int index) => ThemeIndex = index;

    /// <summary>The scene's start-up; a test play that came back hands its map back.</summary>
    protected override void Start()
    {
        Selection.Changing += CloseWhatWasOpenForTheSelection;
        LoadOjectList();
        InitCameraTransform();
        SetUIEvent();
        Theme.Restore();
        TestPlaying.TakeBack();
    }

    // The editor places the game's own objects, and nothing of them may move or touch while it is open.
    protected override void OnEnable() => Tibo.Engine.Physics.Physics.World.Simulates = false;

    protected override void OnDisable() => Tibo.Engine.Physics.Physics.World.Simulates = true;

    public void SetUIEvent()
    {
        mapOptionToggle.OnValueChanged.AddListener(MapOptionToggleEvent);
        tileObjectToggle.OnValueChanged.AddListener(TileObjectToggleEvent);
        utilityObjectToggle.OnValueChanged.AddListener(UtilityObjectToggleEvent);
        saveButton.OnClick.AddListener(SaveMap);
        loadButton.OnClick.AddListener(LoadMap);
        playButton.OnClick.AddListener(PlayGame);
        clearButton.OnClick.AddListener(ClearMap);
        themeDropDown.AddOptions(EditorTheme.ThemeNames);
        themeDropDown.OnValueChanged.AddListener(ThemeDropDownEvent);
    }

    /// <summary>
    /// The keyboard and mouse rules, once a frame, so that each press is seen exactly once. The keys that edit
    /// the map or move the view wait while a text field is being edited, whose typing they would otherwise steal.
    /// </summary>
    protected override void Update()
    {
        FollowWindowSize();
        var typing = IsTyping();
        if (!typing) SetCameraTransform();
        CursorBluePrint();
        if (Input.GetMouseButtonDown(MouseButton.Left) && Panel.IsOpen && !EventSystem.Current.IsPointerOverGameObject())
            RemoveSelectionList();
        if (!IsPointerOverEditorUI()) PointerOnMap();
        if (Input.GetKeyDown(Key.Escape)) CloseUIAndReleaseObject();
        if (typing) return;
        if (Input.GetKeyDown(Key.Delete)) DestroyObject();
        if (Input.GetKeyDown(Key.E)) RotateObjectClockWise();
        else if (Input.GetKeyDown(Key.Q)) RotateObjectCounterClockWise();
        if (Input.GetKeyDown(Key.F)) FlipObject();
        if (Input.GetKeyDown(Key.Digit1)) mapOptionToggle.IsOn = !mapOptionToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit2)) tileObjectToggle.IsOn = !tileObjectToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit3)) utilityObjectToggle.IsOn = !utilityObjectToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit4)) SaveMap();
        else if (Input.GetKeyDown(Key.Digit5)) LoadMap();
        if (Input.GetKeyDown(Key.Digit6)) ClearMap();
    }

    /// <summary>The blueprint follows the pointer (snapped while Left Shift is held); a rope's free end follows it instead.</summary>
    public void CursorBluePrint()
    {
        if (Selection.BluePrint is not { } blueprint) return;
        var world = EditorCamera.PointerWorld();
        if (blueprint.GetComponent<Rope>() is not null) Ropes.Follow(world);
        else Selection.FollowPointer(world, Input.GetKey(Key.LeftShift));
    }

    /// <summary>
    /// True when the blueprint may not be placed where it is: one of the first five placed objects under its
    /// bounding collider refuses it. A rope blueprint is strung instead, to the hook under the pointer or to
    /// nothing, and gives true.
    /// </summary>
    public bool CollisionObject()
    {
        if (Selection.BluePrint?.GetComponent<OBJ>() is not { } blueprint) return true;
        if (blueprint is Rope)
        {
            CreateRope(PickingHook());
            return true;
        }
        return EditorPlacement.Overlaps(blueprint);
    }

    /// <summary>Places one copy of the chosen template at the pointer; a limit that refuses it says so.</summary>
    public void CreateObject()
    {
        if (SelectionOBJ is not { } selected || Selection.BluePrint is not { } blueprintObject || blueprintObject.GetComponent<OBJ>() is not { } blueprint) return;
        if (Resources.LoadTemplate(TemplateName(selected)) is not { } template) return;
        var snap = Input.GetKey(Key.LeftShift);
        var at = PlacePoint(blueprint, EditorCamera.PointerWorld(), snap);
        if (Placement.Place(template, blueprint, at, blueprintObject.Transform.Rotation, snap) is { } refused) Messages.Show(refused);
    }

    /// <summary>Escape: closes the first open thing, topmost first, else drops the selection.</summary>
    public void CloseUIAndReleaseObject()
    {
        if (confirmPopup.GameObject.ActiveSelf) confirmPopup.Close();
        else if (Panel.IsOpen) RemoveSelectionList();
        else if (colorPicker.GameObject.ActiveSelf) colorPicker.Close();
        else if (valueDropDown.GameObject.ActiveSelf) valueDropDown.Close();
        else if (valueInput.GameObject.ActiveSelf) valueInput.Close();
        else if (mapOptionToggle.IsOn) mapOptionToggle.IsOn = false;
        else if (tileObjectToggle.IsOn) tileObjectToggle.IsOn = false;
        else if (utilityObjectToggle.IsOn) utilityObjectToggle.IsOn = false;
        else SelectionOBJ = null;
    }

    /// <summary>Asks first; confirmed, every map object goes at once. The hint track, the file label, the theme and the grid stay.</summary>
    public void ClearMap() => Messages.AskFirst(ClearQuestion, () =>
    {
        var selectionGoes = SelectionOBJ is { } selected && IsPlaced(selected);
        Placement.Clear();
        if (selectionGoes) SelectionOBJ = null;
        confirmPopup.Close();
    });

    /// <summary>At most one panel is open: opening one switches the others off at once.</summary>
    public void MapOptionToggleEvent(bool on)
    {
        if (!on)
        {
            mapOption.Close();
            return;
        }
        SwitchOff(tileObjectToggle, tileObject);
        SwitchOff(utilityObjectToggle, utilityObject);
        mapOption.Open();
    }

    public void TileObjectToggleEvent(bool on) =>
        CatalogueToggleEvent(on, tileObject, tileObjectContents, utilityObjectToggle, utilityObject);

    public void UtilityObjectToggleEvent(bool on) =>
        CatalogueToggleEvent(on, utilityObject, utilityObjectContents, tileObjectToggle, tileObject);

    /// <summary>Nothing of the map being replaced stays selected, drawn or open in a panel.</summary>
    internal void LetGoOfTheMap()
    {
        if (SelectionOBJ is { } selected && (IsPlaced(selected) || Ropes.BluePrint is not null))
            SelectionOBJ = null;
        RemoveSelectionList();
        Panel.CloseValueEditors();
        TriggerArea = null;
    }

    /// <summary>The panel and the value editors act on the object they were opened for; a new selection closes them.</summary>
    private void CloseWhatWasOpenForTheSelection()
    {
        RemoveSelectionList();
        Panel.CloseValueEditors();
    }

    /// <summary>The left button off the editor's panels: a press, hold and release draw a zone; a hold paints copies of the blueprint.</summary>
    private void PointerOnMap()
    {
        var drawing = TriggerArea is not null;
        var world = EditorCamera.PointerWorld();
        var at = new Vector2(world.X, world.Y);
        // The press itself places nothing; painting starts with the next frame the button is held.
        if (Input.GetMouseButtonDown(MouseButton.Left)) Zone.Press(at);
        else if (Input.GetMouseButton(MouseButton.Left) && drawing) Zone.Hold(at);
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            if (Selection.BluePrint is not null && !CollisionObject()) CreateObject();
        }
        else if (Input.GetMouseButtonUp(MouseButton.Left) && drawing) Zone.Release(at);
    }

    private void CatalogueToggleEvent(bool on, Popup panel, Transform contents, Toggle otherToggle, Popup otherPanel)
    {
        if (!on)
        {
            panel.Close();
            // The chosen entry is no longer shown; the selection stays.
            CataloguePage.SwitchAllOff(contents, report: false);
            return;
        }
        SwitchOff(mapOptionToggle, mapOption);
        SwitchOff(otherToggle, otherPanel);
        panel.Open();
    }

    // Clearing the toggle runs its own event, so the panel switched off at once also gets its close.
    private static void SwitchOff(Toggle toggle, Popup panel)
    {
        if (!toggle.IsOn) return;
        panel.Off();
        toggle.IsOn = false;
    }

    // The designer sizes the window at will: a window that turns narrow lays the panels out by its width instead.
    private void FollowWindowSize()
    {
        if (Engine.Screen.Version == fittedScreenVersion) return;
        fittedScreenVersion = Engine.Screen.Version;
        RepositionUI();
    }

    private bool IsPointerOverEditorUI() => graphicRaycaster.Raycast(Input.MousePosition).Count > 0;

    private static bool IsTyping() =>
        EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
}
