using Tibo.Bench.Profile;
using Tibo.Engine;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// The frame lengths a headless host asks for, each handed out after the frame before it was drawn as the window
/// draws it (only where it changed, then those pixels copied out as the window shows them): so that every frame of a
/// scripted road, taps included, is ticked, drawn and timed, by the main thread's own processor time.
/// </summary>
internal sealed class DrawnFrames : IDisposable
{
    private readonly Tibo.Engine.Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly FrameSurface _surface = new();
    private readonly List<Frame> _frames = new(capacity: 1 << 15);
    private byte[] _upload = [];
    private double _tickStarted = double.NaN;
    private string _lastScene = "";

    public DrawnFrames(Tibo.Engine.Engine engine, SceneRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;
    }

    /// <summary>Runs once the first frame was drawn, as the window runs the game's warm-up then.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>What the frames show besides their scene (a panel over it); empty for the scene alone.</summary>
    public string Panel { get; set; } = "";

    public IReadOnlyList<Frame> Frames => _frames;

    /// <summary>Draws the frame the last tick made, then hands out the next frame's length, 1/60 s.</summary>
    public double Next()
    {
        var now = ThreadMs();
        if (!double.IsNaN(_tickStarted)) DrawLast(now);
        _tickStarted = ThreadMs();
        return HeadlessHost.FrameSeconds;
    }

    /// <summary>Draws the frame of the last tick, if it was not drawn yet.</summary>
    public void Finish()
    {
        if (!double.IsNaN(_tickStarted)) DrawLast(ThreadMs());
        _tickStarted = double.NaN;
    }

    private void DrawLast(double ticked)
    {
        var drew = _renderer.RenderIfChanged(_engine, _surface, out var picture);
        if (drew) Upload(picture);
        var drawn = ThreadMs();
        var scene = _engine.Scenes.ActiveSceneName;
        var loaded = scene != _lastScene;
        _lastScene = scene;
        _frames.Add(new Frame(_frames.Count, scene, Panel, loaded, ticked - _tickStarted, drawn - ticked, drew));
        if (_frames.Count == 1) AfterFirstFrame?.Invoke();
    }

    /// <summary>The window copies what a frame drew into its own pixels: the same copy, into memory kept.</summary>
    private void Upload(SkiaSharp.SKSurface picture)
    {
        using var pixmap = picture.PeekPixels();
        var bytes = pixmap.GetPixelSpan();
        if (_upload.Length != bytes.Length) _upload = new byte[bytes.Length];
        if (_renderer.ChangedRegion is not { } region)
        {
            bytes.CopyTo(_upload);
            return;
        }
        foreach (var rect in region)
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                var start = y * pixmap.RowBytes + rect.Left * 4;
                bytes.Slice(start, rect.Width * 4).CopyTo(_upload.AsSpan(start));
            }
    }

    public void Dispose() => _surface.Dispose();

    internal static double ThreadMs() => ThreadClock.Microseconds() / 1000.0;

    /// <param name="Loaded">The frame's tick loaded its scene: the first frame of a visit.</param>
    /// <param name="Drew">The frame was drawn (a frame that draws what the window shows is not).</param>
    internal readonly record struct Frame(int Index, string Scene, string Panel, bool Loaded, double TickMs, double DrawMs, bool Drew)
    {
        public double Ms => TickMs + DrawMs;

        public string Screen => Panel.Length == 0 ? Scene : $"{Scene} ({Panel})";
    }
}
