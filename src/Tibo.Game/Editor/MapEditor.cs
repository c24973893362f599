using System.Numerics;
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

/// <summary>
/// The map editor's controller and the owner of its state: the catalogue, the selection and the blueprint
/// that follows the pointer, the placed hero, goal and batteries, the camera and theme, the three side panels,
/// the connect zone being drawn, and the keyboard and mouse rules. The selection is nothing, a catalogue
/// template (named without "Clone", with exactly one blueprint) or a placed object (named after its template
/// followed by "(Clone)", with no blueprint).
/// </summary>
public partial class MapEditor : UIAutoAdjust
{
    public const string SceneName = SceneNames.MapEditor;
    public const string ThemeIndexKey = "ThemeIndex";
    public const string CloneMark = "Clone";
    public const int ThemeCount = 12;

    /// <summary>Overlap tests look at the first five pick colliders they find, no more.</summary>
    public const int OverlapBufferSize = 5;

    public GridRenderer gridRenderer = null!;
    public Transform map = null!;
    public List<Sprite> backgroundSprites = [];
    public UIRaycaster graphicRaycaster = null!;
    public Toggle mapOptionToggle = null!;
    public Toggle tileObjectToggle = null!;
    public Toggle utilityObjectToggle = null!;
    public Popup mapOption = null!;
    public Dropdown themeDropDown = null!;
    public Popup tileObject = null!;
    public Transform tileObjectToggles = null!;
    public Transform tileObjectContents = null!;
    public Popup utilityObject = null!;
    public Transform utilityObjectToggles = null!;
    public Transform utilityObjectContents = null!;
    public GameObject triggerAreaImage = null!;
    public Image selectionOBJImage = null!;
    public Text? selectionOBJText;
    public Button saveButton = null!;
    public Button loadButton = null!;
    public Button clearButton = null!;
    public ConfirmPopup confirmPopup = null!;
    public Button playButton = null!;
    public ValueInput valueInput = null!;
    public ValueDropDown valueDropDown = null!;
    public ColorPickerBoard colorPicker = null!;
    public Text mapNameText = null!;
    public Template listItemPrefab = null!;
    public Template? selectionListPrefab;
    public SpriteAtlas spriteAtlas = null!;
    public GameObject? selectionOBJ;
    public int themeIndex;
    public GameObject? selectionBluePrint;
    public GameObject? tibo;
    public GameObject? goal;
    public List<GameObject> scores = [];
    public JsonDocument? jsonData;
    public GameObject? selectionList;
    public TriggerArea? triggerArea;
    public Rect triggerAreaRect;
    public Vector2 triggerAreaAnchorPos;
    public List<InputData> inputDataList = [];

    /// <summary>Where the catalogue's templates wait, inert, while they are chosen and turned.</summary>
    public Transform templateHolder = null!;

    /// <summary>Margin added to object sizes when snapping.</summary>
    public float ContactOffsetCorrection { get; set; } = 0.021f;

    /// <summary>Setting it shows the drawing indicator exactly while a zone is being drawn.</summary>
    public TriggerArea? TriggerArea
    {
        get => triggerArea.IsAlive() ? triggerArea : null;
        set
        {
            triggerArea = value;
            zoneAnchored = false;
            triggerAreaImage.SetActive(value is not null);
        }
    }

    public GameObject? SelectionOBJ
    {
        get => selectionOBJ.IsAlive() ? selectionOBJ : null;
        set => Select(value.IsAlive() ? value : null);
    }

    public int ThemeIndex
    {
        get => themeIndex;
        set
        {
            if (value == themeIndex || value < 0 || value >= backgroundSprites.Count) return;
            themeIndex = value;
            themeDropDown.SetValueWithoutNotify(value);
            if (BackgroundRenderer is { } background) background.Sprite = backgroundSprites[value];
            Prefs.SetInt(ThemeIndexKey, value);
        }
    }

    /// <summary>The layer of the pick colliders, as a mask.</summary>
    public int PickingMask => 1 << StageLayers.PickingLayer;

    /// <summary>Placed objects are copies: their names carry the template's name and "(Clone)".</summary>
    public static bool IsPlaced(GameObject go) => go.Name.Contains(CloneMark, StringComparison.Ordinal);

    /// <summary>A template's or a copy's template name, for icons and files.</summary>
    public static string TemplateName(GameObject go) => go.Name.Replace(Template.CloneSuffix, "", StringComparison.Ordinal);

