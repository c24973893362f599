using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>An option box that opens the option list on the current index and sets the index picked.</summary>
public sealed record PanelChoice(string Label, Func<UtilityOBJ, bool> When, IReadOnlyList<string> Entries, Func<UtilityOBJ, int> Get, Action<UtilityOBJ, int> Set)
    : PanelOption(Label, When);
