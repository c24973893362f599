using SkiaSharp;
using Tibo.Engine;
using GameEngine = Tibo.Engine.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Drawing;
using Tibo.Render.Sprites;
using Tibo.Render.Text;

namespace Tibo.Render;

/// <summary>
/// Draws an engine's current frame: the main camera's background and world, then every canvas. It only reads
/// the engine's components. Draw after a frame has run, so that the canvases' layout and order are current.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly bool _ownsResources;
    private readonly TextDrawer _textDrawer;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvases;

    /// <param name="text">The text layout the engine measures with, so that texts are drawn as they were measured.</param>
    /// <param name="ownsResources">Dispose the sprites, the text layout and its fonts with the renderer.</param>
    /// <param name="scenes">What scenes drew in their first frames, learnt and kept; none given, nothing is learnt.</param>
    internal SceneRenderer(SpriteCache sprites, SkiaTextMeasurer text, bool ownsResources, ScenePictures? scenes)
        : this(sprites, text, ownsResources)
    {
        _scenes = scenes ?? new ScenePictures(null);
        Sprites.Learning = _scenes;
    }

    public SceneRenderer(SpriteCache sprites, SkiaTextMeasurer text, bool ownsResources = false)
    {
        Sprites = sprites;
        Text = text;
        _ownsResources = ownsResources;
        var drawer = new SpriteDrawer(sprites);
        _textDrawer = new TextDrawer(text);
        _world = new WorldRenderer(drawer, _textDrawer);
        _canvases = new CanvasRenderer(drawer, _textDrawer);
        _still = new StillPicture(() => Sprites.NotReady);
        _drawOne = DrawOne;
    }

    private readonly StillPicture _still;
    private readonly ScenePictures _scenes = new(null);
    private readonly Action<SKCanvas, int> _drawOne;

    // The frame's drawings, world first, kept from frame to frame.
    private readonly List<DrawEntry> _entries = [];
    private int _worldCount;

    public SpriteCache Sprites { get; }

    public SkiaTextMeasurer Text { get; }

    public FontSet Fonts => Text.Fonts;

    /// <summary>The picture of the frame's still drawings that frames are drawn over (for tests).</summary>
    internal StillPicture StillPicture => _still;

    /// <summary>Colour of the screen when no main camera draws a background.</summary>
    public static SKColor NoCameraColor => SKColors.Black;

    /// <summary>
    /// Whether a frame never waits for a picture: a screen's picture that grows or shrinks to a size it was never drawn
    /// at is drawn from a size it has while the new one is rasterised on a worker (see <see cref="SpriteCache.StandIns"/>),
    /// and a sprite whose file or first image is not ready is left out until it is, made on workers meanwhile (see
    /// <see cref="SpriteCache.DrawsOnlyWhatIsReady"/>): on for a window, off for pictures saved to files.
    /// </summary>
    public bool RasteriseInBackground { get; set; }

    // The drawings whose picture was not ready when they were last drawn (left out, or stood in by another size),
    // drawn again where they are once something came from the workers; and those of the frame being drawn.
    private HashSet<object> _waited = new(ReferenceEqualityComparer.Instance);
    private HashSet<object> _waiting = new(ReferenceEqualityComparer.Instance);
    private int _arrivalsSeen;

    /// <summary>
    /// A renderer for this engine: the sprites of its content folder, fonts from fontconfig, and a
    /// <see cref="SkiaTextMeasurer"/> installed on the engine so that its text layout measures what is drawn.
    /// </summary>
    /// <param name="cacheFolder">Where parsed sprites and what each scene first drew are kept between runs
    /// (<see cref="DefaultCacheFolder"/> for a player's runs); null keeps nothing: every sprite is parsed afresh and
    /// only scenes met in this run are known ahead.</param>
    public static SceneRenderer Create(GameEngine engine, string? cacheFolder = null)
    {
        SpriteCache.WarmUpInBackground(svgReader: cacheFolder is null);
        var content = engine.Resources.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        var sprites = new SpriteCache(Path.Combine(content, SpriteLibrary.Folder), engine.Logger.Warning,
            pictureCache: cacheFolder is null ? null : Path.Combine(cacheFolder, "pictures"));
        var fonts = new FontSet { Languages = Languages(engine) };
        var text = new SkiaTextMeasurer(fonts);
        engine.TextMeasurer = text;
        var renderer = new SceneRenderer(sprites, text, ownsResources: true,
            new ScenePictures(cacheFolder is null ? null : Path.Combine(cacheFolder, "scenes")));
        renderer.PrepareEachScene(engine);
        return renderer;
    }

    /// <summary>
    /// The folder a player's runs keep their pictures in: $XDG_CACHE_HOME/tibo, else ~/.cache/tibo; null when there
    /// is no home to put it in.
    /// </summary>
    public static string? DefaultCacheFolder
    {
        get
        {
            var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                if (string.IsNullOrEmpty(home))
                    return null;
                root = Path.Combine(home, ".cache");
            }
            return Path.Combine(root, "tibo");
        }
    }

    private GameEngine? _loadingEngine;
    private Action<string>? _onLoad;
    private Action<string>? _onExpected;
    private bool _readAheadDue;

    /// <summary>
    /// A scene expected (asked for ahead, or to be loaded at the end of the frame) has the pictures it drew in its
    /// first frames last time made on workers, before it is built. As soon as a scene is built, the files of the
    /// sprites it shows are read on a worker, while its first frames are played, so that its first drawing finds them
    /// read or under way, and its first frames are learnt for next time. After that drawing, the files of its other
    /// sprites (those of hidden popups) are read, so that the frame that first shows a popup does not wait for them;
    /// not before, so that they never hold up the sprites the first frame shows.
    /// </summary>
    private void PrepareEachScene(GameEngine engine)
    {
        _loadingEngine = engine;
        _onExpected = scene => Sprites.Prepare(_scenes.Of(scene, engine.Screen.Width, engine.Screen.Height));
        _onLoad = scene =>
        {
            Sprites.NewScene();
            _onExpected(scene);
            Sprites.ReadAhead(SpriteNames(engine, includeHidden: false));
            _scenes.Begin(scene, engine.Screen.Width, engine.Screen.Height);
            _readAheadDue = true;
        };
        engine.Scenes.SceneExpected.AddListener(_onExpected);
        engine.Scenes.SceneLoaded.AddListener(_onLoad);
    }

    private void ReadAheadIfDue(GameEngine engine)
    {
        if (!_readAheadDue || !ReferenceEquals(engine, _loadingEngine))
            return;
        _readAheadDue = false;
        Sprites.ReadAhead(SpriteNames(engine, includeHidden: true));
        NativeHeap.TrimInBackground();
    }

    private static HashSet<string> SpriteNames(GameEngine engine, bool includeHidden)
    {
        using var current = engine.MakeCurrent();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in engine.Scenes.AllRootObjects())
        {
            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeHidden))
                if (renderer.Sprite is { IsMissing: false } sprite)
                    names.Add(sprite.Name);
            foreach (var image in root.GetComponentsInChildren<Tibo.Engine.UI.Image>(includeHidden))
                if (image.ActiveSprite is { IsMissing: false } sprite)
                    names.Add(sprite.Name);
        }
        return names;
    }

    /// <summary>Draws the frame into a canvas of the engine's screen size, in pixels.</summary>
    public void Render(GameEngine engine, SKCanvas canvas) => Draw(engine, canvas, onLastFrame: false);

    /// <summary>
    /// Draws the frame; over the frame drawn last (<paramref name="onLastFrame"/>) only where it differs. The pixels
    /// drawn are <see cref="StillPicture.Drawn"/>.
    /// </summary>
    private void Draw(GameEngine engine, SKCanvas canvas, bool onLastFrame)
    {
        using var current = engine.MakeCurrent();
        Sprites.BeginFrame();
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        canvas.Save();
        canvas.ResetMatrix();
        var camera = Camera.Main;
        var clear = camera is null ? NoCameraColor : camera.BackgroundColor.ToSkColor();
        Sprites.DrawsOnlyWhatIsReady = RasteriseInBackground;
        Sprites.StandIns = RasteriseInBackground;
        try
        {
            _entries.Clear();
            _worldCount = camera is not null && _world.Collect(engine, camera, width, height, _entries) ? _entries.Count : 0;
            _canvases.Collect(engine, height, _entries);
            var pose = new StillPicture.Pose(_worldCount > 0 ? _world.WorldToCanvas : SKMatrix.Identity, width, height, clear);
            var arrived = Sprites.Arrivals != _arrivalsSeen;
            _arrivalsSeen = Sprites.Arrivals;
            _still.Draw(canvas, _entries, pose, onLastFrame, _drawOne, arrived ? _waited : null);
            if (arrived)
                _waited.Clear();
        }
        finally
        {
            Sprites.StandIns = false;
            Sprites.DrawsOnlyWhatIsReady = false;
            _entries.Clear();
            _world.Release();
            _canvases.Release();
        }
        _waited.UnionWith(_waiting);
        _waiting.Clear();
        canvas.Restore();
        _textDrawer.EndFrame();
        _scenes.EndFrame();
        ReadAheadIfDue(engine);
    }

    private void DrawOne(SKCanvas canvas, int index)
    {
        var notReady = Sprites.NotReady;
        if (index < _worldCount)
            _world.DrawOne(canvas, index);
        else
            _canvases.DrawOne(canvas, index - _worldCount);
        if (Sprites.NotReady != notReady)
            _waiting.Add(_entries[index].Source);
    }

    /// <summary>
    /// A frame is drawn whole at least this often, so that whatever a drawing's state cannot see shows within two
    /// seconds at 60 frames a second.
    /// </summary>
    public const int MostFramesKept = 120;

    private int _keptFrames;
    private FrameSurface? _lastTarget;
    private SKSurface? _lastSurface;

    /// <summary>
    /// The pixels the last <see cref="RenderIfChanged"/> drew, as rectangles of the frame (from its top left); null when
    /// it drew the whole frame, empty when it drew nothing.
    /// </summary>
    public IReadOnlyList<SKRectI>? ChangedRegion { get; private set; }

    /// <summary>
    /// Draws the frame into the surface where it differs from what the surface shows from the last call: only the
    /// drawings that changed, where they were and are (<see cref="ChangedRegion"/>). Returns whether it drew anything;
    /// the surface holds the frame either way.
    /// </summary>
    public bool RenderIfChanged(GameEngine engine, FrameSurface target, out SKSurface surface)
    {
        // Pictures that workers finished show where their drawings waited for them (see _waited), not over the whole frame.
        surface = target.Ensure(engine.Screen.Width, engine.Screen.Height);
        var onLastFrame = ReferenceEquals(target, _lastTarget) && ReferenceEquals(surface, _lastSurface)
                          && _keptFrames < MostFramesKept;
        Draw(engine, surface.Canvas, onLastFrame);
        surface.Canvas.Flush();
        _lastTarget = target;
        _lastSurface = surface;
        ChangedRegion = _still.Drawn;
        _keptFrames = onLastFrame ? _keptFrames + 1 : 0;
        return ChangedRegion is not { Count: 0 };
    }

    /// <summary>Draws the frame into the surface, made or remade at the engine's screen size.</summary>
    public SKSurface Render(GameEngine engine, FrameSurface target)
    {
        var surface = target.Ensure(engine.Screen.Width, engine.Screen.Height);
        Render(engine, surface.Canvas);
        surface.Canvas.Flush();
        _lastTarget = target;
        _lastSurface = surface;
        return surface;
    }

    /// <summary>Draws the frame and writes it as a PNG of the screen's size (atomically).</summary>
    public void SavePng(GameEngine engine, string path)
    {
        using var target = new FrameSurface();
        Png.Save(Render(engine, target), path);
    }

    /// <summary>
    /// Draws the frame and writes it as a PNG of the picture's size, the screen's frame placed in it as the window
    /// shows it: as large as fits, centred, with black bars on the free sides.
    /// </summary>
    public void SavePng(GameEngine engine, string path, Letterbox place, int pictureWidth, int pictureHeight)
    {
        using var frame = new FrameSurface();
        using var picture = new FrameSurface();
        using var image = Render(engine, frame).Snapshot();
        var canvas = picture.Ensure(pictureWidth, pictureHeight).Canvas;
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(image, SKRect.Create(place.X, place.Y, place.Width, place.Height), new SKSamplingOptions(SKFilterMode.Linear));
        canvas.Flush();
        Png.Save(picture.Ensure(pictureWidth, pictureHeight), path);
    }

    public void Dispose()
    {
        if (_onLoad is not null)
            _loadingEngine?.Scenes.SceneLoaded.RemoveListener(_onLoad);
        if (_onExpected is not null)
            _loadingEngine?.Scenes.SceneExpected.RemoveListener(_onExpected);
        Sprites.Learning = null;
        _scenes.Finish(writeNow: true);
        _still.Dispose();
        _world.Dispose();
        _canvases.Dispose();
        _textDrawer.Dispose();
        if (!_ownsResources)
            return;
        Sprites.Dispose();
        Text.Dispose();
        Fonts.Dispose();
    }

    private static string[] Languages(GameEngine engine)
    {
        var culture = engine.App.SystemCulture;
        return string.IsNullOrEmpty(culture.Name) ? [] : [culture.Name];
    }
}
