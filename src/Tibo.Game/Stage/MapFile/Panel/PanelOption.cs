using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>
/// One option box of the editor's property panel for a kind: its label, and when it is offered (read once,
/// as the panel is built). Its effect takes the gadget it should change when it runs, since the selection
/// may have moved on by then; handed a gadget of another kind it does nothing.
/// </summary>
public abstract record PanelOption(string Label, Func<UtilityOBJ, bool> When);
