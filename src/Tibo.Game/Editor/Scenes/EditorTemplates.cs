/*
 * Registers the editor's UI templates by name and builds two of them here, the catalogue entry and
 * the drop-down row; SelectionListBuilder builds the property panel and its box. Register has to
 * run before EditorUI.Dropdown is called, because that looks up the row template by name while it
 * builds the drop-down.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The editor's UI templates: a catalogue entry (a toggle whose child 1 is the icon), an entry of its drop-down lists, and the property panel with its option box.</summary>
public static class EditorTemplates
{
    public const string CatalogueEntryName = "EditorCatalogueEntry";
    public const string DropdownItemName = "EditorDropdownItem";
    public const string SelectionListName = "EditorSelectionList";
    public const string SelectionBoxName = "EditorSelectionBox";
    /// <summary>
    /// Shared by the entry's root and the cells of the catalogue grid, so a change here also
    /// changes how wide four columns are.
    /// </summary>
    public static readonly Vector2 EntrySize = new(72, 90);

    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Templates.Register(CatalogueEntryName, BuildCatalogueEntry);
        engine.Templates.Register(DropdownItemName, BuildDropdownItem);
        engine.Templates.Register(SelectionListName, SelectionListBuilder.BuildPanel);
        engine.Templates.Register(SelectionBoxName, SelectionListBuilder.BuildBox);
    }

    /// <summary>Background (child 0), icon (child 1), caption (child 2) and the frame shown while it is chosen.</summary>
    private static GameObject BuildCatalogueEntry()
    {
        var root = GameObject.CreateUI(CatalogueEntryName);
        root.RectTransform!.SizeDelta = EntrySize;
        var toggle = root.AddComponent<Toggle>();
        // Children are created in a fixed order, since the icon is found as child 1; a new element
        // must go after it. The mark comes last and so draws over the rest.
        var background = EditorUI.Box(UIBuilder.Stretch("Background", root.Transform), "Slot");
        toggle.TargetGraphic = background;
        toggle.Colors = EditorUI.Tints;
        // Has no sprite yet; the template is shared, and each entry's icon is its own.
        var icon = UIBuilder.Image(UIBuilder.Rect("Icon", root.Transform, UIBuilder.TopCentre, new Vector2(0, -7), new Vector2(60, 60)), null);
        icon.RaycastTarget = false;
        var caption = EditorUI.Label(UIBuilder.Rect("Caption", root.Transform, UIBuilder.BottomCentre, new Vector2(0, 4), new Vector2(EntrySize.X - 4, 18)), "", EditorUI.SmallSize, EditorUI.QuietText, Tibo.Engine.Rendering.TextAnchor.MiddleCenter);
        // Replaces the single overflowing line that EditorUI.Label sets up: a long name wraps and
        // shrinks from size 13 down to 9 to fit the 68 by 18 box.
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 9;
        caption.ResizeTextMaxSize = EditorUI.SmallSize;
        var mark = EditorUI.Box(UIBuilder.Stretch("Mark", root.Transform), "Mark");
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        return root;
    }

    /// <summary>A row of a drop-down list: a wash of the accent under the pointer, a bar beside the chosen option.</summary>
    private static GameObject BuildDropdownItem()
    {
        var root = GameObject.CreateUI(DropdownItemName);
        var toggle = root.AddComponent<Toggle>();
        var wash = root.AddComponent<Image>();
        wash.Color = EditorUI.Accent;
        toggle.TargetGraphic = wash;
        // These tints multiply the accent colour of the wash, so only their alpha shows: nothing
        // at rest, 30% under the pointer, 45% while pressed. The chosen row is told by its bar,
        // not by the wash.
        toggle.Colors = new ColorBlock(Color.Clear, Color.White with { A = 0.3f }, Color.White with { A = 0.45f }, Color.Clear, Color.Clear, FadeDuration: 0.05f);
        var bar = UIBuilder.Rect("Mark", root.Transform, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(4, 18));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Color = EditorUI.Accent;
        barImage.RaycastTarget = false;
        toggle.Graphic = barImage;
        var label = EditorUI.Label(UIBuilder.Stretch("Label", root.Transform), "", EditorUI.LabelSize);
        // The bar covers 6 to 10 from the left edge, so starting at 18 keeps the text 8 units
        // clear of it.
        label.RectTransform.Stretch(left: 18, right: 8);
        var item = root.AddComponent<DropdownItem>();
        item.Toggle = toggle;
        item.Label = label;
        return root;
    }
}
