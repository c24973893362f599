using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// A pointer that code moves in place of a hand (a hint's replay): its press, moves and release go through the
/// event system's own path, the HUD first and then the top-most world object, exactly as a finger's do. Each is
/// taken at the start of a physics step, one a step, so that what it presses acts at the same step whatever the
/// frame rate. Made by <see cref="EventSystem.AddScriptedPointer"/>.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly Queue<(PointerAction Action, Vector2 At)> queued = new();

    internal ScriptedPointer(EventSystem events, int pointerId, bool reachesSwitchedOff)
    {
        Data = new PointerEventData(events) { PointerId = pointerId, Button = PointerButton.Left };
        ReachesSwitchedOffRaycasters = reachesSwitchedOff;
    }

    /// <summary>The pointer as the event system sees it (position, what it pressed and drags).</summary>
    public PointerEventData Data { get; }

    public int PointerId => Data.PointerId;

    /// <summary>Whether its presses reach world objects through a raycaster that is switched off for the hand's pointers.</summary>
    public bool ReachesSwitchedOffRaycasters { get; }

    /// <summary>Actions still to be taken, one at each coming physics step.</summary>
    public int Pending => queued.Count;

    public bool IsDown => Data.IsPressed;

    /// <summary>A press at the screen point, at the next step free of earlier actions.</summary>
    public void Press(Vector2 screen) => queued.Enqueue((PointerAction.Press, screen));

    /// <summary>A move to the screen point while pressed: a drag once past the threshold.</summary>
    public void MoveTo(Vector2 screen) => queued.Enqueue((PointerAction.Move, screen));

    /// <summary>The release where the pointer stands.</summary>
    public void Release() => queued.Enqueue((PointerAction.Release, default));

    /// <summary>Forgets what was still to come; a press under way stays until a release.</summary>
    public void Clear() => queued.Clear();

    internal bool TryTake(out PointerAction action, out Vector2 at)
    {
        if (queued.TryDequeue(out var next))
        {
            (action, at) = next;
            return true;
        }
        (action, at) = (default, default);
        return false;
    }

    internal enum PointerAction
    {
        Press,
        Move,
        Release,
    }
}
