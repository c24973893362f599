using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

/// <summary>
/// Edits one number with a text field and a slider that mirror each other. It knows nothing of the edited
/// object: every change of the text and every move of the slider goes at once to the callbacks of the last
/// <see cref="Setting"/>, which decide what reaches the object; the caller then tells it whether the text was
/// taken, and a refused text shows so beside the range the caller gave.
/// </summary>
public class ValueInput : Popup
{
    public const string RefusedFormat = "Not taken: {0}";
    public static readonly Color RefusedColor = Color.FromHex("FF6B6B");

    public Text descText = null!;
    public InputField inputField = null!;
    public Slider slider = null!;

    /// <summary>The values taken, under the field; it says so when a typed text is refused.</summary>
    public Text? rangeText;

    public Color rangeColor = Color.White;
    public Color fieldTextColor = Color.White;

    private string range = "";
    private bool mirroring;

    /// <summary>Whether the field shows a text that the last callback refused.</summary>
    public bool IsRefused { get; private set; }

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
        ShowRange($"{Format(minValue)} to {Format(maxValue)}");
        inputField.OnValueChanged.AddListener(text =>
        {
            inputFieldAction(text);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var number)) slider.SetValueWithoutNotify(number);
        });
        slider.OnValueChanged.AddListener(number =>
        {
            sliderAction(number);
            // The slider's own value has reached the object already: its text is shown, never refused.
            mirroring = true;
            inputField.Text = Format(number);
            mirroring = false;
            ShowTaken(true);
        });
    }

    /// <summary>What the field takes, shown under it until a text is refused.</summary>
    public void ShowRange(string text)
    {
        range = text;
        ShowTaken(true);
    }

    /// <summary>Whether the text the callback was last given reached the object; a refused one turns the field and the range red.</summary>
    public void ShowTaken(bool taken)
    {
        if (mirroring) return;
        IsRefused = !taken;
        if (inputField.TextComponent is { } text) text.Color = taken ? fieldTextColor : RefusedColor;
        if (rangeText is null) return;
        rangeText.Value = taken ? range : string.Format(RefusedFormat, range);
        rangeText.Color = taken ? rangeColor : RefusedColor;
    }

    /// <summary>The general float form, at most seven significant digits, in the running system's number format.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
