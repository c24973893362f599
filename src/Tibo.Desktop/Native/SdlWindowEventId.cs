/*
 * Codes carried in SdlEvent.WindowEvent, which SdlWindow.TranslateWindowEvent maps to the
 * program's events.
 */
namespace Tibo.Desktop.Native;

/// <summary>SDL_WindowEventID values.</summary>
internal static class SdlWindowEventId
{
    public const byte Shown = 1;
    public const byte Hidden = 2;
    public const byte Exposed = 3;
    public const byte Moved = 4;
    public const byte Resized = 5;
    /// <summary>
    /// Sent for size changes by program or user, unlike Resized, so SdlWindow refreshes its sizes
    /// on this one.
    /// </summary>
    public const byte SizeChanged = 6;
    public const byte Minimized = 7;
    public const byte Maximized = 8;
    public const byte Restored = 9;
    public const byte Enter = 10;
    public const byte Leave = 11;
    public const byte FocusGained = 12;
    public const byte FocusLost = 13;
    public const byte Close = 14;
}
