/*
 * Values of SdlEvent.Type, on which SdlWindow.Translate switches to choose the union fields it may
 * read; TextEditing reaches its default case and yields no event.
 */
namespace Tibo.Desktop.Native;

/// <summary>SDL_EventType values we read.</summary>
internal static class SdlEventType
{
    public const uint Quit = 0x100;
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextEditing = 0x302;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
}
