using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// An on/off switch as two looks in the same place, the on look and the off look, each an icon in a dark
/// well, a label and a pill button (green while on, grey while off); the popup that holds it shows one.
/// The effect and music switches of the pause popup and of the settings.
/// </summary>
public static class SwitchRowBuilder
{
    public const string OnSprite = "UI/ButtonPill_Green";
    public const string OffSprite = "UI/ButtonPill_Grey";

    public static readonly Vector2 RowSize = new(480, 104);

    public static (SwitchLook On, SwitchLook Off) Build(RectTransform parent, string name, float y, string onIcon, string offIcon) =>
        (Look(parent, name + "On", y, onIcon, OnSprite), Look(parent, name + "Off", y, offIcon, OffSprite));

    private static SwitchLook Look(RectTransform parent, string name, float y, string icon, string pill)
    {
        var row = UIBuilder.Rect(name, parent, UIBuilder.Centre, new Vector2(0, y), RowSize);
        var left = new Vector2(0f, 0.5f);
        var well = UIBuilder.Rect("IconBack", row, left, new Vector2(52, 0), new Vector2(92, 92), UIBuilder.Centre);
        UIBuilder.Image(well, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        var iconImage = UIBuilder.Image(UIBuilder.Rect("Icon", well, UIBuilder.Centre, Vector2.Zero, new Vector2(60, 60)), icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var label = UIBuilder.Text(UIBuilder.Rect("Label", row, left, new Vector2(118, 0), new Vector2(170, 60), left), "", 30, UIBuilder.Ink, TextAnchor.MiddleLeft, bold: true);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 30;
        var button = UIBuilder.PillButton("Button", row, new Vector2(150, 0), new Vector2(170, 80), pill, "", 30);
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 18;
        text.ResizeTextMaxSize = 30;
        return new SwitchLook(row.GameObject, label, button, text);
    }
}
