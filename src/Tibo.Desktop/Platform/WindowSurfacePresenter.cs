using SkiaSharp;
using Tibo.Desktop.Native;
using Tibo.Render;

namespace Tibo.Desktop.Platform;

/// <summary>
/// Shows frames through the window's own surface, copying only the parts of a frame that changed and telling the
/// display of only those: a frame in which one sprite moved costs the pixels that sprite covers. Only for a window
/// whose surface lays its pixels out as the frame does (32 bits: blue, green, red, then alpha or nothing).
/// </summary>
internal sealed unsafe class WindowSurfacePresenter
{
    private readonly IntPtr _window;
    private readonly List<SdlRect> _shown = [];
    private SdlSurface* _target;

    private WindowSurfacePresenter(IntPtr window, SdlSurface* target)
    {
        _window = window;
        _target = target;
    }

    /// <summary>A presenter for the window, or null when its surface cannot take the frame's pixels as they are.</summary>
    public static WindowSurfacePresenter? For(IntPtr window)
    {
        var target = Sdl.GetWindowSurface(window);
        return target is not null && Fits(target) ? new WindowSurfacePresenter(window, target) : null;
    }

    private static bool Fits(SdlSurface* surface) =>
        surface->Format is not null && surface->Format->Format is Sdl.PixelFormatRgb888 or Sdl.PixelFormatArgb8888;

    /// <summary>The window changed size: its surface is made anew, and the next frame is shown whole.</summary>
    public void Invalidate() => _target = null;

    /// <summary>
    /// Shows the frame placed in the window as <paramref name="viewport"/> says; only the rectangles of
    /// <paramref name="changed"/> (frame pixels from the top left) when given, else the whole window with its bars.
    /// False when the window's surface can no longer be had.
    /// </summary>
    public bool Present(SKPixmap frame, Letterbox viewport, IReadOnlyList<SKRectI>? changed)
    {
        if (_target is null)
        {
            _target = Sdl.GetWindowSurface(_window);
            if (_target is null || !Fits(_target))
                return false;
            changed = null;
        }
        if (changed is { Count: 0 })
            return true;
        var source = Sdl.CreateRgbSurfaceWithFormatFrom(frame.GetPixels(), frame.Width, frame.Height, 32, frame.RowBytes, _target->Format->Format);
        if (source is null)
            return false;
        try
        {
            _shown.Clear();
            if (changed is null)
                Sdl.FillRect(_target, null, 0);
            if (viewport.Width == frame.Width && viewport.Height == frame.Height)
                Copy(source, frame, viewport, changed);
            else
                Stretch(frame, viewport, changed);
            if (changed is null)
            {
                _shown.Clear();
                _shown.Add(new SdlRect { W = _target->W, H = _target->H });
            }
            Span<SdlRect> rects = _shown.Count <= 16 ? stackalloc SdlRect[_shown.Count] : new SdlRect[_shown.Count];
            for (var i = 0; i < _shown.Count; i++)
                rects[i] = _shown[i];
            fixed (SdlRect* first = rects)
                return Sdl.UpdateWindowSurfaceRects(_window, first, rects.Length) == 0;
        }
        finally
        {
            Sdl.FreeSurface(source);
        }
    }

    /// <summary>One frame pixel to one window pixel: each changed rectangle copied as it is.</summary>
    private void Copy(SdlSurface* source, SKPixmap frame, Letterbox viewport, IReadOnlyList<SKRectI>? changed)
    {
        var whole = new SKRectI(0, 0, frame.Width, frame.Height);
        var count = changed?.Count ?? 1;
        for (var i = 0; i < count; i++)
        {
            var rect = SKRectI.Intersect(changed?[i] ?? whole, whole);
            if (rect.IsEmpty)
                continue;
            var from = new SdlRect { X = rect.Left, Y = rect.Top, W = rect.Width, H = rect.Height };
            var to = new SdlRect { X = viewport.X + rect.Left, Y = viewport.Y + rect.Top, W = rect.Width, H = rect.Height };
            var shown = to;
            Sdl.BlitSurface(source, &from, _target, &to);
            _shown.Add(shown);
        }
    }

    /// <summary>
    /// Another scale: the frame drawn stretched (bilinear) into the window's pixels, clipped to where the changed
    /// rectangles reach, so that each window pixel is the one a whole stretch gives and no seam shows.
    /// </summary>
    private void Stretch(SKPixmap frame, Letterbox viewport, IReadOnlyList<SKRectI>? changed)
    {
        var info = new SKImageInfo(_target->W, _target->H, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var window = SKSurface.Create(info, _target->Pixels, _target->Pitch);
        using var image = SKImage.FromPixels(frame);
        if (window is null || image is null)
            return;
        var canvas = window.Canvas;
        var bounds = new SKRectI(viewport.X, viewport.Y, viewport.X + viewport.Width, viewport.Y + viewport.Height);
        if (changed is not null)
        {
            using var clip = new SKRegion();
            foreach (var rect in changed)
            {
                // A pixel's neighbours blend into it: one more all round.
                var left = (int)MathF.Floor(viewport.X + rect.Left * viewport.Scale) - 1;
                var top = (int)MathF.Floor(viewport.Y + rect.Top * viewport.Scale) - 1;
                var right = (int)MathF.Ceiling(viewport.X + rect.Right * viewport.Scale) + 1;
                var bottom = (int)MathF.Ceiling(viewport.Y + rect.Bottom * viewport.Scale) + 1;
                var shown = SKRectI.Intersect(new SKRectI(left, top, right, bottom), bounds);
                if (shown.IsEmpty)
                    continue;
                clip.Op(shown, SKRegionOperation.Union);
                _shown.Add(new SdlRect { X = shown.Left, Y = shown.Top, W = shown.Width, H = shown.Height });
            }
            canvas.ClipRegion(clip);
        }
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawImage(image, SKRect.Create(viewport.X, viewport.Y, viewport.Width, viewport.Height),
            new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Flush();
    }
}
