/*
 * P/Invoke bindings through which the window, audio and error classes reach SDL2. Callers first
 * probe the library with GetVersion, start a subsystem, create windows, renderers, textures or
 * audio devices as raw handles, then destroy those and quit the subsystem. Nothing here wraps a
 * handle or throws on an SDL failure: most int results are 0 on success, creators return a zero
 * handle, and the reason then comes from GetError. Strings go out as UTF-8, while returned strings
 * stay raw pointers because SDL owns their memory.
 */
using System.Runtime.InteropServices;

namespace Tibo.Desktop.Native;

/// <summary>The SDL2 functions the desktop program calls, as SDL declares them. Declarations only.</summary>
internal static unsafe partial class Sdl
{
    private const string Library = "libSDL2-2.0.so.0";

    /// <summary>
    /// Subsystem bits, combined with OR: the window starts InitVideo | InitEvents and must pass the
    /// same pair to QuitSubSystem, while audio starts and stops InitAudio alone.
    /// </summary>
    public const uint InitTimer = 0x0000_0001;
    public const uint InitAudio = 0x0000_0010;
    public const uint InitVideo = 0x0000_0020;
    public const uint InitEvents = 0x0000_4000;

    /// <summary>
    /// The low 16 bits carry a display index, so this value as it stands centres the window on
    /// display 0.
    /// </summary>
    public const int WindowPosCentered = 0x2FFF_0000;
    public const uint WindowShown = 0x0000_0004;
    public const uint WindowHidden = 0x0000_0008;
    public const uint WindowResizable = 0x0000_0020;
    /// <summary>
    /// With this flag the drawable can have more pixels than the window has units, which is why
    /// SdlWindow scales mouse positions before using them.
    /// </summary>
    public const uint WindowAllowHighDpi = 0x0000_2000;

    public const uint RendererSoftware = 0x0000_0001;
    public const uint RendererAccelerated = 0x0000_0002;
    /// <summary>
    /// Ties RenderPresent to the screen's refresh; SdlWindow retries with RendererSoftware if no
    /// renderer can be made with the flags it first asked for.
    /// </summary>
    public const uint RendererPresentVsync = 0x0000_0004;

    /// <summary>
    /// Names the channels from the highest bits of a 32-bit value down, so on a little-endian
    /// machine the bytes lie blue, green, red, alpha, which is Skia's Bgra8888. Frames can
    /// therefore be uploaded without conversion.
    /// </summary>
    public const uint PixelFormatArgb8888 = 0x1636_2004;

    /// <summary>SDL_PIXELFORMAT_RGB888: 32 bits a pixel, bytes blue, green, red, unused, as the frame's without alpha.</summary>
    public const uint PixelFormatRgb888 = 0x1616_1804;
    public const int TextureAccessStreaming = 1;

    public const ushort AudioS16Lsb = 0x8010;
    /// <summary>
    /// 32-bit little-endian float samples, matching the float array that SdlAudioOutput mixes into;
    /// another format here would need another sample size in its byte arithmetic.
    /// </summary>
    public const ushort AudioF32Lsb = 0x8120;

    /// <summary>
    /// SDL reads this when a texture is created, so it has to be set before CreateTexture to have
    /// an effect.
    /// </summary>
    public const string HintRenderScaleQuality = "SDL_RENDER_SCALE_QUALITY";
    public const string HintMouseFocusClickthrough = "SDL_MOUSE_FOCUS_CLICKTHROUGH";
    public const string HintBypassCompositor = "SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR";
    /// <summary>
    /// Consulted when a window's surface is first made, so SdlWindow sets it before opening the
    /// window.
    /// </summary>
    public const string HintFramebufferAcceleration = "SDL_FRAMEBUFFER_ACCELERATION";

    [LibraryImport(Library, EntryPoint = "SDL_Init")]
    public static partial int Init(uint flags);

