/*
 * Builds the bottom bar and its one line of help text. Its Height is also what the side panels and
 * the property list keep free at the bottom, so a change here moves them too.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The line of keys along the bottom.</summary>
public static class StatusBarBuilder
{
    public const float Height = 28f;
    /// <summary>
    /// Plain text that binds no key: when a shortcut changes, this line has to be edited as well.
    /// </summary>
    public const string Keys =
        "Shift: snap to the grid     Right click: gadget options     E / Q: turn     F: mirror     Delete: remove     "
        + "W A S D: pan     Wheel: zoom     0: reset view     Esc: close, then drop the selection";

    /// <summary>The keys, in one quiet line along the bottom.</summary>
    public static void Build(Transform canvas)
    {
        var bar = UIBuilder.Stretch("StatusBar", canvas);
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        // The anchors already span the canvas, so a width of 0 means the full width.
        bar.SetSizeAndPosition(new Vector2(0, Height), Vector2.Zero);
        EditorUI.Box(bar, "Bar");
        var text = EditorUI.Label(UIBuilder.Stretch("Keys", bar), Keys, 12, EditorUI.QuietText);
        text.RectTransform.Stretch(left: 12, right: 12);
    }
}
