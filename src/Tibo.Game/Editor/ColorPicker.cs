/*
 * Keeps one colour in step with four sliders, four text fields and a swatch. Slider and field
 * events end in SetChannel, which changes one channel, redraws its two controls and passes the
 * whole colour to the bound action. Setting PickingColor replaces all channels at once instead.
 * Controls are written only through the WithoutNotify calls, so showing a value doesn't come back
 * as a new edit.
 */
using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>
/// Edits a colour with a slider (0 to 1) and a text field (0 to 255) per channel, and a swatch that shows it.
/// Every change made with a slider or a field goes to <see cref="action"/> with the whole colour; so does
/// setting <see cref="PickingColor"/> while an action is bound.
/// </summary>
public class ColorPicker : Behaviour
{
    private enum Channel { Red, Green, Blue, Alpha }

    public Action<Color>? action;
    public Image colorImage = null!;
    public Slider redSlider = null!;
    public Slider greenSlider = null!;
    public Slider blueSlider = null!;
    public Slider alphaSlider = null!;
    public InputField redInputField = null!;
    public InputField greenInputField = null!;
    public InputField blueInputField = null!;
    public InputField alphaInputField = null!;
    public Color pickingColor = Color.White;

    /// <summary>
    /// Stores the colour as given, without the clamp SetChannel applies, and redraws all four
    /// channels before calling the action. To show a colour without reporting it, clear the action
    /// first, as ColorPickerBoard.Setting does.
    /// </summary>
    public Color PickingColor
    {
        get => pickingColor;
        set
        {
            pickingColor = value;
            colorImage.Color = value;
            foreach (var channel in Enum.GetValues<Channel>()) ShowChannel(channel, Get(value, channel));
            action?.Invoke(value);
        }
    }

    public float PickingColorR { get => pickingColor.R; set => SetChannel(Channel.Red, value); }

    public float PickingColorG { get => pickingColor.G; set => SetChannel(Channel.Green, value); }

    public float PickingColorB { get => pickingColor.B; set => SetChannel(Channel.Blue, value); }

    public float PickingColorA { get => pickingColor.A; set => SetChannel(Channel.Alpha, value); }

    public void RedSliderEvent(float value) => PickingColorR = value;

    public void GreenSliderEvent(float value) => PickingColorG = value;

    public void BlueSliderEvent(float value) => PickingColorB = value;

    public void AlphaSliderEvent(float value) => PickingColorA = value;

    public void RedInputFieldEvent(string value) => FieldEvent(Channel.Red, value);

    public void GreenInputFieldEvent(string value) => FieldEvent(Channel.Green, value);

    public void BlueInputFieldEvent(string value) => FieldEvent(Channel.Blue, value);

    public void AlphaInputFieldEvent(string value) => FieldEvent(Channel.Alpha, value);

    protected override void Start()
    {
        redSlider.OnValueChanged.AddListener(RedSliderEvent);
        greenSlider.OnValueChanged.AddListener(GreenSliderEvent);
        blueSlider.OnValueChanged.AddListener(BlueSliderEvent);
        alphaSlider.OnValueChanged.AddListener(AlphaSliderEvent);
        redInputField.OnEndEdit.AddListener(RedInputFieldEvent);
        greenInputField.OnEndEdit.AddListener(GreenInputFieldEvent);
        blueInputField.OnEndEdit.AddListener(BlueInputFieldEvent);
        alphaInputField.OnEndEdit.AddListener(AlphaInputFieldEvent);
    }

    /// <summary>An empty field is 0, a whole number n is n / 255 (clamped by the channel), anything else is left as typed.</summary>
    private void FieldEvent(Channel channel, string text)
    {
        // Typing 300 gives about 1.18, which SetChannel clamps to 1, so the field then reads 255;
        // -5 ends as 0. Text that is no whole number, such as "12a", changes neither the colour
        // nor the field and calls no action.
        if (text.Length == 0) SetChannel(channel, 0f);
        else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var n)) SetChannel(channel, n / 255f);
    }

    private void SetChannel(Channel channel, float value)
    {
        // The finite check comes first because Math.Clamp returns NaN unchanged; NaN and both
        // infinities become 0.
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        pickingColor = channel switch
        {
            Channel.Red => pickingColor with { R = value },
            Channel.Green => pickingColor with { G = value },
            Channel.Blue => pickingColor with { B = value },
            _ => pickingColor with { A = value },
        };
        colorImage.Color = pickingColor;
        ShowChannel(channel, value);
        // Runs even when the value equals the old one, and last, so the action finds the colour,
        // swatch and controls already updated.
        action?.Invoke(pickingColor);
    }

    private void ShowChannel(Channel channel, float value)
    {
        SliderOf(channel).SetValueWithoutNotify(value);
        // Rounds down, so the field can be coarser than the stored colour: a slider at 0.5 gives
        // 127.5 and shows 127, while the channel stays 0.5. Entering 127 in the field then sets
        // 127 / 255, about 0.498.
        FieldOf(channel).SetTextWithoutNotify(((int)MathF.Floor(value * 255f)).ToString(CultureInfo.CurrentCulture));
    }

    private Slider SliderOf(Channel channel) => channel switch
    {
        Channel.Red => redSlider,
        Channel.Green => greenSlider,
        Channel.Blue => blueSlider,
        _ => alphaSlider,
    };

    private InputField FieldOf(Channel channel) => channel switch
    {
        Channel.Red => redInputField,
        Channel.Green => greenInputField,
        Channel.Blue => blueInputField,
        _ => alphaInputField,
    };

    private static float Get(Color color, Channel channel) => channel switch
    {
        Channel.Red => color.R,
        Channel.Green => color.G,
        Channel.Blue => color.B,
        _ => color.A,
    };
}
