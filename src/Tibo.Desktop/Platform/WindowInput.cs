using System.Numerics;
using Tibo.Engine.Input;

namespace Tibo.Desktop.Platform;

/// <summary>
/// Hands the window's mouse, wheel, keys and typed text to the engine's input. The window counts from its top
/// left, the engine from the screen's lower left; both in the same logical pixels. The mouse is the engine's
/// mouse only: the event system already treats it as a pointer, and a touch as well would press twice.
/// </summary>
public sealed class WindowInput(InputSystem input, int logicalHeight)
{
    /// <summary>The frame's height, which a window that follows its size changes.</summary>
    public int LogicalHeight { get; set; } = logicalHeight;

    public void Feed(in WindowEvent e)
    {
        switch (e.Kind)
        {
            case WindowEventKind.MouseMove:
                input.QueueMouseMove(ToScreen(e));
                break;
            case WindowEventKind.MouseDown or WindowEventKind.MouseUp:
                input.QueueMouseMove(ToScreen(e));
                input.QueueMouseButton(e.Button, e.Kind == WindowEventKind.MouseDown);
                break;
            case WindowEventKind.MouseWheel:
                input.QueueScroll(new Vector2(e.WheelX, e.WheelY));
                break;
            // A held key's repeats would read as new presses; typing repeats through the text events.
            case WindowEventKind.KeyDown when !e.IsRepeat:
                input.QueueKey(KeyMap.FromSdl(e.Keycode, e.Scancode), pressed: true);
                break;
            case WindowEventKind.KeyUp:
                input.QueueKey(KeyMap.FromSdl(e.Keycode, e.Scancode), pressed: false);
                break;
            case WindowEventKind.TextInput when !string.IsNullOrEmpty(e.Text):
                input.QueueText(e.Text);
                break;
            case WindowEventKind.FocusLost:
                input.QueueReleaseAll();
                break;
        }
    }

    private Vector2 ToScreen(in WindowEvent e) => new(e.X, LogicalHeight - e.Y);
}
