/*
 * Builds the shared shell of a side panel: an inactive Popup stretched down the left edge, holding
 * a titled board. The caller fills the returned board and keeps the popup to open and close it.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>A side panel: a closed popup over the column left of the map, under the toolbar, its board filling it, with its title.</summary>
public static class SidePanelBuilder
{
    public const float Width = 340f;
    public const float Margin = 10f;

    public static RectTransform Build(string name, Transform canvas, string title, out Popup popup)
    {
        var rect = UIBuilder.Stretch(name, canvas);
        rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        // With anchors at top and bottom, the height is an amount added to the canvas height: -(56
        // + 28 + 20) = -104. On a canvas 1000 high the panel is 896 high, from 66 below the top to
        // 38 above the bottom.
        rect.SetSizeAndPosition(new Vector2(Width, -(ToolbarBuilder.BarHeight + StatusBarBuilder.Height + 2 * Margin)), new Vector2(Margin, -ToolbarBuilder.BarHeight - Margin));
        rect.GameObject.SetActive(false);
        popup = rect.GameObject.AddComponent<Popup>();
        popup.startValue = 0.96f;
        popup.duration = 0.15f;
        var board = UIBuilder.Stretch("Board", rect);
        EditorUI.Box(board, "Panel");
        // The closed board rests at the popup's start scale, so startValue has to be set before
        // this line.
        board.LocalScale = new Vector3(popup.startValue);
        popup.boardList.Add(board);
        EditorUI.Label("Title", board, new Vector2(0, 1), new Vector2(16, -12), new Vector2(Width - 32, 28), title, EditorUI.TitleSize, bold: true);
        return board;
    }
}
