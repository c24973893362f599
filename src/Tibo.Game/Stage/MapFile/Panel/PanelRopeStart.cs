using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>An option box that starts a rope from the hook: the editor strings it to the next hook the designer presses on.</summary>
public sealed record PanelRopeStart(string Label, Func<UtilityOBJ, bool> When, Func<UtilityOBJ, Hook?> Hook) : PanelOption(Label, When);
