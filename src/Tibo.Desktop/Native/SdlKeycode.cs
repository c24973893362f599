namespace Tibo.Desktop.Native;

/// <summary>SDL_Keycode values of keys the program names; letters and digits are their lower-case ASCII codes.</summary>
internal static class SdlKeycode
{
    private const int ScancodeMask = 1 << 30;

    public const int Return = 13;
    public const int Escape = 27;
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Space = 32;
    public const int Delete = 127;
    public const int Right = ScancodeMask | 79;
    public const int Left = ScancodeMask | 80;
    public const int Down = ScancodeMask | 81;
    public const int Up = ScancodeMask | 82;
    public const int F1 = ScancodeMask | 58;
    public const int AcBack = ScancodeMask | 270;
}