    /// <summary>
    /// Subsystems are reference-counted: each successful call needs one QuitSubSystem with the same
    /// flags, and audio and video can come and go independently.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_InitSubSystem")]
    public static partial int InitSubSystem(uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_QuitSubSystem")]
    public static partial void QuitSubSystem(uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_WasInit")]
    public static partial uint WasInit(uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_Quit")]
    public static partial void Quit();

    /// <summary>const char*: read it with <see cref="Marshal.PtrToStringUTF8(IntPtr)"/>; SDL owns it.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    public static partial IntPtr GetError();

    /// <summary>
    /// Works before any initialisation, which lets SdlErrors.TryLoad use it as a harmless first
    /// call to find out whether the library loads.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetVersion")]
    public static partial void GetVersion(out SdlVersion version);

    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetHint(string name, string value);

    /// <summary>
    /// Returns a null pointer until video has started; SdlWindow.VideoDriver turns that into an
    /// empty string.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    public static partial IntPtr GetCurrentVideoDriver();

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayDPI")]
    public static partial int GetDisplayDpi(int displayIndex, out float diagonal, out float horizontal, out float vertical);

    [LibraryImport(Library, EntryPoint = "SDL_CreateWindow", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr CreateWindow(string title, int x, int y, int width, int height, uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_DestroyWindow")]
    public static partial void DestroyWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowID")]
    public static partial uint GetWindowId(IntPtr window);

    /// <summary>
    /// Gives window units, not pixels; pixel sizes come from GetRendererOutputSize or from the
    /// window surface.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetWindowSize")]
    public static partial void GetWindowSize(IntPtr window, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static partial void SetWindowMinimumSize(IntPtr window, int width, int height);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowTitle", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void SetWindowTitle(IntPtr window, string title);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static partial int GetWindowDisplayIndex(IntPtr window);

    /// <summary>
    /// Index -1 takes the first rendering driver that supports the flags. A zero handle means
    /// failure.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_CreateRenderer")]
    public static partial IntPtr CreateRenderer(IntPtr window, int index, uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_DestroyRenderer")]
    public static partial void DestroyRenderer(IntPtr renderer);

    [LibraryImport(Library, EntryPoint = "SDL_GetRendererOutputSize")]
    public static partial int GetRendererOutputSize(IntPtr renderer, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_SetRenderDrawColor")]
    public static partial int SetRenderDrawColor(IntPtr renderer, byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "SDL_RenderClear")]
    public static partial int RenderClear(IntPtr renderer);

    /// <summary>
    /// A null source means the whole texture and a null destination the whole target; differing
    /// sizes are stretched, which is how a frame is scaled into its letterbox.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_RenderCopy")]
    public static partial int RenderCopy(IntPtr renderer, IntPtr texture, SdlRect* source, SdlRect* destination);

    [LibraryImport(Library, EntryPoint = "SDL_RenderPresent")]
    public static partial void RenderPresent(IntPtr renderer);

    [LibraryImport(Library, EntryPoint = "SDL_CreateTexture")]
    public static partial IntPtr CreateTexture(IntPtr renderer, uint format, int access, int width, int height);

    [LibraryImport(Library, EntryPoint = "SDL_DestroyTexture")]
    public static partial void DestroyTexture(IntPtr texture);

    /// <summary>
    /// Pitch is the length of a source row in bytes, padding included, so pass the pixmap's
    /// RowBytes rather than width times 4. A null rect updates the whole texture.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_UpdateTexture")]
    public static partial int UpdateTexture(IntPtr texture, SdlRect* rect, IntPtr pixels, int pitch);

    /// <summary>
    /// The window owns this surface, so never pass it to FreeSurface. A resize invalidates the
    /// pointer: fetch it again afterwards. It cannot be combined with a renderer on the same
    /// window.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetWindowSurface")]
    public static partial SdlSurface* GetWindowSurface(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_UpdateWindowSurfaceRects")]
    public static partial int UpdateWindowSurfaceRects(IntPtr window, SdlRect* rects, int count);

    /// <summary>
    /// The surface refers to the caller's pixels without copying them, so that memory must stay
    /// valid and unmoved until FreeSurface, which leaves the pixels themselves to the caller.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static partial SdlSurface* CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(SdlSurface* surface);

    /// <summary>SDL_BlitSurface: a copy, converting the pixel format when the two differ.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_UpperBlit")]
    public static partial int BlitSurface(SdlSurface* source, SdlRect* sourceRect, SdlSurface* destination, SdlRect* destinationRect);

    /// <summary>
    /// The colour must already be encoded in the destination's pixel format; a null rect fills the
    /// whole surface.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_FillRect")]
    public static partial int FillRect(SdlSurface* destination, SdlRect* rect, uint colour);

    /// <summary>1 when an event was taken from the queue, 0 when the queue is empty.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_PollEvent")]
    public static partial int PollEvent(out SdlEvent sdlEvent);

    [LibraryImport(Library, EntryPoint = "SDL_StartTextInput")]
    public static partial void StartTextInput();

    [LibraryImport(Library, EntryPoint = "SDL_StopTextInput")]
    public static partial void StopTextInput();

    [LibraryImport(Library, EntryPoint = "SDL_IsTextInputActive")]
    public static partial int IsTextInputActive();

    [LibraryImport(Library, EntryPoint = "SDL_SetTextInputRect")]
    public static partial void SetTextInputRect(SdlRect* rect);

    /// <summary>Returns the device id, 0 on failure. A null device name opens the default output.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_OpenAudioDevice", StringMarshalling = StringMarshalling.Utf8)]
    public static partial uint OpenAudioDevice(string? device, int isCapture, in SdlAudioFormat desired,
        out SdlAudioFormat obtained, int allowedChanges);

    [LibraryImport(Library, EntryPoint = "SDL_CloseAudioDevice")]
    public static partial void CloseAudioDevice(uint device);

    /// <summary>
    /// A device opens paused, so sound starts only after a call with pauseOn 0; 1 pauses it again.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_PauseAudioDevice")]
    public static partial void PauseAudioDevice(uint device, int pauseOn);

    /// <summary>
    /// Length is in bytes: 1024 stereo float frames are 1024 * 2 * 4 = 8192. SDL copies the data
    /// before returning, so the caller may unpin and reuse its buffer at once.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_QueueAudio")]
    public static partial int QueueAudio(uint device, void* data, uint length);

    /// <summary>
    /// Bytes still waiting in the queue, not frames; the audio pump divides by 8 to get stereo
    /// float frames, so 24576 bytes are 3072 frames.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetQueuedAudioSize")]
    public static partial uint GetQueuedAudioSize(uint device);

    [LibraryImport(Library, EntryPoint = "SDL_ClearQueuedAudio")]
    public static partial void ClearQueuedAudio(uint device);

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentAudioDriver")]
    public static partial IntPtr GetCurrentAudioDriver();
}
