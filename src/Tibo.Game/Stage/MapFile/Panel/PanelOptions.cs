using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>Option boxes written against the kind's own gadget type; a gadget of another kind is left alone.</summary>
public static class PanelOptions<TGadget> where TGadget : UtilityOBJ
{
    public static PanelButton Button(string label, Func<TGadget, bool> when, Action<TGadget> press) =>
        new(label, Holds(when), g => { if (g is TGadget t) press(t); });

    public static PanelChoice Choice(string label, IReadOnlyList<string> entries, Func<TGadget, int> get, Action<TGadget, int> set) =>
        Choice(label, _ => true, entries, get, set);

    public static PanelChoice Choice(string label, Func<TGadget, bool> when, IReadOnlyList<string> entries, Func<TGadget, int> get, Action<TGadget, int> set) =>
        new(label, Holds(when), entries, g => g is TGadget t ? get(t) : 0, (g, i) => { if (g is TGadget t) set(t, i); });

    /// <summary>A number editor titled as its label, taking text and slider moves alike.</summary>
    public static PanelNumber Number(string label, Func<TGadget, bool> when, float min, float max, PanelValueKind kind, Func<TGadget, float> get, Action<TGadget, float> set) =>
        Number(label, when, label, min, max, kind, kind, get, set);

    public static PanelNumber Number(string label, Func<TGadget, bool> when, string title, float min, float max, PanelValueKind text, PanelValueKind slider, Func<TGadget, float> get, Action<TGadget, float> set) =>
        new(label, Holds(when), title, min, max, text, slider, g => g is TGadget t ? get(t) : 0f, (g, v) => { if (g is TGadget t) set(t, v); });

    public static PanelColor Color(string label, Func<TGadget, Tibo.Engine.Color> get, Action<TGadget, Tibo.Engine.Color> set) =>
        new(label, Holds(_ => true), g => g is TGadget t ? get(t) : Tibo.Engine.Color.White, (g, c) => { if (g is TGadget t) set(t, c); });

    private static Func<UtilityOBJ, bool> Holds(Func<TGadget, bool> when) => g => g is TGadget t && when(t);
}
