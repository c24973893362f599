using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using SkiaSharp;
using Tibo.Desktop.Native;
using Tibo.Render;

namespace Tibo.Desktop.Platform;

/// <summary>
/// The program's window: shows a Skia surface each frame, scaled to fit with bars (aspect kept), and turns SDL's
/// events into <see cref="WindowEvent"/>s in logical coordinates. Main thread only.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    /// <summary>Share of the usable screen the window may take when it opens.</summary>
    private const float ScreenShare = 0.9f;

    private readonly List<WindowEvent> _events = [];
    private IntPtr _window;
    private IntPtr _renderer;
    private IntPtr _texture;
    private readonly WindowSurfacePresenter? _presenter;
    private int _textureWidth;
    private int _textureHeight;
    private int _windowWidth;
    private int _windowHeight;

    private SdlWindow(IntPtr window, IntPtr renderer, WindowSurfacePresenter? presenter, int logicalWidth, int logicalHeight,
        bool followsWindowSize)
    {
        _window = window;
        _renderer = renderer;
        _presenter = presenter;
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        FollowsWindowSize = followsWindowSize;
        WindowId = Sdl.GetWindowId(window);
        RefreshSize();
    }

    /// <summary>The frame's size; it changes with the window's when the window follows its size.</summary>
    public int LogicalWidth { get; private set; }

    public int LogicalHeight { get; private set; }

    public bool FollowsWindowSize { get; }

    /// <summary>The drawable size in pixels (larger than the window's size on a high-density screen).</summary>
    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>Where the logical frame lands in the drawable, in pixels.</summary>
    public Letterbox Viewport { get; private set; }

    /// <summary>The screen's dots per inch, or 96 when the system does not say.</summary>
    public float Dpi
    {
        get
        {
            var display = Sdl.GetWindowDisplayIndex(_window);
            return display >= 0 && Sdl.GetDisplayDpi(display, out var diagonal, out _, out _) == 0 && diagonal > 0
                ? diagonal
                : 96f;
        }
    }

    public bool IsTextInputActive => Sdl.IsTextInputActive() != 0;

    /// <summary>SDL's name of the video driver in use ("x11", "wayland", ...).</summary>
    public static string VideoDriver => Marshal.PtrToStringUTF8(Sdl.GetCurrentVideoDriver()) ?? "";

    internal uint WindowId { get; }

    /// <summary>
    /// Opens the window, or returns false with a message a player can act on (no display, no SDL2, SDL's own reason).
    /// </summary>
    public static bool TryOpen(SdlWindowOptions options, [NotNullWhen(true)] out SdlWindow? window, out string error)
    {
        window = null;
        if (options.LogicalWidth <= 0 || options.LogicalHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), "the logical size must be positive");
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
        {
            error = noDisplay;
            return false;
        }
        if (!SdlErrors.TryLoad(out error))
            return false;
        if (Sdl.InitSubSystem(Sdl.InitVideo | Sdl.InitEvents) != 0)
        {
            error = $"no display: SDL could not start its video ({SdlErrors.Last()})";
            return false;
        }
        if (DisplayProbe.WhyInvisible(VideoDriver) is { } invisible)
        {
            Sdl.QuitSubSystem(Sdl.InitVideo | Sdl.InitEvents);
            error = invisible;
            return false;
        }
        Sdl.SetHint(Sdl.HintRenderScaleQuality, "linear");
        // A click that focuses the window is also a click in the game.
        Sdl.SetHint(Sdl.HintMouseFocusClickthrough, "1");
        Sdl.SetHint(Sdl.HintBypassCompositor, "0");
        // The window's surface is the display's own memory, not a texture drawn by OpenGL each time it is shown: a
        // frame shows only the pixels that changed, and a display without a graphics card draws no whole window.
        Sdl.SetHint(Sdl.HintFramebufferAcceleration, "0");

        var (width, height) = InitialSize(options);
        var flags = Sdl.WindowShown | Sdl.WindowAllowHighDpi | (options.Resizable ? Sdl.WindowResizable : 0u);
        var handle = Sdl.CreateWindow(options.Title, Sdl.WindowPosCentered, Sdl.WindowPosCentered, width, height, flags);
        if (handle == IntPtr.Zero)
        {
            error = $"the window could not be opened ({SdlErrors.Last()})";
            Sdl.QuitSubSystem(Sdl.InitVideo | Sdl.InitEvents);
            return false;
        }
        // The window's own surface shows only what changed; a window whose surface the frame does not fit gets SDL's renderer.
        var presenter = WindowSurfacePresenter.For(handle);
        var renderer = presenter is null ? CreateRenderer(handle, options.VSync) : IntPtr.Zero;
        if (presenter is null && renderer == IntPtr.Zero)
        {
            error = $"the window could not be drawn into ({SdlErrors.Last()})";
            Sdl.DestroyWindow(handle);
            Sdl.QuitSubSystem(Sdl.InitVideo | Sdl.InitEvents);
            return false;
        }
        var (minimumWidth, minimumHeight) = options.MinimumSize ?? (options.LogicalWidth / 8, options.LogicalHeight / 8);
        Sdl.SetWindowMinimumSize(handle, Math.Max(1, minimumWidth), Math.Max(1, minimumHeight));
        // SDL starts with text input on; the game turns it on only while a text field is being edited.
        Sdl.StopTextInput();
        window = new SdlWindow(handle, renderer, presenter, options.LogicalWidth, options.LogicalHeight, options.FollowsWindowSize);
        error = "";
        return true;
    }

    public void SetTitle(string title) => Sdl.SetWindowTitle(_window, title);

    public void StartTextInput() => Sdl.StartTextInput();

    public void StopTextInput() => Sdl.StopTextInput();

    /// <summary>The events since the last call, oldest first. The list is reused by the next call.</summary>
    public IReadOnlyList<WindowEvent> PollEvents()
    {
        _events.Clear();
        while (Sdl.PollEvent(out var e) != 0)
        {
            if (Translate(in e) is { } translated)
                _events.Add(translated);
        }
        return _events;
    }

    /// <summary>
    /// Shows the surface's pixels, stretched over the letterboxed frame; only the <paramref name="changed"/> rectangles
    /// of the frame (from its top left) when given and the window can. Its colour type must be Bgra8888.
    /// </summary>
    public void Present(SKSurface surface, IReadOnlyList<SKRectI>? changed = null)
    {
        using var pixmap = surface.PeekPixels()
            ?? throw new InvalidOperationException("the surface's pixels cannot be read (is it a raster surface?)");
        Present(pixmap, changed);
    }

    public void Present(SKPixmap pixmap, IReadOnlyList<SKRectI>? changed = null)
    {
        if (pixmap.ColorType != SKColorType.Bgra8888)
            throw new ArgumentException($"the frame must be Bgra8888, not {pixmap.ColorType}", nameof(pixmap));
        if (_presenter is not null)
        {
            if (!_presenter.Present(pixmap, Viewport, changed))
                throw new InvalidOperationException($"the window's surface could not be had ({SdlErrors.Last()})");
            return;
        }
        EnsureTexture(pixmap.Width, pixmap.Height);
        Sdl.UpdateTexture(_texture, null, pixmap.GetPixels(), pixmap.RowBytes);
        Sdl.SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        Sdl.RenderClear(_renderer);
        var viewport = Viewport;
        if (viewport.Width > 0 && viewport.Height > 0)
        {
            var target = new SdlRect { X = viewport.X, Y = viewport.Y, W = viewport.Width, H = viewport.Height };
            Sdl.RenderCopy(_renderer, _texture, null, &target);
        }
        Sdl.RenderPresent(_renderer);
    }

    public void Dispose()
    {
        if (_window == IntPtr.Zero)
            return;
        if (_texture != IntPtr.Zero)
            Sdl.DestroyTexture(_texture);
        if (_renderer != IntPtr.Zero)
            Sdl.DestroyRenderer(_renderer);
        Sdl.DestroyWindow(_window);
        Sdl.QuitSubSystem(Sdl.InitVideo | Sdl.InitEvents);
        _texture = _renderer = _window = IntPtr.Zero;
    }

    private static (int Width, int Height) InitialSize(SdlWindowOptions options)
    {
        var scale = options.Scale ?? 1f;
        if (options.Scale is null && Sdl.GetDisplayUsableBounds(0, out var usable) == 0 && usable.W > 0 && usable.H > 0)
        {
            scale = Math.Min(1f, ScreenShare * Math.Min(usable.W / (float)options.LogicalWidth,
                usable.H / (float)options.LogicalHeight));
        }
        return (Math.Max(1, (int)MathF.Round(options.LogicalWidth * scale)),
            Math.Max(1, (int)MathF.Round(options.LogicalHeight * scale)));
    }

    private static IntPtr CreateRenderer(IntPtr window, bool vsync)
    {
        var renderer = Sdl.CreateRenderer(window, -1, vsync ? Sdl.RendererPresentVsync : 0u);
        return renderer != IntPtr.Zero ? renderer : Sdl.CreateRenderer(window, -1, Sdl.RendererSoftware);
    }

    private void EnsureTexture(int width, int height)
    {
        if (_texture != IntPtr.Zero && width == _textureWidth && height == _textureHeight)
            return;
        if (_texture != IntPtr.Zero)
            Sdl.DestroyTexture(_texture);
        _texture = Sdl.CreateTexture(_renderer, Sdl.PixelFormatArgb8888, Sdl.TextureAccessStreaming, width, height);
        if (_texture == IntPtr.Zero)
            throw new InvalidOperationException($"a {width}x{height} frame texture could not be made ({SdlErrors.Last()})");
        _textureWidth = width;
        _textureHeight = height;
    }

    private void RefreshSize()
    {
        Sdl.GetWindowSize(_window, out _windowWidth, out _windowHeight);
        _presenter?.Invalidate();
        var width = _windowWidth;
        var height = _windowHeight;
        if (_presenter is not null && Sdl.GetWindowSurface(_window) is var target && target is not null)
            (width, height) = (target->W, target->H);
        else if (_renderer == IntPtr.Zero || Sdl.GetRendererOutputSize(_renderer, out width, out height) != 0)
            (width, height) = (_windowWidth, _windowHeight);
        PixelWidth = width;
        PixelHeight = height;
        if (FollowsWindowSize && _windowWidth > 0 && _windowHeight > 0)
            (LogicalWidth, LogicalHeight) = (_windowWidth, _windowHeight);
        Viewport = Letterbox.Fit(LogicalWidth, LogicalHeight, width, height);
    }

    private WindowEvent? Translate(in SdlEvent e)
    {
        switch (e.Type)
        {
            case SdlEventType.Quit:
                return new WindowEvent(WindowEventKind.Quit);
            case SdlEventType.WindowEvent when e.WindowId == WindowId:
                return TranslateWindowEvent(in e);
            case SdlEventType.MouseMotion:
            {
                var (x, y) = ToLogical(e.MotionX, e.MotionY);
                return new WindowEvent(WindowEventKind.MouseMove, x, y);
            }
            case SdlEventType.MouseButtonDown or SdlEventType.MouseButtonUp:
            {
                var (x, y) = ToLogical(e.ButtonX, e.ButtonY);
                var kind = e.Type == SdlEventType.MouseButtonDown ? WindowEventKind.MouseDown : WindowEventKind.MouseUp;
                return new WindowEvent(kind, x, y, Button: EngineButton(e.Button));
            }
            case SdlEventType.MouseWheel:
            {
                // Direction 1 is SDL_MOUSEWHEEL_FLIPPED ("natural" scrolling): the values come negated.
                var sign = e.WheelDirection == 1 ? -1f : 1f;
                return new WindowEvent(WindowEventKind.MouseWheel, WheelX: sign * e.WheelPreciseX, WheelY: sign * e.WheelPreciseY);
            }
            case SdlEventType.KeyDown or SdlEventType.KeyUp:
            {
                var kind = e.Type == SdlEventType.KeyDown ? WindowEventKind.KeyDown : WindowEventKind.KeyUp;
                return new WindowEvent(kind, Keycode: e.KeySym, Scancode: e.KeyScancode, IsRepeat: e.KeyRepeat != 0);
            }
            case SdlEventType.TextInput:
                fixed (byte* text = e.Text)
                    return new WindowEvent(WindowEventKind.TextInput, Text: Marshal.PtrToStringUTF8((IntPtr)text) ?? "");
            default:
                return null;
        }
    }

    private WindowEvent? TranslateWindowEvent(in SdlEvent e)
    {
        switch (e.WindowEvent)
        {
            case SdlWindowEventId.SizeChanged:
                RefreshSize();
                return new WindowEvent(WindowEventKind.Resized, Width: PixelWidth, Height: PixelHeight);
            case SdlWindowEventId.Exposed:
                return new WindowEvent(WindowEventKind.Exposed);
            case SdlWindowEventId.FocusGained:
                return new WindowEvent(WindowEventKind.FocusGained);
            case SdlWindowEventId.FocusLost:
                return new WindowEvent(WindowEventKind.FocusLost);
            case SdlWindowEventId.Minimized:
                return new WindowEvent(WindowEventKind.Minimised);
            case SdlWindowEventId.Restored:
                return new WindowEvent(WindowEventKind.Restored);
            case SdlWindowEventId.Leave:
                return new WindowEvent(WindowEventKind.MouseLeft);
            case SdlWindowEventId.Close:
                return new WindowEvent(WindowEventKind.Quit);
            default:
                return null;
        }
    }

    /// <summary>Mouse positions come in window units; the frame is placed in drawable pixels.</summary>
    private (float X, float Y) ToLogical(int windowX, int windowY)
    {
        var toPixelsX = _windowWidth > 0 ? PixelWidth / (float)_windowWidth : 1f;
        var toPixelsY = _windowHeight > 0 ? PixelHeight / (float)_windowHeight : 1f;
        return Viewport.ToLogical(windowX * toPixelsX, windowY * toPixelsY);
    }

    /// <summary>SDL numbers buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.</summary>
    private static int EngineButton(byte sdlButton) => sdlButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => sdlButton - 1,
    };
}
