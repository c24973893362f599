/*
 * Builds a side panel of tabs and catalogue pages for the editor. Build lays a tab bar, a dividing
 * line and a page area on the board from SidePanelBuilder, then makes one Tab and one Page per
 * name in the same loop. Child i of the returned tabs therefore belongs to child i of the returned
 * contents, and callers can pair them by index. The first pair starts on and visible; the other
 * pages start inactive.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>
/// A catalogue panel: a side panel with a tab bar and one page per tab, each page a scrolling grid of entries
/// with a toggle group.
/// </summary>
public static class CataloguePanelBuilder
{
    /// <summary>
    /// Fixes the grid's width: four 72-unit entries, three 6-unit gaps and 4 units of padding on
    /// each side take 288 + 18 + 8 = 314 units, which the page must have room for.
    /// </summary>
    public const int Columns = 4;

    /// <summary>The six tile episodes, and the gadget pages: the objects of every stage first, then one per episode.</summary>
    public static readonly string[] TileTabs = ["EP1", "EP2", "EP3", "EP4", "EP5", "EP6"];
    public static readonly string[] GadgetTabs = ["Base", "EP1", "EP2", "EP3", "EP4", "EP5", "EP6"];

    /// <summary>A catalogue panel: its tabs (first one on, its page shown) and its pages, by the tab names.</summary>
    public static Popup Build(string name, Transform canvas, string title, string[] tabNames, out Transform tabs, out Transform contents)
    {
        var board = SidePanelBuilder.Build(name, canvas, title, out var popup);
        var bar = UIBuilder.Rect("Tabs", board, new Vector2(0, 1), new Vector2(14, -48), new Vector2(SidePanelBuilder.Width - 28, 30));
        var group = bar.GameObject.AddComponent<ToggleGroup>();
        var tabWidth = (SidePanelBuilder.Width - 28) / tabNames.Length;
        var pages = UIBuilder.Stretch("Pages", board);
        // The top inset follows from the pieces above: the tabs start 48 down and are 30 high, the
        // line takes 78 to 80, and 2 units of space leave 82.
        pages.Stretch(left: 12, bottom: 12, right: 12, top: 82);
        var line = UIBuilder.Rect("TabLine", board, new Vector2(0, 1), new Vector2(12, -78), new Vector2(SidePanelBuilder.Width - 24, 2));
        line.GameObject.AddComponent<Image>().Color = Color.FromHex("323A4A");
        for (var i = 0; i < tabNames.Length; i++)
        {
            // Each tab is 2 units narrower than its step, which leaves a gap between neighbours.
            var tab = Tab(tabNames[i], bar, new Vector2(i * tabWidth, 0), new Vector2(tabWidth - 2, 30));
            tab.Group = group;
            Page($"Page{i}", pages, active: i == 0);
            // Turned on without notifying listeners, so it shows no page by itself; the page is
            // visible because it was built active for the same index.
            if (i == 0) tab.SetIsOnWithoutNotify(true);
        }
        tabs = bar;
        contents = pages;
        return popup;
    }

    private static Toggle Tab(string label, Transform bar, Vector2 position, Vector2 size)
    {
        var rect = UIBuilder.Rect(label, bar, new Vector2(0, 1), position, size);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = EditorUI.Box(rect, "Tab");
        toggle.Colors = EditorUI.Tints;
        var lit = EditorUI.Box(UIBuilder.Stretch("On", rect), "Tab_On");
        lit.RaycastTarget = false;
        toggle.Graphic = lit;
        EditorUI.Label(UIBuilder.Stretch("Label", rect), label, EditorUI.SmallSize, alignment: TextAnchor.MiddleCenter, bold: true);
        return toggle;
    }

    /// <summary>A page: a scrolling view whose content lays the entries out in rows of four.</summary>
    private static CataloguePage Page(string name, Transform pages, bool active)
    {
        var rect = UIBuilder.Stretch(name, pages);
        rect.GameObject.SetActive(active);
        var page = rect.GameObject.AddComponent<CataloguePage>();
        var hit = rect.GameObject.AddComponent<Image>();
        // The image is invisible but still catches the pointer, so the view can be scrolled from
        // the gaps between entries too.
        hit.Color = Color.Clear;
        rect.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Rect("Content", rect, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
        // Anchored across the page's top edge with its pivot there, the content takes the page's
        // width and grows downwards as the fitter sets its height. Nine entries make three rows: 3
        // * 90 + 2 * 6 + 8 = 290 units.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SetSizeAndPosition(Vector2.Zero, Vector2.Zero);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EditorTemplates.EntrySize;
        grid.Spacing = new Vector2(6, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.Padding = new RectPadding(4, 4, 4, 4);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = 40f;
        page.content = content;
        page.toggleGroup = content.GameObject.AddComponent<ToggleGroup>();
        // Lets the page have no chosen entry at all, and a chosen one be switched off again.
        page.toggleGroup.AllowSwitchOff = true;
        // Hangs on the page rather than on the content, so the grid doesn't lay it out as an entry
        // and it doesn't scroll.
        var note = EditorUI.Label("Empty", rect, UIBuilder.TopCentre, new Vector2(0, -40), new Vector2(SidePanelBuilder.Width - 60, 40), "No objects of this kind in the catalogue yet.", EditorUI.LabelSize, EditorUI.QuietText, TextAnchor.MiddleCenter);
        note.HorizontalOverflow = HorizontalWrapMode.Wrap;
        page.emptyNote = note.GameObject;
        return page;
    }
}
