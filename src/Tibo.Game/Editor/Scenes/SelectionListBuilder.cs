using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>
/// The property panel's templates: the panel, a board hanging down and to the right of the point it is made at,
/// with the gadget's name over a column of option boxes; and one option box, a row of the list whose first child
/// is its label and whose second marks an option that opens a value editor.
/// </summary>
public static class SelectionListBuilder
{
    public const float Width = 220f;
    public const float BoxHeight = 28f;
    private const float Padding = 6f;

    public static GameObject BuildPanel()
    {
        var root = GameObject.CreateUI(EditorTemplates.SelectionListName);
        root.RectTransform!.SizeDelta = Vector2.Zero;
        var panel = root.AddComponent<SelectionList>();
        panel.startValue = 0.92f;
        panel.duration = 0.12f;
        panel.topMargin = ToolbarBuilder.BarHeight;
        panel.bottomMargin = StatusBarBuilder.Height;
        var board = UIBuilder.Rect("Board", root.Transform, UIBuilder.Centre, Vector2.Zero, new Vector2(Width, 0), pivot: new Vector2(0, 1));
        EditorUI.Box(board, "Panel");
        var column = board.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(Padding, Padding, Padding, Padding);
        column.Spacing = 2f;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        board.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        board.LocalScale = new Vector3(panel.startValue);
        panel.boardList.Add(board);
        panel.boxParent = board;
        panel.titleText = Title(board);
        panel.selectionBoxPrefab = Tibo.Engine.Engine.Current.Templates.Find(EditorTemplates.SelectionBoxName)!;
        return root;
    }

    /// <summary>The gadget's name over a rule, in line with the boxes' labels.</summary>
    private static Text Title(RectTransform board)
    {
        var row = UIBuilder.Rect("Title", board, UIBuilder.TopCentre, Vector2.Zero, new Vector2(Width - 2 * Padding, 26));
        var text = EditorUI.Label(UIBuilder.Stretch("Label", row), "", EditorUI.SmallSize, EditorUI.QuietText, bold: true);
        text.RectTransform.Stretch(left: 10, right: 10, bottom: 4);
        var rule = UIBuilder.Rect("Rule", row, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 1), pivot: new Vector2(0.5f, 0));
        rule.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rule.SetSizeAndPosition(new Vector2(-8, 1), Vector2.Zero);
        var line = rule.GameObject.AddComponent<Image>();
        line.Color = EditorUI.QuietText with { A = 0.25f };
        line.RaycastTarget = false;
        return text;
    }

    /// <summary>A row that washes with the accent under the pointer, its label at the left.</summary>
    public static GameObject BuildBox()
    {
        var root = GameObject.CreateUI(EditorTemplates.SelectionBoxName);
        root.RectTransform!.SizeDelta = new Vector2(Width - 2 * Padding, BoxHeight);
        var button = root.AddComponent<Button>();
        var wash = root.AddComponent<Image>();
        wash.Color = EditorUI.Accent;
        button.TargetGraphic = wash;
        button.Colors = new ColorBlock(Color.Clear, Color.White with { A = 0.35f }, Color.White with { A = 0.5f }, Color.Clear, Color.Clear, FadeDuration: 0.05f);
        var label = EditorUI.Label(UIBuilder.Stretch("Label", root.Transform), "", EditorUI.LabelSize);
        label.RectTransform.Stretch(left: 10, right: 24);
        label.RaycastTarget = false;
        var mark = EditorUI.Label(UIBuilder.Rect("EditorMark", root.Transform, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(14, BoxHeight)), SelectionList.EditorMark, EditorUI.TitleSize, EditorUI.QuietText, TextAnchor.MiddleRight);
        mark.RectTransform.Pivot = new Vector2(1, 0.5f);
        mark.RaycastTarget = false;
        return root;
    }
}
