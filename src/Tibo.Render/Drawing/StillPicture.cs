using SkiaSharp;

namespace Tibo.Render.Drawing;

/// <summary>
/// The picture of a frame's still drawings, world and screens alike: the drawings that stayed the same for a while
/// (the backgrounds, the tiles, a screen's panels) are drawn once into a picture of the screen, which later frames copy
/// before they draw the rest. A still drawing joins the picture only when nothing drawn before it that is not in the
/// picture overlaps it, so that drawing the picture first changes no pixel; the picture is kept while its drawings
/// stay as they were and nothing outside it comes to overlap them, and made again otherwise. While it is kept, a frame
/// drawn over the last one is drawn only where the two differ: where the drawings outside the picture were and are.
/// </summary>
internal sealed class StillPicture(Func<int> notReady) : IDisposable
{
    /// <summary>Room left round a moving thing when the picture is made, so that it can move a little before it meets the picture.</summary>
    private const float MoverMargin = 48f;

    /// <summary>Frames a drawing stays the same before it joins the picture: what changes now and then stays out.</summary>
    public const int QuietFrames = 10;

    /// <summary>Past this many rectangles, the part of a frame drawn again is their one bounding rectangle.</summary>
    private const int MostRegionRects = 8;

    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private readonly SKSamplingOptions _blit = new(SKFilterMode.Nearest);
    private readonly Dictionary<object, Kept> _inPicture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> _lastIndex = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<SKRect> _outside = [];
    private readonly List<SKRectI> _region = [];
    private readonly SKRegion _clip = new();
    private List<Placed> _frame = [];
    private List<Placed> _lastFrame = [];
    private SKSurface? _surface;
    private SKImage? _image;
    private Pose _pose;
    private Pose _lastPose;

    /// <summary>How many of the frame's drawings the picture holds; 0 when there is none.</summary>
    public int Count => _image is null ? 0 : _inPicture.Count;

    /// <summary>How many times the picture was made (a frame that stays still makes it once).</summary>
    public int Builds { get; private set; }

    private int _framesSinceBuild;

    /// <summary>
    /// The canvas pixels the last <see cref="Draw"/> drew, as rectangles; empty when it drew nothing, null when it
    /// drew the whole frame.
    /// </summary>
    public IReadOnlyList<SKRectI>? Drawn { get; private set; }

    /// <summary>Draws the frame's drawings in their order, the still ones from the picture when it holds them.</summary>
    /// <param name="onLastFrame">The canvas holds the frame this picture drew last: only what changed is drawn.</param>
    /// <param name="drawOne">Draws the drawing at this place of the order onto the canvas, as the frame would.</param>
    /// <param name="redraw">Drawings whose pixels may differ though their state did not (a picture that was not ready).</param>
    public void Draw(SKCanvas canvas, IReadOnlyList<DrawEntry> entries, Pose pose, bool onLastFrame, Action<SKCanvas, int> drawOne,
        IReadOnlySet<object>? redraw = null)
    {
        Measure(entries, redraw);
        // Over the last frame, only what changed is drawn, whatever became of the picture: outside the drawings that
        // changed, the last frame's pixels are this frame's.
        var whole = !onLastFrame || pose != _lastPose;
        _framesSinceBuild++;
        if (_image is not null && (pose != _pose || !StillHolds() || CouldHoldMore()))
            Drop();
        if (_image is null && pose == _lastPose)
            Build(pose, drawOne);
        MarkInPicture();
        if (whole)
        {
            DrawOverPicture(canvas, pose, drawOne, everywhere: true);
            Drawn = null;
        }
        else
        {
            Changed(pose);
            if (_region.Count > 0)
            {
                canvas.Save();
                _clip.SetEmpty();
                foreach (var rect in _region)
                    _clip.Op(rect, SKRegionOperation.Union);
                canvas.ClipRegion(_clip);
                DrawOverPicture(canvas, pose, drawOne, everywhere: false);
                canvas.Restore();
            }
            Drawn = _region;
        }
        _lastPose = pose;
        (_lastFrame, _frame) = (_frame, _lastFrame);
        _frame.Clear();
        _lastIndex.Clear();
        for (var i = 0; i < _lastFrame.Count; i++)
            _lastIndex[_lastFrame[i].Entry.Source] = i;
    }

