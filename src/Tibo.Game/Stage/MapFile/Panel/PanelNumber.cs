using System.Globalization;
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
    Action<UtilityOBJ, float> Set) : PanelOption(Label, When)
{
    /// <summary>
    /// The editor's text, as the designer types it: a number of the text's kind within the bounds reaches the
    /// gadget; anything else (a fraction for a whole number, a sign, letters, a value out of range) changes nothing.
    /// </summary>
    public bool TakeText(UtilityOBJ gadget, string text)
    {
        if (Parse(text) is not { } value || !(value >= Min && value <= Max)) return false;
        Set(gadget, value);
        return true;
    }

    /// <summary>A slider move always reaches the gadget (the slider keeps to the bounds): whole numbers truncated toward zero.</summary>
    public void TakeSlider(UtilityOBJ gadget, float value) =>
        Set(gadget, Slider == PanelValueKind.Decimal ? value : MathF.Truncate(value));

    private float? Parse(string text)
    {
        var culture = CultureInfo.CurrentCulture;
        return Text switch
        {
            PanelValueKind.Whole => int.TryParse(text, NumberStyles.Integer, culture, out var whole) ? whole : null,
            PanelValueKind.Priority => uint.TryParse(text, NumberStyles.Integer, culture, out var priority) ? priority : null,
            _ => float.TryParse(text, NumberStyles.Float, culture, out var number) ? number : null,
        };
    }
}
