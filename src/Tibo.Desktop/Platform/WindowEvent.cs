namespace Tibo.Desktop.Platform;

/// <summary>
/// One thing that happened to the window this frame. Positions are in the window's logical pixels (0 .. logical
/// size, origin top-left, y down); a point on the bars of a letterboxed window lies outside that range.
/// <see cref="Button"/> counts as the engine does: 0 left, 1 right, 2 middle. <see cref="Keycode"/> is SDL's
/// layout-dependent key code, <see cref="Scancode"/> the physical key.
/// </summary>
public readonly record struct WindowEvent(
    WindowEventKind Kind,
    float X = 0f,
    float Y = 0f,
    int Button = -1,
    float WheelX = 0f,
    float WheelY = 0f,
    int Keycode = 0,
    int Scancode = 0,
    bool IsRepeat = false,
    string? Text = null,
    int Width = 0,
    int Height = 0);
