/*
 * Turns SDL failures into text for messages; TryLoad must succeed before Last can reach the
 * library.
 */
using System.Runtime.InteropServices;
using Tibo.Desktop.Native;

namespace Tibo.Desktop.Platform;

internal static class SdlErrors
{
    public static string Last()
    {
        // SDL keeps the latest message until another replaces it, so read it straight after the
        // failing call, before any cleanup.
        var text = Marshal.PtrToStringUTF8(Sdl.GetError());
        return string.IsNullOrWhiteSpace(text) ? "SDL gave no reason" : text;
    }

    /// <summary>Runs a first SDL call, turning a missing library into a message.</summary>
    public static bool TryLoad(out string error)
    {
        try
        {
            Sdl.GetVersion(out _);
            error = "";
            return true;
        }
        catch (DllNotFoundException)
        {
            error = "SDL2 is not installed (libSDL2-2.0.so.0 was not found); run scripts/setup or install libsdl2-2.0-0";
            return false;
        }
    }
}
