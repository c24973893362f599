/*
 * Three bytes that Sdl.GetVersion fills in, in SDL's own order.
 */
using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>SDL_version.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlVersion
{
    public byte Major;
    public byte Minor;
    public byte Patch;
}
