/*
 * Builds the notice and returns it inactive; the scene builder hands it to ZoneDrawing. It hangs
 * 12 below the toolbar.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The notice over the map while a connect zone is being drawn; hidden until then.</summary>
public static class ZoneNoticeBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var rect = UIBuilder.Rect("TriggerAreaNotice", canvas, UIBuilder.TopCentre, new Vector2(0, -ToolbarBuilder.BarHeight - 12), new Vector2(420, 38));
        var image = EditorUI.Box(rect, "Notice");
        // Lets the pointer through, so a drag can start on the map beneath the notice.
        image.RaycastTarget = false;
        // Measured from the middle: -210 is the left edge of the 420 wide box, so the glyph sits
        // 24 in, before the text at 44.
        EditorUI.Glyph(rect, "Zone", new Vector2(-210 + 24, 0), 22);
        var text = EditorUI.Label(UIBuilder.Stretch("Label", rect), "Drawing a connect zone: press and drag on the map", EditorUI.LabelSize, Color.White, bold: true);
        text.RectTransform.Stretch(left: 44, right: 12);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