    /// <summary>The map object a pick collider stands for; colliders without a picker are passed over.</summary>
    public static OBJ? PickedObject(Collider collider) =>
        collider.GetComponent<Picker>() is { } picker && picker.obj.IsAlive() ? picker.obj : null;

    /// <summary>
    /// Where an object goes for a pointer at a world point: the point itself, or with <paramref name="snap"/>
    /// the cell's lower-left corner plus half the object's size and the contact margin, so that objects of one
    /// size in neighbouring cells lie exactly one cell apart. The hero counts as 0.779 square, whatever its collider.
    /// While the grid is off nothing snaps.
    /// </summary>
    public Vector3 PlacePoint(OBJ obj, Vector3 world, bool snap)
    {
        if (!snap || !gridRenderer.IsOn) return new Vector3(world.X, world.Y, 0f);
        var corner = gridRenderer.GetSnapPos(world);
        var size = SnapSize(obj);
        return corner + new Vector3((size.X + ContactOffsetCorrection) * 0.5f, (size.Y + ContactOffsetCorrection) * 0.5f, 0f);
    }

    private static Vector2 SnapSize(OBJ obj)
    {
        if (obj is Hero) return new Vector2(TiboTemplates.TiboSnapSize, TiboTemplates.TiboSnapSize);
        return obj.boundingCollider2D is { } bounds ? bounds.Bounds.Size : Vector2.Zero;
    }

    private SpriteRenderer? BackgroundRenderer =>
        MainCamera is { } camera && camera.Transform.ChildCount > 0 ? camera.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;

    private Camera? MainCamera => Camera.Main;

    /// <summary>The scene's start-up.</summary>
    protected override void Start()
    {
        LoadOjectList();
        InitCameraTransform();
        SetUIEvent();
        if (Prefs.HasKey(ThemeIndexKey)) ThemeIndex = Prefs.GetInt(ThemeIndexKey);
        if (TestPlay.TakeReturned(Engine) is { } play) TakeBack(play);
    }

    // The editor places the game's own objects, and nothing of them may move or touch while it is open.
    protected override void OnEnable() => Tibo.Engine.Physics.Physics.World.Simulates = false;

    protected override void OnDisable() => Tibo.Engine.Physics.Physics.World.Simulates = true;

    private void Select(GameObject? value)
    {
        var changed = value != selectionOBJ;
        selectionOBJ = value;
        // The panel and the value editors act on the object they were opened for; a new selection closes them.
        if (changed)
        {
            RemoveSelectionList();
            CloseValueEditors();
        }
        DestroyBluePrint();
        if (value is null)
        {
            ShowSelection(null);
            SetCatalogueTogglesOff(tileObjectContents);
            SetCatalogueTogglesOff(utilityObjectContents);
            return;
        }
        ShowSelection(value);
        if (!IsPlaced(value)) selectionBluePrint = MakeBluePrint(value);
        SetCatalogueTogglesOff(value.GetComponent<TileOBJ>() is not null ? utilityObjectContents : tileObjectContents);
    }

    private void ShowSelection(GameObject? value)
    {
        var name = value is null ? null : TemplateName(value);
        selectionOBJImage.Sprite = name is null ? null : spriteAtlas.GetSprite(name);
        selectionOBJImage.PreserveAspect = true;
        selectionOBJImage.Enabled = selectionOBJImage.Sprite is not null;
        if (selectionOBJText is null) return;
        selectionOBJText.Value = value is null ? "Nothing selected" : IsPlaced(value) ? $"{name} (placed)" : $"{name} (to place)";
    }

    private void CloseValueEditors()
    {
        if (valueInput.IsAlive() && valueInput.GameObject.ActiveSelf) valueInput.Off();
        if (valueDropDown.IsAlive() && valueDropDown.GameObject.ActiveSelf) valueDropDown.Off();
        if (colorPicker.IsAlive() && colorPicker.GameObject.ActiveSelf) colorPicker.Off();
    }

    /// <summary>A message with one button and no action.</summary>
    private void ShowMessage(string text)
    {
        confirmPopup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, text, null);
        confirmPopup.Open();
    }

    private void AskFirst(string text, Action confirmed)
    {
        confirmPopup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.DualButton, text, confirmed);
        confirmPopup.Open();
    }
}
