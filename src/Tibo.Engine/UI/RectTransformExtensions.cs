using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>Screen points and UI rectangles: the canvas above an element decides how its world meets the screen.</summary>
public static class RectTransformExtensions
{
    /// <summary>A screen point (pixels from the lower left) in the element's own space.</summary>
    public static bool TryScreenToLocalPoint(this RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        var world = canvas is null ? screen : canvas.ScreenToWorldPoint(screen);
        return UIGeometry.TryWorldToLocal(rect, world, out local);
    }

    public static bool ContainsScreenPoint(this RectTransform rect, Vector2 screen) =>
        rect.TryScreenToLocalPoint(screen, out var local) && rect.Rect.Contains(local);

    /// <summary>The element's bounds in its root canvas, in canvas units from the screen's lower left.</summary>
    public static Rect RectInCanvas(this RectTransform rect)
    {
        var root = rect.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        return root is null ? rect.WorldRect : rect.RectIn(root.Transform);
    }

    /// <summary>The element's bounds on the screen, in pixels from the lower left.</summary>
    public static Rect ScreenRect(this RectTransform rect)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Span<Vector2> screen = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
            screen[i] = canvas is null ? new Vector2(corners[i].X, corners[i].Y) : canvas.WorldToScreenPoint(corners[i]);
        return UIGeometry.Bounds(screen);
    }
}
