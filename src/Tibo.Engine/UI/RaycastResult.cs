using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// One object under a screen point: the object hit, the point in its world (canvas world for UI, the
/// camera's world for world objects), the screen point, and what found it (the canvas, or the world raycaster).
/// </summary>
public readonly record struct RaycastResult(GameObject? GameObject, Vector3 WorldPosition, Vector2 ScreenPosition, object? Module)
{
    /// <summary>Whether the hit is a widget on a canvas rather than an object of the world.</summary>
    public bool IsUI => Module is Canvas;
}
