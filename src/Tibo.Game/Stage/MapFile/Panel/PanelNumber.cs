using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>
/// An option box that opens the number editor, titled <see cref="Title"/> (not always the label), bounded by
/// <see cref="Min"/> and <see cref="Max"/>. Typed text is taken as <see cref="Text"/>, slider moves as
/// <see cref="Slider"/>; the two differ for the battery's time and the clamp's neck.
/// </summary>
public sealed record PanelNumber(
    string Label,
    Func<UtilityOBJ, bool> When,
    string Title,
    float Min,
    float Max,
    PanelValueKind Text,
    PanelValueKind Slider,
    Func<UtilityOBJ, float> Get,
    Action<UtilityOBJ, float> Set) : PanelOption(Label, When);
