using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>The leading fields of SDL_PixelFormat that the program reads.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlPixelFormat
{
    public uint Format;
    public IntPtr Palette;
    public byte BitsPerPixel;
    public byte BytesPerPixel;
}
