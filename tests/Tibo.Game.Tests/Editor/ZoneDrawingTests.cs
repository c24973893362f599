/*
 * Checks that ZoneDrawing moves and resizes a zone's box only after a press of its own. The tests
 * feed it Press, Hold and Release with world positions. A completed drag makes the drawing let go
 * of its zone and hide its indicator; a stray hold or release leaves both in place for the real
 * drag.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Editor;

namespace Tibo.Game.Tests.Editor;

/// <summary>The zone drawing built alone: in the scene the click that asks for a zone ends over the panel, which hides what its release would draw.</summary>
public class ZoneDrawingTests
{
    private static (EditorGame Editor, ZoneDrawing Drawing, BoxCollider Box) Drawing()
    {
        var editor = new EditorGame();
        var zone = EditorFixtures.Zone(editor, new Vector2(3f, 3f));
        var box = (BoxCollider)zone.col2D;
        // A known starting size, so an untouched box can be recognised.
        box.Size = new Vector2(0.5f, 0.5f);
        using var _ = editor.Engine.MakeCurrent();
        var drawing = new ZoneDrawing(new GameObject("Indicator"));
        drawing.Zone = zone;
        return (editor, drawing, box);
    }

    [Fact]
    public void A_hold_or_a_release_without_a_press_of_its_own_draws_nothing_and_the_drawing_goes_on()
    {
        var (editor, drawing, box) = Drawing();
        using var _ = editor;

        drawing.Hold(new Vector2(-1f, -1f));
        drawing.Release(new Vector2(-2f, -2f));

        Assert.Equal(new Vector2(0.5f, 0.5f), box.Size);
        Assert.Equal(new Vector3(3f, 3f, 0f), box.Transform.Position);
        Assert.NotNull(drawing.Zone);
        Assert.True(drawing.Indicator.ActiveSelf);
    }

    [Fact]
    public void A_press_a_hold_and_a_release_span_the_zone_between_the_press_and_the_release()
    {
        var (editor, drawing, box) = Drawing();
        using var _ = editor;

        drawing.Press(new Vector2(1f, 2f));
        drawing.Hold(new Vector2(5f, 5f));
        drawing.Release(new Vector2(-1f, 0.5f));

        // From (1, 2) to (-1, 0.5) the sides are 2 and 1.5 and the centre is (0, 1.25). The hold
        // at (5, 5) leaves no trace in the result.
        Assert.Equal(new Vector2(2f, 1.5f), box.Size);
        Assert.Equal(new Vector3(0f, 1.25f, 0f), box.Transform.Position);
        Assert.Null(drawing.Zone);
        Assert.False(drawing.Indicator.ActiveSelf);
    }
}
