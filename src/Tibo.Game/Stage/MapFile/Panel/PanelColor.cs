using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>An option box that opens the colour board on the gadget's colour and sets every colour picked there.</summary>
public sealed record PanelColor(string Label, Func<UtilityOBJ, bool> When, Func<UtilityOBJ, Color> Get, Action<UtilityOBJ, Color> Set)
    : PanelOption(Label, When);
