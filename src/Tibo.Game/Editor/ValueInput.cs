using System.Globalization;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

/// <summary>
/// Edits one number with a text field and a slider that mirror each other. It knows nothing of the edited
/// object: every change of the text and every move of the slider goes at once to the callbacks of the last
/// <see cref="Setting"/>, which decide what reaches the object.
/// </summary>
public class ValueInput : Popup
{
    public Text descText = null!;
    public InputField inputField = null!;
    public Slider slider = null!;

    /// <summary>Shows the value and binds the callbacks; the caller then opens the popup. Nothing is reported here.</summary>
    public void Setting(string descStr, float value, float maxValue, float minValue, Action<string> inputFieldAction, Action<float> sliderAction)
    {
        descText.Value = descStr;
        inputField.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.RemoveAllListeners();
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        inputField.SetTextWithoutNotify(Format(value));
        slider.SetValueWithoutNotify(value);
        inputField.OnValueChanged.AddListener(text =>
        {
            inputFieldAction(text);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var number)) slider.SetValueWithoutNotify(number);
        });
        slider.OnValueChanged.AddListener(number =>
        {
            sliderAction(number);
            inputField.Text = Format(number);
        });
    }

    /// <summary>The general float form, at most seven significant digits, in the running system's number format.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
