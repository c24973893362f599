using System.Numerics;

namespace Tibo.Engine.Input;

/// <summary>
/// Scripts input for tests: each step queues its events the way a host would and runs one frame of the
/// engine (a press, a release, one step of a drag, a key going down, a few typed characters).
/// </summary>
public sealed class InputDriver
{
    private readonly Dictionary<int, Vector2> fingers = [];

    public InputDriver(HeadlessHost host)
    {
        Host = host;
        System = host.Engine.GetSystem<InputSystem>();
    }

    public HeadlessHost Host { get; }

    public InputSystem System { get; }

    public Vector2 MousePosition { get; private set; }

    public void Frame() => Host.Frame();

    public void Frames(int count) => Host.Frames(count);

    public void MoveMouse(Vector2 to)
    {
        SetMouse(to);
        Frame();
    }

    /// <summary>Moves the mouse to the point and presses the button there, in one frame.</summary>
    public void Press(Vector2 at, int button = MouseButton.Left)
    {
        SetMouse(at);
        System.QueueMouseButton(button, pressed: true);
        Frame();
    }

    public void Release(int button = MouseButton.Left)
    {
        System.QueueMouseButton(button, pressed: false);
        Frame();
    }

    public void Release(Vector2 at, int button = MouseButton.Left)
    {
        SetMouse(at);
        Release(button);
    }

    /// <summary>A press in one frame and its release in the next, at the same point.</summary>
    public void Click(Vector2 at, int button = MouseButton.Left)
    {
        Press(at, button);
        Release(button);
    }

    /// <summary>Moves the mouse in even steps, one frame each, ending on the point.</summary>
    public void MoveMouse(Vector2 to, int frames)
    {
        var from = MousePosition;
        for (var i = 1; i <= Math.Max(1, frames); i++)
            MoveMouse(Vector2.Lerp(from, to, i / (float)Math.Max(1, frames)));
    }

    /// <summary>Press at one point, move to the other over the given frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int button = MouseButton.Left)
    {
        Press(from, button);
        MoveMouse(to, frames);
        Release(button);
    }

    public void Scroll(float notches)
    {
        System.QueueScroll(new Vector2(0, notches));
        Frame();
    }

    public void TouchDown(int fingerId, Vector2 at)
    {
        fingers[fingerId] = at;
        System.QueueTouch(fingerId, TouchPhase.Began, at);
        Frame();
    }

    public void TouchMove(int fingerId, Vector2 to, int frames = 1)
    {
        var from = fingers.GetValueOrDefault(fingerId, to);
        for (var i = 1; i <= Math.Max(1, frames); i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)Math.Max(1, frames));
            fingers[fingerId] = p;
            System.QueueTouch(fingerId, TouchPhase.Moved, p);
            Frame();
        }
    }

    public void TouchUp(int fingerId)
    {
        var at = fingers.GetValueOrDefault(fingerId);
        fingers.Remove(fingerId);
        System.QueueTouch(fingerId, TouchPhase.Ended, at);
        Frame();
    }

    public void TouchCancel(int fingerId)
    {
        fingers.Remove(fingerId);
        System.QueueTouch(fingerId, TouchPhase.Canceled, default);
        Frame();
    }

    public void Tap(int fingerId, Vector2 at)
    {
        TouchDown(fingerId, at);
        TouchUp(fingerId);
    }

    public void TouchDrag(int fingerId, Vector2 from, Vector2 to, int frames = 10)
    {
        TouchDown(fingerId, from);
        TouchMove(fingerId, to, frames);
        TouchUp(fingerId);
    }

    public void KeyDown(Key key)
    {
        System.QueueKey(key, pressed: true);
        Frame();
    }

    public void KeyUp(Key key)
    {
        System.QueueKey(key, pressed: false);
        Frame();
    }

    /// <summary>The key goes down in one frame and up in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>A key pressed while others (modifiers) are held.</summary>
    public void PressKey(Key key, params Key[] held)
    {
        foreach (var h in held) System.QueueKey(h, pressed: true);
        PressKey(key);
        foreach (var h in held) System.QueueKey(h, pressed: false);
        Frame();
    }

    /// <summary>Types the text as the host's text input would, a few characters per frame.</summary>
    public void Type(string text, int charactersPerFrame = 1)
    {
        var step = Math.Max(1, charactersPerFrame);
        var i = 0;
        while (i < text.Length)
        {
            var length = Math.Min(step, text.Length - i);
            if (i + length < text.Length && char.IsHighSurrogate(text[i + length - 1])) length++;
            System.QueueText(text.Substring(i, length));
            Frame();
            i += length;
        }
    }

    private void SetMouse(Vector2 to)
    {
        MousePosition = to;
        System.QueueMouseMove(to);
    }
}
