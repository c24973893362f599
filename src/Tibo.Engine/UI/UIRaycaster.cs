using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// The hit test of one canvas, for casting it alone ("is the pointer over the HUD?"). Every canvas takes
/// pointer events without one; switching this off takes its canvas out of the event system's casts.
/// </summary>
public sealed class UIRaycaster : UIBehaviour
{
    /// <summary>The graphics of this canvas under the screen point, topmost first.</summary>
    public List<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var canvas = GetComponent<Canvas>();
        return canvas is null ? [] : Engine.GetSystem<EventSystem>().RaycastUI(screenPoint, canvas);
    }
}
