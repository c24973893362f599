using SkiaSharp;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>
/// The picture of the world's still sprites, kept while the camera holds still: the sprites that drew the same in two
/// frames running (the background, the tiles) are drawn once into a picture of the screen, which later frames copy
/// before they draw the rest. A still sprite joins the picture only when nothing drawn before it that is not in the
/// picture overlaps it, so that drawing the picture first changes no pixel; the picture is kept while its sprites
/// stay as they were and nothing outside it comes to overlap them, and made again otherwise.
/// </summary>
internal sealed class StaticWorldCache(Func<int> notReady) : IDisposable
{
    /// <summary>Room left round a moving thing when the picture is made, so that it can move a little before it meets the picture.</summary>
    private const float MoverMargin = 48f;

    /// <summary>Antialiasing reaches this far beyond a renderer's bounds.</summary>
    private const float InkMargin = 4f;

    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private readonly SKSamplingOptions _blit = new(SKFilterMode.Nearest);
    private readonly List<Entry> _cached = [];
    private readonly List<SKRect> _outside = [];
    private List<Entry> _frame = [];
    private List<Entry> _lastFrame = [];
    private SKSurface? _surface;
    private SKImage? _image;
    private Pose _pose;
    private Pose _lastPose;

    /// <summary>How many of the frame's renderers the picture holds; 0 when there is none.</summary>
    public int Count { get; private set; }

    /// <summary>How many times the picture was made (a world that stays still makes it once).</summary>
    public int Builds { get; private set; }

    /// <summary>Draws the frame's renderers in their order, the still ones from the picture when it holds them.</summary>
    /// <param name="drawOne">Draws the renderer at this place of the order onto the canvas, as the frame would.</param>
    public void Draw(SKCanvas canvas, List<Renderer> order, SKMatrix worldToCanvas, int width, int height, SKColor clear,
        Action<SKCanvas, int> drawOne)
    {
        var pose = new Pose(worldToCanvas, width, height, clear);
        Measure(order, worldToCanvas);
        if (_image is not null && (pose != _pose || !StillHolds()))
            Drop();
        if (_image is null && pose == _lastPose && _frame.Count == _lastFrame.Count)
            Build(pose, drawOne);
        if (_image is null)
        {
            for (var i = 0; i < order.Count; i++)
                drawOne(canvas, i);
        }
        else
        {
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(_image, 0, 0, _blit, _copy);
            canvas.Restore();
            for (var i = 0; i < order.Count; i++)
                if (!_cached[i].InPicture)
                    drawOne(canvas, i);
        }
        _lastPose = pose;
        (_lastFrame, _frame) = (_frame, _lastFrame);
        _frame.Clear();
    }

    /// <summary>Lets go of the picture and of the renderers it remembers.</summary>
    public void Drop()
    {
        _image?.Dispose();
        _image = null;
        _cached.Clear();
        Count = 0;
    }

    public void Dispose()
    {
        Drop();
        _frame.Clear();
        _lastFrame.Clear();
        _surface?.Dispose();
        _surface = null;
        _copy.Dispose();
    }

    private void Measure(List<Renderer> order, SKMatrix worldToCanvas)
    {
        _frame.Clear();
        var outline = OutlinePaint.PixelsAt(MathF.Abs(worldToCanvas.ScaleX));
        foreach (var renderer in order)
        {
            var bounds = renderer.Bounds;
            var device = worldToCanvas.MapRect(new SKRect(bounds.XMin, bounds.YMin, bounds.XMax, bounds.YMax));
            // A highlighted drawing's outline reaches past its bounds.
            var ink = InkMargin + (renderer.GetFloat(Renderer.HighlightFlag) >= 0.5f ? outline : 0f);
            device.Inflate(ink, ink);
            var state = renderer is SpriteRenderer sprite ? SpriteDrawState.Of(sprite, worldToCanvas) : (SpriteDrawState?)null;
            _frame.Add(new Entry(renderer, state, device, false));
        }
    }

    /// <summary>Every sprite in the picture is as it was, and nothing drawn before it outside the picture overlaps it.</summary>
    private bool StillHolds()
    {
        if (_frame.Count != _cached.Count)
            return false;
        _outside.Clear();
        for (var i = 0; i < _frame.Count; i++)
        {
            var now = _frame[i];
            var then = _cached[i];
            if (!ReferenceEquals(now.Renderer, then.Renderer))
                return false;
            if (!then.InPicture)
                _outside.Add(now.Bounds);
            else if (now.State != then.State || Overlaps(now.Bounds))
                return false;
        }
        return true;
    }

    private void Build(Pose pose, Action<SKCanvas, int> drawOne)
    {
        _outside.Clear();
        _cached.Clear();
        var count = 0;
        for (var i = 0; i < _frame.Count; i++)
        {
            var now = _frame[i];
            var then = _lastFrame[i];
            var still = now.State is not null && ReferenceEquals(now.Renderer, then.Renderer) && now.State == then.State;
            var inPicture = still && !Overlaps(now.Bounds);
            if (!inPicture)
            {
                var room = now.Bounds;
                if (!still)
                    room.Inflate(MoverMargin, MoverMargin);
                _outside.Add(room);
            }
            else
            {
                count++;
            }
            _cached.Add(now with { InPicture = inPicture });
        }
        if (count == 0 || Canvas(pose) is not { } canvas)
        {
            _cached.Clear();
            return;
        }
        canvas.ResetMatrix();
        canvas.Clear(pose.Clear);
        var notReadyBefore = notReady();
        for (var i = 0; i < _cached.Count; i++)
            if (_cached[i].InPicture)
                drawOne(canvas, i);
        canvas.Flush();
        // A sprite whose picture was not ready yet must not stay out of the picture, or stood in, for good.
        if (notReady() != notReadyBefore)
        {
            _cached.Clear();
            return;
        }
        _image = _surface!.Snapshot();
        _pose = pose;
        Count = count;
        Builds++;
    }

    private SKCanvas? Canvas(Pose pose)
    {
        if (_surface is null || _surface.Canvas.DeviceClipBounds.Width != pose.Width || _surface.Canvas.DeviceClipBounds.Height != pose.Height)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(pose.Width, pose.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        return _surface?.Canvas;
    }

    private bool Overlaps(SKRect bounds)
    {
        foreach (var other in _outside)
            if (other.IntersectsWith(bounds))
                return true;
        return false;
    }

    private readonly record struct Entry(Renderer Renderer, SpriteDrawState? State, SKRect Bounds, bool InPicture);

    private readonly record struct Pose(SKMatrix WorldToCanvas, int Width, int Height, SKColor Clear);
}
