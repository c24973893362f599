using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// A pointer as the event system sees it: a finger (id 0 and up), a mouse button (-1 left, -2 right,
/// -3 middle) or a scripted pointer (<see cref="EventSystem.FirstScriptedPointerId"/> and down), where it is,
/// where it went down, and which objects it pressed, drags and is over.
/// Game code may make its own to call handlers directly.
/// </summary>
public class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public const int MouseLeft = -1;

    public int PointerId { get; set; }

    /// <summary>Screen position in pixels from the lower left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The object that took the press (its down or click handler), if any.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that a release over it would click, found when the pointer went down.</summary>
    public GameObject? PointerClick { get; set; }

    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that takes this pointer's drag events.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Whether the pointer is down (a finger on the screen, a button held), as the event system last saw it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Presses the event system has seen of this pointer: a new press is a new count, however soon it follows.</summary>
    public int PressCount { get; internal set; }

    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Off: the drag begins with the first movement instead of past the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in a row on the same object, each within a short time of the one before.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    /// <summary>Wheel notches of this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    internal GameObject? LastPress { get; set; }

    /// <summary>What takes the press beneath an object that only drags: it is pressed at the release, when no drag began.</summary>
    internal GameObject? DeferredPress { get; set; }

    /// <summary>Objects the pointer is over, from the hit object up.</summary>
    internal List<GameObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    public override string ToString() => $"pointer {PointerId} at {Position} ({Button})";
}
