using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>An option box that changes the gadget at once.</summary>
public sealed record PanelButton(string Label, Func<UtilityOBJ, bool> When, Action<UtilityOBJ> Press) : PanelOption(Label, When);
