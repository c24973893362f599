namespace Tibo.Engine.UI;

/// <summary>
/// Marks the parts of a drop-down entry built from an item template: the toggle that picks it, the text
/// for the option's text and the image for its picture. Without one, the first toggle and text inside are used.
/// </summary>
public sealed class DropdownItem : UIBehaviour
{
    public Toggle? Toggle { get; set; }

    public Text? Label { get; set; }

    public Image? Icon { get; set; }
}
