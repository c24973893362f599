/*
 * Integer rectangle handed to SDL by pointer, so field order and types must stay.
 */
using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>SDL_Rect.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X;
    public int Y;
    public int W;
    public int H;
}
