/*
 * Identifies keys in queued events and in InputSystem's key sets; InputEvent carries the value as
 * an int and it is cast back when applied.
 */
namespace Tibo.Engine.Input;

/// <summary>The keys of a keyboard. The desktop host maps the device's back key to <see cref="Escape"/>.</summary>
public enum Key
{
    /// <summary>
    /// Zero, hence default(Key); QueueKey ignores it.
    /// </summary>
    None,
    /// <summary>
    /// Numbers follow declaration order: A is 1, Digit0 is 27. Inserting a member shifts all later
    /// ones.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
    Up, Down, Left, Right,
    Enter, Escape, Backspace, Delete, Tab, Space, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftMeta, RightMeta, CapsLock,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, BackQuote, Comma, Period, Slash,
}
