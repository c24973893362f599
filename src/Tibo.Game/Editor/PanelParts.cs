using Tibo.Engine;

namespace Tibo.Game.Editor;

/// <summary>
/// What the property panel drives, as the scene builds it: the canvas it opens on, its template, the element it
/// stays under (the message board), and the three value editors.
/// </summary>
public sealed record PanelParts(
    Transform Canvas,
    Template? PanelTemplate,
    Transform? Below,
    ValueInput ValueInput,
    ValueDropDown ValueDropDown,
    ColorPickerBoard ColorPicker);
