using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>An option box that switches the gadget's connect zone on and hands it to the editor, whose next press and drag on the map draw it.</summary>
public sealed record PanelZoneDrawing(string Label, Func<UtilityOBJ, bool> When, Func<UtilityOBJ, TriggerArea?> Zone) : PanelOption(Label, When);
