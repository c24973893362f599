using Tibo.Engine;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

/// <summary>The colour popup: shows its <see cref="ColorPicker"/> at a colour and reports every change to the action of the last <see cref="Setting"/>.</summary>
public class ColorPickerBoard : Popup
{
    public ColorPicker colorPicker = null!;

    public void Setting(Color value, Action<Color> action)
    {
        colorPicker.action = null;
        colorPicker.PickingColor = value;
        colorPicker.action = action;
    }
}
