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

    /// <summary>The panel opens at the pointer, down and to the right of it, and is moved in as far as the canvas needs.</summary>
    private void KeepInsideCanvas()
    {
        if (Transform is not RectTransform root || root.Parent is not RectTransform canvas) return;
        var bounds = canvas.Rect;
        var size = boxParent.GameObject.GetComponent<LayoutGroup>() is { } layout ? layout.PreferredSize : boxParent.Size;
        var at = root.LocalPosition;
        var x = Math.Clamp(at.X, bounds.XMin, MathF.Max(bounds.XMin, bounds.XMax - size.X));
        var y = Math.Clamp(at.Y, MathF.Min(bounds.YMax, bounds.YMin + size.Y), bounds.YMax);
        root.LocalPosition = new Vector3(x, y, 0f);
    }
}
