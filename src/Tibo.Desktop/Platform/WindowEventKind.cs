namespace Tibo.Desktop.Platform;

public enum WindowEventKind
{
    /// <summary>The player closed the window (or the system asked the program to end).</summary>
    Quit,

    /// <summary>The drawable size changed; <see cref="WindowEvent.Width"/> and <see cref="WindowEvent.Height"/> are pixels.</summary>
    Resized,
    /// <summary>Some of the window was uncovered and must be shown again.</summary>
    Exposed,
    FocusGained,
    FocusLost,
    Minimised,
    Restored,
    MouseMove,
    MouseDown,
    MouseUp,
    MouseWheel,

    /// <summary>The pointer left the window.</summary>
    MouseLeft,
    KeyDown,
    KeyUp,
    TextInput,
}
