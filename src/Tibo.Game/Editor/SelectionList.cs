using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Editor;

/// <summary>
/// The property panel of one placed gadget: one option box per option the gadget offers as it stands when the
/// panel starts, in order. A click runs the option through the editor, which looks the gadget up again, and
/// removes the panel; the value editors an option opens stay. The panel is never rebuilt: it is opened again.
/// </summary>
public class SelectionList : Popup
{
    public MapEditor mapEditor = null!;
    public Template selectionBoxPrefab = null!;

    /// <summary>Where the option boxes stack, in creation order.</summary>
    public RectTransform boxParent = null!;

    /// <summary>The name of the gadget the panel is for.</summary>
    public Text? titleText;

    /// <summary>The canvas units along the top and the bottom that the panel keeps clear (the editor's bars).</summary>
    public float topMargin;
    public float bottomMargin;

    /// <summary>The boxes' glyph shown on options that open a value editor.</summary>
    public const string EditorMark = "\u203A";

    protected override void Start()
    {
        if (!mapEditor.IsAlive() || mapEditor.SelectionOBJ?.GetComponent<UtilityOBJ>() is not { } gadget)
        {
            Destroy(GameObject);
            return;
        }
        if (titleText is not null) titleText.Value = CatalogueCaption.Of(MapEditor.TemplateName(gadget.GameObject));
        foreach (var option in MapEditor.PanelOptionsOf(gadget)) AddBox(option, gadget);
        KeepInsideCanvas();
        Open();
    }

    private void AddBox(PanelOption option, UtilityOBJ gadget)
    {
        var box = selectionBoxPrefab.Instantiate(boxParent);
        box.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value = option.Label;
        if (box.Transform.ChildCount > 1) box.Transform.GetChild(1).GameObject.SetActive(OpensEditor(option));
        box.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            var editor = mapEditor;
            editor.RunPanelOption(option, gadget);
            editor.RemoveSelectionList();
        });
    }

    private static bool OpensEditor(PanelOption option) => option is PanelNumber or PanelChoice or PanelColor;

    /// <summary>
    /// The board hangs down and to the right of the pointer; where the canvas has no room for it that way it
    /// opens up or to the left instead, and it never covers the bars.
    /// </summary>
    private void KeepInsideCanvas()
    {
        if (Transform is not RectTransform root || root.Parent is not RectTransform canvas) return;
        var bounds = canvas.Rect;
        var (top, bottom) = (bounds.YMax - topMargin, bounds.YMin + bottomMargin);
        var size = boxParent.GameObject.GetComponent<LayoutGroup>() is { } layout ? layout.PreferredSize : boxParent.Size;
        var at = root.LocalPosition;
        var x = at.X + size.X > bounds.XMax ? at.X - size.X : at.X;
        var y = at.Y - size.Y < bottom ? at.Y + size.Y : at.Y;
        x = Math.Clamp(x, bounds.XMin, MathF.Max(bounds.XMin, bounds.XMax - size.X));
        y = Math.Clamp(y, MathF.Min(top, bottom + size.Y), top);
        root.LocalPosition = new Vector3(x, y, 0f);
    }
}
