using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

/// <summary>Picks one of a list of named options; each choice that changes the selection goes to the callback of the last <see cref="Setting"/>.</summary>
public class ValueDropDown : Popup
{
    public Dropdown dropdown = null!;

    /// <summary>Shows the options with the one at <paramref name="value"/> chosen and binds the callback, reporting nothing.</summary>
    public void Setting(int value, Action<int> choiceAction, IReadOnlyList<string> options)
    {
        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.OnValueChanged.AddListener(choiceAction);
    }
}
