/*
 * Collects host events in a queue and replays them at the start of a frame into held, down and up
 * state for mouse, keys and touches. The Queue methods filter and append; BeginFrame clears the
 * previous frame's flags, then applies events in arrival order. It stops at the first event that
 * would undo a change made in this same frame and leaves it, with all that follow, for a later
 * frame. The getters read applied state only, so a queued event becomes visible at the next
 * BeginFrame at the earliest.
 */
using System.Numerics;
using System.Text;

namespace Tibo.Engine.Input;

/// <summary>
/// Mouse, touch and keyboard state of the current frame. The host queues its events between frames
/// (on the game's thread); <see cref="BeginFrame"/> turns them into this frame's state, so down and up
/// flags hold for the whole frame, physics steps included. Screen positions are pixels from the lower left.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>
    /// Oldest first. Events held back by BeginFrame stay at the front, ahead of whatever the host
    /// queues next.
    /// </summary>
    private readonly List<InputEvent> queue = [];
    private readonly bool[] buttonHeld = new bool[MouseButton.Count];
    /// <summary>
    /// Down and up flags mark a change of buttonHeld in this frame, so a repeated press of a held
    /// button raises none.
    /// </summary>
    private readonly bool[] buttonDown = new bool[MouseButton.Count];
    private readonly bool[] buttonUp = new bool[MouseButton.Count];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> keysUp = [];
    private readonly List<Touch> touches = [];
    private readonly StringBuilder typed = new();
    private Vector2 mousePosition;
    /// <summary>
    /// Mouse position before this frame's events were applied; MouseDelta is measured from it.
    /// </summary>
    private Vector2 mouseAtFrameStart;
    private Vector2 scroll;
    // Whether an event was applied since the frame's flags were last cleared: a frame without input has none to clear.
    private bool flagsRaised;

    public Vector2 MousePosition => mousePosition;

    /// <summary>How far the mouse moved since the last frame.</summary>
    public Vector2 MouseDelta => mousePosition - mouseAtFrameStart;

    /// <summary>Wheel notches of this frame; positive y is away from the user.</summary>
    public Vector2 MouseScrollDelta => scroll;

    /// <summary>Whether the host ever reported a mouse; a touch-only device has none to hover with.</summary>
    public bool IsMousePresent { get; private set; }

    public int TouchCount => touches.Count;

    /// <summary>
    /// This is the live list, not a copy: its contents change at the next BeginFrame.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Characters typed in this frame.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>
    /// Mouse buttons count as keys here, touches do not.
    /// </summary>
    public bool AnyKey => keysHeld.Count > 0 || buttonHeld.Any(static b => b);

    /// <summary>
    /// Throws outside 0 to TouchCount - 1. An index can name another finger in the next frame,
    /// since ended touches are removed; follow a finger with TryGetTouchById.
    /// </summary>
    public Touch GetTouch(int index) => touches[index];

    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.FingerId != fingerId) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// An unknown button number reads as not pressed instead of throwing.
    /// </summary>
    public bool GetMouseButton(int button) => IsButton(button) && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => IsButton(button) && buttonDown[button];

    public bool GetMouseButtonUp(int button) => IsButton(button) && buttonUp[button];

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public void QueueMouseMove(Vector2 position) => Queue(new InputEvent(InputEventKind.MouseMove, 0, Finite(position)));

    public void QueueMouseButton(int button, bool pressed)
    {
        // The code later indexes the button arrays unchecked, so a number out of range has to be
        // dropped here.
        if (!IsButton(button)) return;
        Queue(new InputEvent(pressed ? InputEventKind.MousePress : InputEventKind.MouseRelease, button, default));
    }

    public void QueueScroll(Vector2 notches) => Queue(new InputEvent(InputEventKind.Scroll, 0, Finite(notches)));

    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        // Moved and Stationary both become a move; a Stationary one at an unchanged position adds
        // no delta but still reports Moved.
        var kind = phase switch
        {
            TouchPhase.Began => InputEventKind.TouchDown,
            TouchPhase.Ended => InputEventKind.TouchUp,
            TouchPhase.Canceled => InputEventKind.TouchCancel,
            _ => InputEventKind.TouchMove,
        };
        Queue(new InputEvent(kind, fingerId, Finite(position)));
    }

    public void QueueKey(Key key, bool pressed)
    {
        if (key == Key.None) return;
        Queue(new InputEvent(pressed ? InputEventKind.KeyPress : InputEventKind.KeyRelease, (int)key, default));
    }

    public void QueueText(string text)
    {
        if (!string.IsNullOrEmpty(text)) Queue(new InputEvent(InputEventKind.Text, 0, default, text));
    }

    /// <summary>The window lost the focus: every held key, button and finger is let go.</summary>
    public void QueueReleaseAll() => Queue(new InputEvent(InputEventKind.ReleaseAll, 0, default));

    private void Queue(InputEvent e) => queue.Add(e);

    protected internal override void BeginFrame()
    {
        // Must run before the loop: UndoesThisFrame reads these flags, and stale ones would hold
        // back events for no reason.
        ClearFrameFlags();
        var applied = 0;
        // Stopping, rather than skipping, keeps the order of events. Press, release, press of one
        // button queued together take three frames: down, then up, then down again.
        while (applied < queue.Count && !UndoesThisFrame(queue[applied]))
            Apply(queue[applied++]);
        // A press and its release in one frame would cancel out; the release waits for the next frame.
        queue.RemoveRange(0, applied);
        InputString = typed.ToString();
    }

    private void ClearFrameFlags()
    {
        // Done even without input, or the last movement would be reported again: after a move from
        // 10 to 15 the delta is 5, and in the next idle frame 0.
        mouseAtFrameStart = mousePosition;
        if (flagsRaised)
        {
            Array.Clear(buttonDown);
            Array.Clear(buttonUp);
            keysDown.Clear();
            keysUp.Clear();
            scroll = Vector2.Zero;
            typed.Clear();
            flagsRaised = false;
        }
        if (touches.Count == 0) return;
        // An ended or canceled touch stays listed for the one frame that reports it and leaves
        // here.
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        // A finger still down counts as resting until an event of this frame moves it.
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
    }

    /// <summary>
    /// Looks for the opposite edge raised in this frame. A release of a button held since an
    /// earlier frame passes, and so do moves, scrolls and text, which have no opposite.
    /// </summary>
    private bool UndoesThisFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.MousePress => buttonUp[e.Code],
        InputEventKind.MouseRelease => buttonDown[e.Code],
        InputEventKind.KeyPress => keysUp.Contains((Key)e.Code),
        InputEventKind.KeyRelease => keysDown.Contains((Key)e.Code),
        InputEventKind.TouchDown => IndexOfTouch(e.Code) is var i && i >= 0 && touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled,
        InputEventKind.TouchUp or InputEventKind.TouchCancel => IndexOfTouch(e.Code) is var j && j >= 0 && touches[j].Phase == TouchPhase.Began,
        InputEventKind.ReleaseAll => buttonDown.Any(static b => b) || keysDown.Count > 0 || touches.Any(static t => t.Phase == TouchPhase.Began),
        _ => false,
    };

    private void Apply(InputEvent e)
    {
        flagsRaised = true;
        switch (e.Kind)
        {
            case InputEventKind.MouseMove:
                IsMousePresent = true;
                mousePosition = e.Position;
                break;
            case InputEventKind.MousePress:
                IsMousePresent = true;
                // Already held: no second down flag.
                if (buttonHeld[e.Code]) break;
                buttonHeld[e.Code] = true;
                buttonDown[e.Code] = true;
                break;
            case InputEventKind.MouseRelease:
                if (!buttonHeld[e.Code]) break;
                buttonHeld[e.Code] = false;
                buttonUp[e.Code] = true;
                break;
            case InputEventKind.Scroll:
                // Several scroll events in one frame add up.
                scroll += e.Position;
                break;
            case InputEventKind.KeyPress:
                // Add returns false for a key already held, so key repeat from the host does not
                // raise down again.
                if (keysHeld.Add((Key)e.Code)) keysDown.Add((Key)e.Code);
                break;
            case InputEventKind.KeyRelease:
                if (keysHeld.Remove((Key)e.Code)) keysUp.Add((Key)e.Code);
                break;
            case InputEventKind.Text:
                typed.Append(e.Text);
                break;
            case InputEventKind.ReleaseAll:
                ReleaseEverything();
                break;
            default:
                ApplyTouch(e);
                break;
        }
    }

    private void ApplyTouch(InputEvent e)
    {
        var index = IndexOfTouch(e.Code);
        switch (e.Kind)
        {
            // A finger already listed ignores a second down; moves, ups and cancels of an unlisted
            // finger match no case and are dropped.
            case InputEventKind.TouchDown when index < 0:
                touches.Add(new Touch(e.Code, e.Position, Vector2.Zero, TouchPhase.Began));
                break;
            case InputEventKind.TouchMove when index >= 0:
                var t = touches[index];
                // A finger that lands and moves in one frame stays Began, so readers do not miss
                // its start.
                var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
                // Deltas accumulate over the frame: from x 10, moves to 13 and then 18 give 3 + 5
                // = 8.
                touches[index] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + e.Position - t.Position, Phase = phase };
                break;
            case InputEventKind.TouchUp when index >= 0:
                var up = touches[index];
                touches[index] = up with { Position = e.Position, DeltaPosition = up.DeltaPosition + e.Position - up.Position, Phase = TouchPhase.Ended };
                break;
            case InputEventKind.TouchCancel when index >= 0:
                // Keeps the last known position and ignores the one in the event.
                touches[index] = touches[index] with { Phase = TouchPhase.Canceled };
                break;
        }
    }

    private void ReleaseEverything()
    {
        // Raises up flags only for what was held, as single releases would.
        for (var b = 0; b < MouseButton.Count; b++)
        {
            if (!buttonHeld[b]) continue;
            buttonHeld[b] = false;
            buttonUp[b] = true;
        }
        foreach (var key in keysHeld) keysUp.Add(key);
        keysHeld.Clear();
        // Fingers already finished keep their phase, so an Ended touch is not turned into a
        // canceled one.
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                touches[i] = touches[i] with { Phase = TouchPhase.Canceled };
    }

    /// <summary>
    /// Returns -1 when the finger is not listed.
    /// </summary>
    private int IndexOfTouch(int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return i;
        return -1;
    }

    private static bool IsButton(int button) => button is >= 0 and < MouseButton.Count;

    /// <summary>
    /// One bad component zeroes the whole vector: (NaN, 5) becomes (0, 0). This keeps NaN out of
    /// the scroll and delta sums.
    /// </summary>
    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
