using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>The leading fields of SDL_Surface that the program reads (it never allocates one itself).</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct SdlSurface
{
    public uint Flags;
    public SdlPixelFormat* Format;
    public int W;
    public int H;
    public int Pitch;
    public IntPtr Pixels;
}
