using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Editor;

public partial class MapEditor
{
    /// <summary>The options the property panel offers for the gadget as it stands: the common ones (a rope has none), then its kind's.</summary>
    public static IReadOnlyList<PanelOption> PanelOptionsOf(UtilityOBJ gadget)
    {
        var options = new List<PanelOption>();
        if (gadget is not Rope) options.AddRange(CommonPanelOptions.All);
        if (MapKinds.Find(gadget.GameObject) is var (kind, _)) options.AddRange(kind.Panel);
        return options.Where(option => option.When(gadget)).ToList();
    }

    /// <summary>
    /// One option box of the panel for the gadget: a button changes it at once; a value option opens its editor
    /// on the gadget's value, and every edit there reaches the gadget for as long as it stays selected. An
    /// option for a gadget that has gone or is no longer the selection does nothing.
    /// </summary>
    public void RunPanelOption(PanelOption option, UtilityOBJ gadget)
    {
        if (StillSelected(gadget) is null) return;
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
                TriggerArea = zone;
                break;
            case PanelRopeStart start when start.Hook(gadget) is { } hook:
                BeginRope(hook);
                break;
        }
    }

    /// <summary>What a number option's field takes: "1 to 3, whole numbers", "0 to 5".</summary>
    public static string RangeOf(PanelNumber number)
    {
        var bounds = $"{ValueInput.Format(number.Min)} to {ValueInput.Format(number.Max)}";
        return number.Text == PanelValueKind.Decimal ? bounds : bounds + ", whole numbers";
    }

    private UtilityOBJ? StillSelected(UtilityOBJ gadget) =>
        gadget.IsAlive() && SelectionOBJ is { } selected && selected == gadget.GameObject ? gadget : null;
}
