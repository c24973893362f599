using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>SDL_AudioSpec. We queue audio, so the callback stays null and no native code calls into ours.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlAudioFormat
{
    public int Frequency;
    public ushort Format;
    public byte Channels;
    public byte Silence;
    public ushort Samples;
    public ushort Padding;
    public uint Size;
    public IntPtr Callback;
    public IntPtr UserData;
}