    /// <summary>Lets go of the picture and of the drawings it remembers.</summary>
    public void Drop()
    {
        _image?.Dispose();
        _image = null;
        _inPicture.Clear();
    }

    /// <summary>Forgets the frames before: the next draws everything afresh and starts counting stillness again.</summary>
    public void Forget()
    {
        Drop();
        _frame.Clear();
        _lastFrame.Clear();
        _lastIndex.Clear();
        _sources.Clear();
        _lastPose = default;
    }

    public void Dispose()
    {
        Forget();
        _surface?.Dispose();
        _surface = null;
        _copy.Dispose();
        _clip.Dispose();
    }

    /// <summary>The frame's drawings, each with how many frames running it has been the same, and whether it changed.</summary>
    private void Measure(IReadOnlyList<DrawEntry> entries, IReadOnlySet<object>? redraw)
    {
        _frame.Clear();
        _sources.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            _sources.Add(entry.Source);
            var quiet = 0;
            var changed = true;
            if (Last(entry.Source, i) is { } last)
            {
                changed = !entry.SameAs(last.Entry) || redraw is { Count: > 0 } && redraw.Contains(entry.Source);
                quiet = changed ? 0 : last.Quiet + 1;
            }
            _frame.Add(new Placed(entry, quiet, changed, false));
        }
    }

    /// <summary>The last frame's drawing of the same thing: at the same place of the order, or found where it was.</summary>
    private Placed? Last(object source, int index)
    {
        if (index >= 0 && index < _lastFrame.Count && ReferenceEquals(_lastFrame[index].Entry.Source, source))
            return _lastFrame[index];
        return _lastIndex.TryGetValue(source, out var at) ? _lastFrame[at] : null;
    }

    /// <summary>
    /// Every drawing in the picture is there and as it was, and nothing drawn before it outside the picture overlaps
    /// it. Marks this frame's drawings that the picture holds.
    /// </summary>
    private bool StillHolds()
    {
        _outside.Clear();
        var held = 0;
        for (var i = 0; i < _frame.Count; i++)
        {
            var now = _frame[i];
            if (!_inPicture.TryGetValue(now.Entry.Source, out var kept))
            {
                if (!now.Entry.Bounds.IsEmpty)
                    _outside.Add(now.Entry.Bounds);
                continue;
            }
            if (!now.Entry.SameAs(kept.Entry) || Overlaps(now.Entry.Bounds))
                return false;
            held++;
        }
        return held == _inPicture.Count;
    }

    /// <summary>
    /// A drawing outside the picture has just come to rest: the picture is made again to take it in (at most once in
    /// <see cref="QuietFrames"/> frames), so that a picture made while most of a screen still moved does not leave the
    /// rest of it to be drawn in every frame for as long as its few drawings stay.
    /// </summary>
    private bool CouldHoldMore()
    {
        if (_framesSinceBuild < QuietFrames)
            return false;
        foreach (var placed in _frame)
            if (placed.Quiet == QuietFrames && !placed.Entry.Bounds.IsEmpty && !_inPicture.ContainsKey(placed.Entry.Source))
                return true;
        return false;
    }

    private void MarkInPicture()
    {
        if (_image is null)
            return;
        for (var i = 0; i < _frame.Count; i++)
            if (_inPicture.ContainsKey(_frame[i].Entry.Source))
                _frame[i] = _frame[i] with { InPicture = true };
    }

    /// <summary>Makes the picture of the quiet drawings; false when none can join it.</summary>
    private bool Build(Pose pose, Action<SKCanvas, int> drawOne)
    {
        _outside.Clear();
        _inPicture.Clear();
        for (var i = 0; i < _frame.Count; i++)
        {
            var now = _frame[i];
            var still = now.Quiet >= QuietFrames;
            if (still && !Overlaps(now.Entry.Bounds))
            {
                _inPicture[now.Entry.Source] = new Kept(now.Entry);
                continue;
            }
            if (now.Entry.Bounds.IsEmpty)
                continue;
            var room = now.Entry.Bounds;
            if (!still)
                room.Inflate(MoverMargin, MoverMargin);
            _outside.Add(room);
        }
        if (_inPicture.Count == 0 || Canvas(pose) is not { } canvas)
        {
            _inPicture.Clear();
            return false;
        }
        canvas.ResetMatrix();
        canvas.Clear(pose.Clear);
        var notReadyBefore = notReady();
        for (var i = 0; i < _frame.Count; i++)
            if (_inPicture.ContainsKey(_frame[i].Entry.Source))
                drawOne(canvas, i);
        canvas.Flush();
        // A drawing whose picture was not ready yet must not stay out of the picture, or stood in, for good.
        if (notReady() != notReadyBefore)
        {
            _inPicture.Clear();
            return false;
        }
        _image = _surface!.Snapshot();
        _pose = pose;
        Builds++;
        _framesSinceBuild = 0;
        return true;
    }

    /// <summary>
    /// The picture (or, without one, the colour under all), then the drawings outside it; only those that reach the
    /// clip unless <paramref name="everywhere"/>.
    /// </summary>
    private void DrawOverPicture(SKCanvas canvas, Pose pose, Action<SKCanvas, int> drawOne, bool everywhere)
    {
        canvas.Save();
        canvas.ResetMatrix();
        if (_image is null)
            canvas.Clear(pose.Clear);
        else
            canvas.DrawImage(_image, 0, 0, _blit, _copy);
        canvas.Restore();
        var clip = canvas.DeviceClipBounds;
        for (var i = 0; i < _frame.Count; i++)
        {
            var placed = _frame[i];
            if (placed.InPicture || placed.Entry.Bounds.IsEmpty)
                continue;
            if (everywhere || placed.Entry.Bounds.IntersectsWith(clip))
                drawOne(canvas, i);
        }
    }

    /// <summary>Where this frame differs from the last: the drawings that changed, where they were and are, and those gone.</summary>
    private void Changed(Pose pose)
    {
        _region.Clear();
        var screen = new SKRectI(0, 0, pose.Width, pose.Height);
        for (var i = 0; i < _frame.Count; i++)
        {
            var placed = _frame[i];
            if (!placed.Changed)
                continue;
            Add(placed.Entry.Bounds, screen);
            if (Last(placed.Entry.Source, i) is { } last)
                Add(last.Entry.Bounds, screen);
        }
        // What was drawn last time and is gone now.
        foreach (var last in _lastFrame)
            if (!last.Entry.Bounds.IsEmpty && !_sources.Contains(last.Entry.Source))
                Add(last.Entry.Bounds, screen);
        if (_region.Count > MostRegionRects)
        {
            var all = _region[0];
            foreach (var rect in _region)
                all.Union(rect);
            _region.Clear();
            _region.Add(all);
        }
    }

    /// <summary>Adds the pixels of a drawing to the region, merged with any rectangle they overlap.</summary>
    private void Add(SKRect bounds, SKRectI screen)
    {
        if (bounds.IsEmpty)
            return;
        var rect = SKRectI.Intersect(SKRectI.Ceiling(bounds, outwards: true), screen);
        if (rect.IsEmpty)
            return;
        for (var i = 0; i < _region.Count; i++)
        {
            if (!_region[i].IntersectsWith(rect))
                continue;
            rect.Union(_region[i]);
            _region.RemoveAt(i);
            i = -1;
        }
        _region.Add(rect);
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
        if (bounds.IsEmpty)
            return false;
        foreach (var other in _outside)
            if (other.IntersectsWith(bounds))
                return true;
        return false;
    }

    /// <param name="Quiet">Frames running the drawing has been the same.</param>
    /// <param name="Changed">It is not the same as in the last frame (or was not there).</param>
    private readonly record struct Placed(DrawEntry Entry, int Quiet, bool Changed, bool InPicture);

    private readonly record struct Kept(DrawEntry Entry);

    /// <summary>What the whole picture depends on: the world's place on the canvas, the canvas's size, the colour under all.</summary>
    public readonly record struct Pose(SKMatrix WorldToCanvas, int Width, int Height, SKColor Clear);
}
