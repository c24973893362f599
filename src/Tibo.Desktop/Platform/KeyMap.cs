using Tibo.Engine.Input;

namespace Tibo.Desktop.Platform;

/// <summary>
/// SDL's keys as the engine's. Letters, digits and punctuation go by the key code, so that a shortcut follows the
/// keyboard's layout; the other keys, and letters of other alphabets, go by where the key sits.
/// </summary>
public static class KeyMap
{
    private const int ScancodeMask = 1 << 30;

    /// <summary>SDL_SCANCODE_AC_BACK: a device's back key, which the game knows as Escape.</summary>
    private const int BackScancode = 270;

    public static Key FromSdl(int keycode, int scancode)
    {
        if (keycode is >= 'a' and <= 'z')
            return Key.A + (keycode - 'a');
        if (keycode is >= '0' and <= '9')
            return Key.Digit0 + (keycode - '0');
        var byCode = keycode switch
        {
            '\r' => Key.Enter,
            27 => Key.Escape,
            '\b' => Key.Backspace,
            '\t' => Key.Tab,
            ' ' => Key.Space,
            127 => Key.Delete,
            '-' => Key.Minus,
            '=' => Key.Equals,
            '[' => Key.LeftBracket,
            ']' => Key.RightBracket,
            '\\' => Key.Backslash,
            ';' => Key.Semicolon,
            '\'' => Key.Quote,
            '`' => Key.BackQuote,
            ',' => Key.Comma,
            '.' => Key.Period,
            '/' => Key.Slash,
            _ => Key.None,
        };
        if (byCode != Key.None)
            return byCode;
        // Keys without a character have the key's place as their code.
        return FromScancode((keycode & ScancodeMask) != 0 ? keycode & ~ScancodeMask : scancode);
    }

    public static Key FromScancode(int scancode) => scancode switch
    {
        >= 4 and <= 29 => Key.A + (scancode - 4),
        >= 30 and <= 38 => Key.Digit1 + (scancode - 30),
        39 => Key.Digit0,
        40 => Key.Enter,
        41 => Key.Escape,
        42 => Key.Backspace,
        43 => Key.Tab,
        44 => Key.Space,
        45 => Key.Minus,
        46 => Key.Equals,
        47 => Key.LeftBracket,
        48 => Key.RightBracket,
        49 => Key.Backslash,
        51 => Key.Semicolon,
        52 => Key.Quote,
        53 => Key.BackQuote,
        54 => Key.Comma,
        55 => Key.Period,
        56 => Key.Slash,
        57 => Key.CapsLock,
        >= 58 and <= 69 => Key.F1 + (scancode - 58),
        73 => Key.Insert,
        74 => Key.Home,
        75 => Key.PageUp,
        76 => Key.Delete,
        77 => Key.End,
        78 => Key.PageDown,
        79 => Key.Right,
        80 => Key.Left,
        81 => Key.Down,
        82 => Key.Up,
        84 => Key.KeypadDivide,
        85 => Key.KeypadMultiply,
        86 => Key.KeypadMinus,
        87 => Key.KeypadPlus,
        88 => Key.KeypadEnter,
        >= 89 and <= 97 => Key.Keypad1 + (scancode - 89),
        98 => Key.Keypad0,
        99 => Key.KeypadPeriod,
        224 => Key.LeftControl,
        225 => Key.LeftShift,
        226 => Key.LeftAlt,
        227 => Key.LeftMeta,
        228 => Key.RightControl,
        229 => Key.RightShift,
        230 => Key.RightAlt,
        231 => Key.RightMeta,
        BackScancode => Key.Escape,
        _ => Key.None,
    };
}
