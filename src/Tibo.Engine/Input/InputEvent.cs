using System.Numerics;

namespace Tibo.Engine.Input;

/// <summary>One event the host handed over, waiting for the next frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position, string? Text = null);

internal enum InputEventKind
{
    MouseMove,
    MousePress,
    MouseRelease,
    Scroll,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    KeyPress,
    KeyRelease,
    Text,
    ReleaseAll,
}
