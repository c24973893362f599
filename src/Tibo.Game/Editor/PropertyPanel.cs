using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Editor;

/// <summary>
/// The property panel of the selected gadget and the value editors its options open. The panel lists what the
/// gadget offers as it stands (the common options of <see cref="CommonPanelOptions"/>, rail or rotation, for all
/// but a rope, then its kind's, each while its <c>When</c> holds); an option runs on the gadget only while it is
/// still the selection, and so does every edit in a value editor it opened. Drawing a zone and starting a rope
/// go to the parts that do them.
/// </summary>
public sealed class PropertyPanel(PanelParts parts, Func<GameObject?> selected, Action<TriggerArea> drawZone, Func<Hook, bool> beginRope)
{
    /// <summary>The open panel, or none.</summary>
    public GameObject? selectionList;

    public PanelParts Parts => parts;

    public bool IsOpen => selectionList.IsAlive();

    /// <summary>The options the property panel offers for the gadget as it stands: the common ones (a rope has none), then its kind's.</summary>
    public static IReadOnlyList<PanelOption> PanelOptionsOf(UtilityOBJ gadget)
    {
        var options = new List<PanelOption>();
        if (gadget is not Rope) options.AddRange(CommonPanelOptions.All);
        if (MapKinds.Find(gadget.GameObject) is var (kind, _)) options.AddRange(kind.Panel);
        return options.Where(option => option.When(gadget)).ToList();
    }

    /// <summary>What a number option's field takes: "1 to 3, whole numbers", "0 to 5".</summary>
    public static string RangeOf(PanelNumber number)
    {
        var bounds = $"{ValueInput.Format(number.Min)} to {ValueInput.Format(number.Max)}";
        return number.Text == PanelValueKind.Decimal ? bounds : bounds + ", whole numbers";
    }

    /// <summary>
    /// Opens the panel of the selection at the canvas point, in place of one already open: over the side panels
    /// and value editors, under the message board.
    /// </summary>
    public void Open(MapEditor editor, Vector2 screenPoint)
    {
        Remove();
        if (selected() is null || parts.PanelTemplate is null) return;
        var canvas = parts.Canvas;
        selectionList = parts.PanelTemplate.Instantiate(canvas);
        if (parts.Below is { } below && below.IsAlive() && below.Parent == canvas) selectionList.Transform.SetSiblingIndex(below.GetSiblingIndex());
        if (selectionList.GetComponent<SelectionList>() is { } panel) panel.mapEditor = editor;
        if (selectionList.RectTransform is { } rect && canvas.GameObject.RectTransform is { } canvasRect
            && canvasRect.TryScreenToLocalPoint(screenPoint, out var local))
            rect.LocalPosition = new Vector3(local, 0f);
    }

    public void Remove()
    {
        if (selectionList.IsAlive()) EngineObject.DestroyImmediate(selectionList);
        selectionList = null;
    }

    public void CloseValueEditors()
    {
        if (parts.ValueInput.IsAlive() && parts.ValueInput.GameObject.ActiveSelf) parts.ValueInput.Off();
        if (parts.ValueDropDown.IsAlive() && parts.ValueDropDown.GameObject.ActiveSelf) parts.ValueDropDown.Off();
        if (parts.ColorPicker.IsAlive() && parts.ColorPicker.GameObject.ActiveSelf) parts.ColorPicker.Off();
    }

    /// <summary>
    /// One option box of the panel for the gadget: a button changes it at once; a value option opens its editor
    /// on the gadget's value, and every edit there reaches the gadget for as long as it stays selected. An
    /// option for a gadget that has gone or is no longer the selection does nothing.
    /// </summary>
    public void Run(PanelOption option, UtilityOBJ gadget)
    {
        if (StillSelected(gadget) is null) return;
        var (valueInput, valueDropDown, colorPicker) = (parts.ValueInput, parts.ValueDropDown, parts.ColorPicker);
        switch (option)
        {
            case PanelButton button:
                button.Press(gadget);
                break;
            case PanelNumber number:
                valueInput.Setting(number.Title, number.Get(gadget), number.Max, number.Min,
                    text => { if (StillSelected(gadget) is { } g) valueInput.ShowTaken(number.TakeText(g, text)); },
                    value => { if (StillSelected(gadget) is { } g) number.TakeSlider(g, value); });
                valueInput.ShowRange(RangeOf(number));
                valueInput.Open();
                break;
            case PanelChoice choice:
                valueDropDown.Setting(choice.Get(gadget), index => { if (StillSelected(gadget) is { } g) choice.Set(g, index); }, choice.Entries);
                valueDropDown.Open();
                break;
            case PanelColor colour:
                colorPicker.Setting(colour.Get(gadget), picked => { if (StillSelected(gadget) is { } g) colour.Set(g, picked); });
                colorPicker.Open();
                break;
            case PanelZoneDrawing drawing when drawing.Zone(gadget) is { } zone:
                zone.IsActivate = true;
                drawZone(zone);
                break;
            case PanelRopeStart start when start.Hook(gadget) is { } hook:
                beginRope(hook);
                break;
        }
    }

    private UtilityOBJ? StillSelected(UtilityOBJ gadget) =>
        gadget.IsAlive() && selected() is { } now && now == gadget.GameObject ? gadget : null;
}
