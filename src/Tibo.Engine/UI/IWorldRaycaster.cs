using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>Finds the world objects under a screen point, in the order the event system should try them.</summary>
public interface IWorldRaycaster
{
    /// <summary>Whether the event system sends pointer events through this raycaster; direct casts work either way.</summary>
    bool IsEnabled { get; }

    IReadOnlyList<RaycastResult> Raycast(Vector2 screenPoint);
}
