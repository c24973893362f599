using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>
/// SDL_Event: a 56-byte union. The fields of each kind of event sit at their offsets in SDL2's structs
/// (SDL_WindowEvent, SDL_KeyboardEvent, SDL_MouseMotionEvent, SDL_MouseButtonEvent, SDL_MouseWheelEvent,
/// SDL_TextInputEvent); read only those of the event's <see cref="Type"/>.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    [FieldOffset(0)] public uint Type;
    [FieldOffset(4)] public uint Timestamp;
    [FieldOffset(8)] public uint WindowId;

    // SDL_WindowEvent
    [FieldOffset(12)] public byte WindowEvent;
    [FieldOffset(16)] public int WindowData1;
    [FieldOffset(20)] public int WindowData2;

    // SDL_KeyboardEvent: state, repeat, then the SDL_Keysym
    [FieldOffset(12)] public byte KeyState;
    [FieldOffset(13)] public byte KeyRepeat;
    [FieldOffset(16)] public int KeyScancode;
    [FieldOffset(20)] public int KeySym;
    [FieldOffset(24)] public ushort KeyMod;

    // SDL_MouseMotionEvent
    [FieldOffset(12)] public uint MotionWhich;
    [FieldOffset(16)] public uint MotionState;
    [FieldOffset(20)] public int MotionX;
    [FieldOffset(24)] public int MotionY;
    [FieldOffset(28)] public int MotionXRel;
    [FieldOffset(32)] public int MotionYRel;

    // SDL_MouseButtonEvent
    [FieldOffset(12)] public uint ButtonWhich;
    [FieldOffset(16)] public byte Button;
    [FieldOffset(17)] public byte ButtonState;
    [FieldOffset(18)] public byte ButtonClicks;
    [FieldOffset(20)] public int ButtonX;
    [FieldOffset(24)] public int ButtonY;

    // SDL_MouseWheelEvent (precise values since 2.0.18)
    [FieldOffset(12)] public uint WheelWhich;
    [FieldOffset(16)] public int WheelX;
    [FieldOffset(20)] public int WheelY;
    [FieldOffset(24)] public uint WheelDirection;
    [FieldOffset(28)] public float WheelPreciseX;
    [FieldOffset(32)] public float WheelPreciseY;

    // SDL_TextInputEvent: UTF-8, zero-terminated
    [FieldOffset(12)] public fixed byte Text[32];
}
