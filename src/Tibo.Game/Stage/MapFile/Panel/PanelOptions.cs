using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>Option boxes written against the kind's own gadget type; a gadget of another kind is left alone.</summary>
public static class PanelOptions<TGadget> where TGadget : UtilityOBJ
{
    /// <summary>The connect zone's priority ranks overlapping zones; the number editor offers 0 to this.</summary>
    public const float MaxZonePriority = 20f;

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

    /// <summary>
    /// The options of a connect zone, which end the kind's options: a zone that is on can be switched off,
    /// ranked and drawn again; a zone that is off is switched on and drawn at once.
    /// </summary>
    public static IReadOnlyList<PanelOption> Zone(Func<TGadget, TriggerArea?> zone) =>
    [
        ZoneOff(zone),
        ZonePriority(zone),
        new PanelZoneDrawing("Set TriggerArea", Holds(g => zone(g) is { IsActivate: true }), ZoneOf(zone)),
        new PanelZoneDrawing("TriggerArea ON", Holds(g => zone(g) is { IsActivate: false }), ZoneOf(zone)),
    ];

    /// <summary>A rope lays its zone along itself: the zone is only switched on and off and ranked, never drawn.</summary>
    public static IReadOnlyList<PanelOption> LaidZone(Func<TGadget, TriggerArea?> zone) =>
    [
        ZoneOff(zone),
        ZonePriority(zone),
        Button("TriggerArea ON", g => zone(g) is { IsActivate: false }, g => { if (zone(g) is { } z) z.IsActivate = true; }),
    ];

    public static PanelRopeStart RopeStart(string label, Func<TGadget, bool> when) =>
        new(label, Holds(when), g => g as Hook);

    private static PanelButton ZoneOff(Func<TGadget, TriggerArea?> zone) =>
        Button("TriggerArea OFF", g => zone(g) is { IsActivate: true }, g => { if (zone(g) is { } z) z.IsActivate = false; });

    private static PanelNumber ZonePriority(Func<TGadget, TriggerArea?> zone) =>
        Number("Priority", g => zone(g) is { IsActivate: true }, "Prioty", 0f, MaxZonePriority, PanelValueKind.Priority, PanelValueKind.Priority,
            g => zone(g)?.priority ?? 0, (g, v) => { if (zone(g) is { } z) z.priority = (uint)v; });

    private static Func<UtilityOBJ, TriggerArea?> ZoneOf(Func<TGadget, TriggerArea?> zone) => g => g is TGadget t ? zone(t) : null;

    private static Func<UtilityOBJ, bool> Holds(Func<TGadget, bool> when) => g => g is TGadget t && when(t);
}
