/*
 * Checks how KeyMap.FromSdl turns an SDL keycode and scancode into the engine's Key. A keycode the
 * map knows decides by what the key types, so scancode 4 gives A or Q by its character. A
 * character outside the map falls back on the key's place, as 0x439 on scancode 20 gives Q, and a
 * pair that matches nothing gives Key.None.
 */
using Tibo.Desktop.Platform;
using Tibo.Engine.Input;

namespace Tibo.Desktop.Tests.Platform;

public class KeyMapTests
{
    /// <summary>
    /// SDL sets bit 30 in the keycode of a key that types no character; the low bits repeat the
    /// scancode.
    /// </summary>
    private const int Mask = 1 << 30;

    [Theory]
    [InlineData('a', 4, Key.A)]
    [InlineData('z', 29, Key.Z)]
    [InlineData('q', 4, Key.Q)] // a French keyboard: the key where A sits types q
    [InlineData('0', 39, Key.Digit0)]
    [InlineData('7', 36, Key.Digit7)]
    [InlineData(27, 41, Key.Escape)]
    [InlineData(13, 40, Key.Enter)]
    [InlineData(8, 42, Key.Backspace)]
    [InlineData(127, 76, Key.Delete)]
    [InlineData(' ', 44, Key.Space)]
    [InlineData('/', 56, Key.Slash)]
    [InlineData(Mask | 270, 270, Key.Escape)] // a device's back key
    [InlineData(Mask | 80, 80, Key.Left)]
    [InlineData(Mask | 82, 82, Key.Up)]
    [InlineData(Mask | 74, 74, Key.Home)]
    [InlineData(Mask | 77, 77, Key.End)]
    [InlineData(Mask | 58, 58, Key.F1)]
    [InlineData(Mask | 69, 69, Key.F12)]
    [InlineData(Mask | 88, 88, Key.KeypadEnter)]
    [InlineData(Mask | 89, 89, Key.Keypad1)]
    [InlineData(Mask | 98, 98, Key.Keypad0)]
    [InlineData(Mask | 225, 225, Key.LeftShift)]
    [InlineData(Mask | 228, 228, Key.RightControl)]
    [InlineData(0x439, 20, Key.Q)] // a Cyrillic letter: by its key's place
    [InlineData(Mask | 300, 300, Key.None)]
    public void SDL_keys_become_the_engine_s(int keycode, int scancode, Key expected) =>
        Assert.Equal(expected, KeyMap.FromSdl(keycode, scancode));
}
