using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>
/// Sprites by name from a folder of SVG files (NAME.svg), each drawn once per pixel size and kept.
/// A missing or broken file draws as a magenta and black checker with a cross, and is logged once.
/// Images are held least-recently-used within a byte budget, so that a sprite scaled by a tween does not fill memory.
/// A sprite is drawn first at its exact size; a later size it has no image for is drawn from an image up to a step
/// larger, and rasterised only on a coarse ladder of sizes, so that a scale animation settles on a few images the
/// first time it plays and rasterises nothing when it plays again; a sprite that comes to rest at a size gets an
/// image of exactly that size.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;

    /// <summary>No sprite is drawn larger than this many pixels on a side; beyond it the image is stretched.</summary>
    public const int MaxPixelSide = 4096;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    // An image that meets the screen's pixels one to one is copied, not filtered.
    private static readonly SKSamplingOptions Blit = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>Steps of the size ladder per doubling: an image drawn from the next step up shrinks by at most 19 %.</summary>
    private const int LadderStepsPerDoubling = 4;

    /// <summary>Times running a sprite is asked for the same size before it gets an image of exactly that size.</summary>
    private const int TimesToSettle = 3;

    /// <summary>Exact images for sprites come to rest that a frame may still make (no limit before the first frame).</summary>
    private int _settlesLeft = int.MaxValue;

    /// <summary>An image serves requests down to one step of the ladder below its size (less a pixel); smaller ones get an image of their own.</summary>
    private static readonly float SmallestShare = MathF.Pow(2f, -1f / LadderStepsPerDoubling);

    private static readonly SvgSprite Placeholder = SvgSprite.Missing("a placeholder");

    private readonly Action<string> _log;
    private readonly ConcurrentDictionary<string, Lazy<SvgSprite>> _sprites = new(StringComparer.Ordinal);
    private readonly List<Task> _readers = [];
    private readonly Dictionary<ImageKey, LinkedListNode<CachedImage>> _images = new();
    private readonly Dictionary<string, List<CachedImage>> _imagesByName = new(StringComparer.Ordinal);

    // The last size each sprite was asked for and how many times running: a sprite that rests at a size it has no
    // exact image for (after a pop-in) gets one, so that it meets the screen one to one from then on.
    private readonly Dictionary<string, (ImageKey Key, int Times)> _lastAsked = new(StringComparer.Ordinal);

    // Tinted copies asked for once: a tint met a second time is baked, so that a tint tweened through its colours
    // (new every frame) is drawn with a filter and never fills the cache with copies.
    private readonly HashSet<ImageKey> _tintsAskedOnce = [];
    private readonly LinkedList<CachedImage> _recentFirst = new();
    private long _bytes;

    /// <param name="pictureCache">Where parsed sprites are kept between runs (see <see cref="PictureCache"/>); null keeps none.</param>
    public SpriteCache(string folder, Action<string> log, long budgetBytes = DefaultBudgetBytes, string? pictureCache = null)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        BudgetBytes = budgetBytes;
        _pictures = pictureCache is null ? null : new PictureCache(pictureCache);
    }

    private readonly PictureCache? _pictures;

    private static readonly Lazy<Task> ReaderWarmUp = new(() => Task.Run(SvgSprite.WarmUp));
    private static readonly Lazy<Task> TintWarmUp = new(() => Task.Run(TintPixels.WarmUp));

    /// <summary>
    /// Pays the tint's first-use costs, and the SVG reader's when asked, on a worker thread while the game builds its
    /// first scene; once a run. A run whose sprites come from the picture cache may never start the reader.
    /// </summary>
    public static Task WarmUpInBackground(bool svgReader = true) =>
        svgReader ? Task.WhenAll(TintWarmUp.Value, ReaderWarmUp.Value) : TintWarmUp.Value;

    public string Folder { get; }

    public long BudgetBytes { get; }

    /// <summary>Bytes of pixels the cache holds now.</summary>
    public long CachedBytes => _bytes;

    /// <summary>How many times an SVG was drawn into a new image since the cache was made.</summary>
    public int Rasterisations { get; private set; }

    /// <summary>How many tinted copies of images were made since the cache was made.</summary>
    public int TintedCopies { get; private set; }

    /// <summary>How many sprite files were read since the cache was made.</summary>
    public int FilesRead => Volatile.Read(ref _filesRead);

    /// <summary>How many of the files read took their picture from the picture cache, not from the SVG reader.</summary>
    public int PicturesKept => _pictures?.Hits ?? 0;

    /// <summary>
    /// Goes up when a file was read or an image from the workers was taken in: a drawing that found its picture not
    /// ready may find it now.
    /// </summary>
    public int Arrivals => FilesRead + _imagesTaken;

    private int _imagesTaken;

    /// <summary>Done when every read ahead asked for so far is done.</summary>
    internal Task ReadingAhead => Task.WhenAll(_readers);

    private int _filesRead;
    private bool _stopReading;

    /// <summary>Past this many tints asked for once, the cache forgets them.</summary>
    private const int MostTintsAskedOnce = 4096;

    /// <summary>The largest picture a tint met once is multiplied into a scratch copy for; a larger one is filtered.</summary>
    private const int MostScratchPixels = 1024 * 1024;

    private SKBitmap? _scratch;

    /// <summary>Images a frame may have rasterised on workers at once; past that, stand-ins wait for a later frame.</summary>
    private const int MostRasterising = 4;

    /// <summary>First images of sprites that may be under way on workers at once (a new screen's every picture).</summary>
    private const int MostFirstImages = 256;

    /// <summary>Sprites whose first image is being rasterised on a worker.</summary>
    private readonly HashSet<string> _firstImages = new(StringComparer.Ordinal);

    /// <summary>Rasterised on workers for <see cref="StandIns"/>, not yet taken into the cache.</summary>
    private readonly Dictionary<ImageKey, Task<RasterisedImage>> _rasterising = new();

    /// <summary>
    /// While true, a sprite asked for at a size that none of its held images serves is drawn from the held image nearest
    /// that size, stretched, and the new size is rasterised on a worker for a later frame (see <see cref="BeginFrame"/>);
    /// a sprite's first image is made at once unless <see cref="DrawsOnlyWhatIsReady"/>. For a window's moving screens,
    /// where a frame must not wait for a picture that grows in a tween or a camera that zooms; a picture saved to a file
    /// wants every image made for it.
    /// </summary>
    public bool StandIns { get; set; }

    /// <summary>
    /// While true, a sprite whose file is not read yet, or that has no image at any size yet, is left out of the
    /// drawing: its file is read and its first image rasterised on workers, and taken in at the start of a later frame
    /// (<see cref="NotReady"/> counts what was left out). For a window's frames, which must never wait for a file or a
    /// new screen's pictures; a picture saved to a file wants every sprite drawn.
    /// </summary>
    public bool DrawsOnlyWhatIsReady { get; set; }

    /// <summary>
    /// Drawings since the frame began whose picture was not ready: left out (see <see cref="DrawsOnlyWhatIsReady"/>)
    /// or drawn from another size while theirs is made (see <see cref="StandIns"/>). A frame that had any is not the
    /// frame to keep.
    /// </summary>
    public int NotReady { get; private set; }

    /// <summary>True when the sprite's file has been read, so that asking for it waits for nothing.</summary>
    private bool IsRead(string name) => _sprites.TryGetValue(name, out var sprite) && sprite.IsValueCreated;

    /// <summary>Whether to leave the sprite out of this drawing: its file is still to be read (now set going on a worker).</summary>
    private bool NotReadYet(string name)
    {
        if (!DrawsOnlyWhatIsReady || IsRead(name))
            return false;
        ReadAhead([name]);
        NotReady++;
        return true;
    }

    /// <summary>True when NAME.svg exists and reads as a picture.</summary>
    public bool Exists(string name) => Used(name).Picture is not null;

    /// <summary>The sprite's own size in its SVG units (the placeholder's for a missing sprite).</summary>
    public SKSize GetNaturalSize(string name) => Used(name).Bounds.Size;

    /// <summary>
    /// The sprite's own size, as <see cref="GetNaturalSize"/>; false, and the drawing is to be left out, while its file
    /// is still to be read and <see cref="DrawsOnlyWhatIsReady"/> holds.
    /// </summary>
    public bool TryGetNaturalSize(string name, out SKSize size)
    {
        size = default;
        if (NotReadYet(name))
            return false;
        size = GetNaturalSize(name);
        return true;
    }

    /// <summary>
    /// The sprite drawn at exactly this many pixels. The cache owns the image: use it now, do not keep or dispose it.
    /// </summary>
    public SKImage GetImage(string name, int pixelWidth, int pixelHeight) =>
        GetImage(Sprite(name), name, pixelWidth, pixelHeight).Image;

    /// <summary>
    /// The placeholder stretched over <paramref name="dest"/>, for a sprite already known to be missing (whoever
    /// found it missing has said so); nothing is logged.
    /// </summary>
    public void DrawPlaceholder(SKCanvas canvas, SKRect dest, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        var (scaleX, scaleY) = DeviceScale(canvas.TotalMatrix);
        var image = GetImage(Placeholder, "", PixelSide(dest.Width * scaleX), PixelSide(dest.Height * scaleY)).Image;
        canvas.DrawImage(image, dest, Sampling, paint);
    }

    private CachedImage GetImage(SvgSprite sprite, string name, int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Clamp(pixelWidth, 1, MaxPixelSide);
        pixelHeight = Math.Clamp(pixelHeight, 1, MaxPixelSide);
        // All broken sprites share one placeholder image per size.
        var key = new ImageKey(sprite.Picture is null ? null : name, pixelWidth, pixelHeight);
        if (_images.TryGetValue(key, out var node))
            return Touch(node);
        // One made ahead on a worker is waited for rather than made twice.
        if (_rasterising.Remove(key, out var work))
        {
            _firstImages.Remove(name);
            return Insert(key, work.GetAwaiter().GetResult());
        }
        return Insert(key, RasterisedImage.Of(sprite.Rasterise(pixelWidth, pixelHeight)));
    }

    private CachedImage Insert(ImageKey key, RasterisedImage image)
    {
        Rasterisations++;
        var entry = new CachedImage(key, image.Image, 4L * key.Width * key.Height, image.IsOpaque, image.HasHardEdge) { LastScene = _scene };
        _images[key] = _recentFirst.AddFirst(entry);
        ImagesNamed(key.Name).Add(entry);
        _bytes += entry.Bytes;
        EvictBeyondBudget();
        return entry;
    }

    /// <summary>Starts rasterising the sprite at the key's size on a worker, unless that is held or under way.</summary>
    private void RasteriseLater(SvgSprite sprite, ImageKey key, int most = MostRasterising)
    {
        if (_images.ContainsKey(key) || _rasterising.ContainsKey(key) || _rasterising.Count >= most)
            return;
        _rasterising[key] = Task.Run(() => RasterisedImage.Of(sprite.Rasterise(key.Width, key.Height)));
    }

    /// <summary>A sprite's first image, made on a worker at the size first asked for; a later size waits until it came.</summary>
    private CachedImage? FirstImageLater(SvgSprite sprite, ImageKey key)
    {
        NotReady++;
        if (_firstImages.Contains(key.Name!))
            return null;
        RasteriseLater(sprite, key, MostFirstImages);
        if (_rasterising.ContainsKey(key))
            _firstImages.Add(key.Name!);
        return null;
    }

    /// <summary>
    /// Takes into the cache the images workers finished since the last call (a failure is thrown here, as a frame's own
    /// rasterising would throw it). True when any came: a frame kept from before may show a stand-in.
    /// </summary>
    public bool TakeFinished()
    {
        if (_rasterising.Count == 0)
            return false;
        var took = false;
        foreach (var (key, work) in _rasterising)
        {
            if (!work.IsCompleted)
                continue;
            _rasterising.Remove(key);
            if (key.Name is not null)
                _firstImages.Remove(key.Name);
            var image = work.GetAwaiter().GetResult();
            if (_images.ContainsKey(key))
            {
                image.Image.Dispose();
                continue;
            }
            Insert(key, image);
            _imagesTaken++;
            took = true;
        }
        return took;
    }

    /// <summary>Done when every image being rasterised on a worker now is done.</summary>
    internal Task Rasterising => Task.WhenAll(_rasterising.Values);

    /// <summary>
    /// The image multiplied by the colour: a kept copy from the second time the tint is asked for; the first time a
    /// copy in a scratch buffer (<paramref name="scratch"/> is then true: dispose it once drawn, before the next call);
    /// null when no copy can be made, and the caller draws with the filter.
    /// </summary>
    private SKImage? Tinted(CachedImage plain, SKColor colour, out bool scratch)
    {
        scratch = false;
        var key = plain.Key with { Tint = (uint)colour.WithAlpha(255) };
        if (_images.TryGetValue(key, out var node))
            return Touch(node).Image;
        if (_tintsAskedOnce.Count >= MostTintsAskedOnce)
            _tintsAskedOnce.Clear();
        if (_tintsAskedOnce.Add(key))
        {
            var copy = ScratchTinted(plain, colour);
            scratch = copy is not null;
            return copy;
        }
        _tintsAskedOnce.Remove(key);
        return KeptTinted(plain, key, colour);
    }

    private SKImage? KeptTinted(CachedImage plain, ImageKey key, SKColor colour)
    {
        using var source = plain.Image.PeekPixels();
        if (source is null)
            return null;
        var info = source.Info;
        using var pixels = SKData.Create(info.BytesSize64);
        if (pixels is null)
            return null;
        using (var target = new SKPixmap(info, pixels.Data, info.RowBytes))
            TintPixels.Multiply(source, target, colour);
        var image = SKImage.FromPixels(info, pixels, info.RowBytes);
        if (image is null)
            return null;
        TintedCopies++;
        var entry = new CachedImage(key, image, plain.Bytes, plain.IsOpaque, plain.HasHardEdge) { LastScene = _scene };
        _images[key] = _recentFirst.AddFirst(entry);
        _bytes += entry.Bytes;
        EvictBeyondBudget();
        return image;
    }

    /// <summary>A tinted copy that lives only until it is drawn, in a buffer kept for the next one.</summary>
    private SKImage? ScratchTinted(CachedImage plain, SKColor colour)
    {
        if ((long)plain.Width * plain.Height > MostScratchPixels)
            return null;
        using var source = plain.Image.PeekPixels();
        if (source is null)
            return null;
        if (_scratch is null || _scratch.Width < plain.Width || _scratch.Height < plain.Height)
        {
            var width = Math.Max(plain.Width, _scratch?.Width ?? 0);
            var height = Math.Max(plain.Height, _scratch?.Height ?? 0);
            _scratch?.Dispose();
            _scratch = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        using var target = new SKPixmap(source.Info, _scratch.GetPixels(), _scratch.RowBytes);
        TintPixels.Multiply(source, target, colour);
        return SKImage.FromPixels(target);
    }

    private CachedImage Touch(LinkedListNode<CachedImage> node)
    {
        node.Value.LastScene = _scene;
        if (!ReferenceEquals(_recentFirst.First, node))
        {
            _recentFirst.Remove(node);
            _recentFirst.AddFirst(node);
        }
        return node.Value;
    }

    private List<CachedImage> ImagesNamed(string? name)
    {
        name ??= "";
        if (!_imagesByName.TryGetValue(name, out var list))
            _imagesByName[name] = list = [];
        return list;
    }

    /// <summary>
    /// An image to draw the sprite at this many device pixels: the exact one when it is held; else the smallest held
    /// image at least as large and at most a step of the ladder larger; else, for a sprite drawn before, a new one at the next step of
    /// the ladder of sizes (a sprite's first image is exact, so that a still sprite meets the screen one to one). With
    /// <see cref="StandIns"/>, a new image of a sprite drawn before is made on a worker, and a held one stands in.
    /// </summary>
    private CachedImage? ImageFor(string name, float pixelWidth, float pixelHeight)
    {
        if (NotReadYet(name))
            return null;
        var sprite = Used(name);
        var width = PixelSide(pixelWidth);
        var height = PixelSide(pixelHeight);
        var key = new ImageKey(sprite.Picture is null ? null : name, width, height);
        if (key.Name is not null)
            Learning?.Saw(name, width, height);
        if (_images.TryGetValue(key, out var exact))
            return Touch(exact);
        if (_imagesByName.TryGetValue(key.Name ?? "", out var held) && held.Count > 0)
        {
            CachedImage? best = null;
            foreach (var candidate in held)
            {
                // Half a pixel short still serves: the image then meets the screen one to one.
                var fits = candidate.Width >= pixelWidth - 0.5f && candidate.Height >= pixelHeight - 0.5f
                    && candidate.Width * SmallestShare <= width + 1 && candidate.Height * SmallestShare <= height + 1;
                if (fits && (best is null || candidate.Bytes < best.Bytes))
                    best = candidate;
            }
            if (best is null)
            {
                var ladder = key with { Width = LadderSide(pixelWidth), Height = LadderSide(pixelHeight) };
                if (!StandIns || key.Name is null)
                    return GetImage(sprite, name, ladder.Width, ladder.Height);
                RasteriseLater(sprite, ladder);
                NotReady++;
                return Touch(_images[Nearest(held, pixelWidth, pixelHeight).Key]);
            }
            if (!Settled(key) || _settlesLeft <= 0)
                return Touch(_images[best.Key]);
            _settlesLeft--;
            if (!StandIns)
                return GetImage(sprite, name, width, height);
            RasteriseLater(sprite, key);
            NotReady++;
            return Touch(_images[best.Key]);
        }
        if (DrawsOnlyWhatIsReady && key.Name is not null)
            return FirstImageLater(sprite, key);
        return GetImage(sprite, name, width, height);
    }

    /// <summary>The held image whose size is nearest this one, by the larger of its two sides' ratios.</summary>
    private static CachedImage Nearest(List<CachedImage> held, float pixelWidth, float pixelHeight)
    {
        var best = held[0];
        var bestRatio = float.MaxValue;
        foreach (var candidate in held)
        {
            var ratio = MathF.Max(Ratio(candidate.Width, pixelWidth), Ratio(candidate.Height, pixelHeight));
            if (ratio < bestRatio)
                (best, bestRatio) = (candidate, ratio);
        }
        return best;

        static float Ratio(float side, float wanted)
        {
            wanted = MathF.Max(wanted, 1f);
            return side > wanted ? side / wanted : wanted / side;
        }
    }

    /// <summary>
    /// A frame begins: it takes in what workers rasterised, and makes at most one exact image for a sprite come to rest,
    /// so that a screen whose sprites all settle at once spreads that work over its next frames (the others meanwhile
    /// draw from a step larger).
    /// </summary>
    public void BeginFrame()
    {
        _settlesLeft = 1;
        NotReady = 0;
        TakeFinished();
    }

    /// <summary>True once the sprite was asked for this size <see cref="TimesToSettle"/> times running.</summary>
    private bool Settled(ImageKey key)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(_lastAsked, key.Name ?? "", out _);
        last = last.Key == key ? (key, last.Times + 1) : (key, 1);
        return last.Times >= TimesToSettle;
    }

    /// <summary>The whole sprite stretched over <paramref name="dest"/>, in the canvas's current coordinates.</summary>
    /// <param name="baked">The paint's tint, multiplied into a kept copy of the image once it was asked for twice.</param>
    public void Draw(SKCanvas canvas, string name, SKRect dest, SKPaint? paint = null, BakedTint? baked = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        var m = canvas.TotalMatrix;
        var (scaleX, scaleY) = DeviceScale(m);
        if (ImageFor(name, dest.Width * scaleX, dest.Height * scaleY) is not { } entry)
            return;
        var image = entry.Image;
        var scratch = false;
        if (baked is { } tint && Tinted(entry, tint.Colour, out scratch) is { } tinted)
            (image, paint) = (tinted, tint.Paint);
        try
        {
            DrawEntry(canvas, entry, image, m, dest, paint);
        }
        finally
        {
            if (scratch)
                image.Dispose();
        }
    }

    /// <summary>Draws the entry's picture, or its tinted copy <paramref name="image"/>, over the rectangle.</summary>
    private static void DrawEntry(SKCanvas canvas, CachedImage entry, SKImage image, SKMatrix m, SKRect dest, SKPaint? paint)
    {
        if (IsUpright(m))
        {
            var device = m.MapRect(dest);
            if (MathF.Abs(device.Width - entry.Width) <= 1f && MathF.Abs(device.Height - entry.Height) <= 1f)
            {
                canvas.Save();
                canvas.ResetMatrix();
                canvas.DrawImage(image, MathF.Round(device.Left), MathF.Round(device.Top), Blit, paint);
                canvas.Restore();
                return;
            }
        }
        // A soft-edged sprite's own alpha smooths its outline: an antialiased rectangle would only cost.
        if (paint is not null && paint.IsAntialias && !entry.HasHardEdge)
        {
            paint.IsAntialias = false;
            canvas.DrawImage(image, dest, Sampling, paint);
            paint.IsAntialias = true;
            return;
        }
        canvas.DrawImage(image, dest, Sampling, paint);
    }

    /// <summary>
    /// 9-slice: the corners keep their size (<paramref name="border"/> times <paramref name="unitsPerSpriteUnit"/>),
    /// the edges stretch one way and the centre both ways. Corners shrink together when the box is too small for them.
    /// </summary>
    public void DrawSliced(SKCanvas canvas, string name, SKRect dest, SpriteInsets border,
        float unitsPerSpriteUnit = 1f, SKPaint? paint = null, BakedTint? baked = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        if (!TryGetNaturalSize(name, out var natural))
            return;
        if (border.IsEmpty || !(unitsPerSpriteUnit > 0))
        {
            Draw(canvas, name, dest, paint, baked);
            return;
        }
        var (scaleX, scaleY) = DeviceScale(canvas.TotalMatrix);
        // Draw in device-sized units so that the image's pixels meet the screen's one to one.
        var pixelsX = natural.Width * unitsPerSpriteUnit * scaleX;
        var pixelsY = natural.Height * unitsPerSpriteUnit * scaleY;
        if (ImageFor(name, pixelsX, pixelsY) is not { } entry)
            return;
        var centre = CentreRect(entry.Image, natural, border);
        if (centre is null)
        {
            Draw(canvas, name, dest, paint, baked);
            return;
        }
        var image = entry.Image;
        var scratch = false;
        if (baked is { } tint && Tinted(entry, tint.Colour, out scratch) is { } tinted)
            (image, paint) = (tinted, tint.Paint);
        try
        {
            // An image a step larger than asked for is drawn shrunk to the asked size, corners and all.
            var shareX = pixelsX / image.Width;
            var shareY = pixelsY / image.Height;
            canvas.Save();
            canvas.Scale(shareX / scaleX, shareY / scaleY);
            var toImage = new SKSize(scaleX / shareX, scaleY / shareY);
            var imageDest = new SKRect(dest.Left * toImage.Width, dest.Top * toImage.Height, dest.Right * toImage.Width, dest.Bottom * toImage.Height);
            canvas.DrawImageNinePatch(image, centre.Value, imageDest, SKFilterMode.Linear, paint);
            canvas.Restore();
        }
        finally
        {
            if (scratch)
                image.Dispose();
        }
    }

    /// <summary>The sprite repeated at <paramref name="tileSize"/> over <paramref name="dest"/>, from its top-left corner.</summary>
    public void DrawTiled(SKCanvas canvas, string name, SKRect dest, SKSize tileSize, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty || !(tileSize.Width > 0) || !(tileSize.Height > 0))
            return;
        var (scaleX, scaleY) = DeviceScale(canvas.TotalMatrix);
        if (ImageFor(name, tileSize.Width * scaleX, tileSize.Height * scaleY) is not { Image: var image })
            return;
        var width = image.Width;
        var height = image.Height;
        var toLocal = SKMatrix.CreateScaleTranslation(tileSize.Width / width, tileSize.Height / height, dest.Left, dest.Top);
        using var tiled = paint?.Clone() ?? new SKPaint { IsAntialias = true };
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling, toLocal);
        tiled.Shader = shader;
        canvas.DrawRect(dest, tiled);
    }

    /// <summary>Learns what is drawn at which size while set (a scene's first frames, see <see cref="ScenePictures"/>).</summary>
    internal ScenePictures? Learning { get; set; }

    /// <summary>Pictures made ahead that may be under way on workers at once (a scene's, before it is built).</summary>
    private const int MostPrepared = 128;

    /// <summary>
    /// Makes these pictures on workers, each read and rasterised at its size, unless held or under way: a scene's
    /// pictures, before the scene is built, so that its first frames find them made. They are taken in as any
    /// picture from the workers (<see cref="TakeFinished"/>), and a drawing that must have one waits for it.
    /// </summary>
    internal void Prepare(IEnumerable<PictureSize> pictures)
    {
        var started = 0;
        foreach (var (name, width, height) in pictures)
        {
            var key = new ImageKey(name, Math.Clamp(width, 1, MaxPixelSide), Math.Clamp(height, 1, MaxPixelSide));
            if (started >= MostPrepared || _images.ContainsKey(key) || _rasterising.ContainsKey(key) || PathOf(name) is null)
                continue;
            _spriteScene[name] = _scene;
            var lazy = _sprites.TryGetValue(name, out var known) ? known : Claim(name);
            _rasterising[key] = Task.Run(() => RasterisedImage.Of(lazy.Value.Rasterise(key.Width, key.Height)));
            started++;
        }
    }

    /// <summary>
    /// Reads the files of these sprites on a worker, ahead of their first drawing (a screen's popups, built hidden
    /// with it), so that the frame that first shows them does not wait for their files.
    /// </summary>
    public void ReadAhead(IEnumerable<string> names)
    {
        // Each file is claimed here, so that asking again before the worker reached it starts no second reading.
        var unread = new List<Lazy<SvgSprite>>();
        foreach (var name in names)
            if (!_sprites.ContainsKey(name))
                unread.Add(Claim(name));
        if (unread.Count == 0)
            return;
        _readers.RemoveAll(reader => reader.IsCompleted);
        _readers.Add(Task.Run(() =>
        {
            foreach (var sprite in unread)
            {
                if (Volatile.Read(ref _stopReading))
                    return;
                _ = sprite.Value;
            }
        }));
    }

    public void Dispose()
    {
        // A read ahead stops at its next file; only the file being read is waited for.
        Volatile.Write(ref _stopReading, true);
        Task.WaitAll(_readers);
        _readers.Clear();
        foreach (var work in _rasterising.Values)
        {
            try
            {
                work.Result.Image.Dispose();
            }
            catch (AggregateException)
            {
                // A picture that failed to rasterise left nothing to free.
            }
        }
        _rasterising.Clear();
        _firstImages.Clear();
        foreach (var entry in _recentFirst)
            entry.Image.Dispose();
        _recentFirst.Clear();
        _images.Clear();
        _imagesByName.Clear();
        _tintsAskedOnce.Clear();
        _lastAsked.Clear();
        _bytes = 0;
        _scratch?.Dispose();
        _scratch = null;
        foreach (var sprite in _sprites.Values)
            if (sprite.IsValueCreated)
                sprite.Value.Dispose();
        _sprites.Clear();
    }

    private SvgSprite Sprite(string name) => (_sprites.TryGetValue(name, out var sprite) ? sprite : Claim(name)).Value;

    private Lazy<SvgSprite> Claim(string name) =>
        _sprites.GetOrAdd(name, static (key, cache) => new Lazy<SvgSprite>(() => cache.Read(key)), this);

    /// <summary>Reads a sprite's file once, on whichever thread asks first; a problem is logged then.</summary>
    private SvgSprite Read(string name)
    {
        var sprite = PathOf(name) is { } path ? SvgSprite.Load(path, _pictures) : SvgSprite.Missing($"'{name}' is not a sprite name");
        Interlocked.Increment(ref _filesRead);
        if (sprite.Problem is not null)
            _log($"sprite '{name}': {sprite.Problem}; drawing a placeholder");
        return sprite;
    }

    /// <summary>The file of a sprite name, or null for a name that would leave the folder.</summary>
    private string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name))
            return null;
        var path = Path.GetFullPath(Path.Combine(Folder, name + ".svg"));
        return path.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Images not drawn in this many scenes running are let go when the next begins.</summary>
    public const int ScenesKept = 3;

    private int _scene;

    /// <summary>
    /// A scene begins: the images that none of the last <see cref="ScenesKept"/> scenes drew are let go, so that a long
    /// run holds the pictures of the screens it goes between and not those of every stage it ever played.
    /// </summary>
    public void NewScene()
    {
        _scene++;
        var node = _recentFirst.Last;
        while (node is not null)
        {
            var older = node.Previous;
            if (_scene - node.Value.LastScene > ScenesKept)
                Evict(node);
            node = older;
        }
        ForgetUnusedSprites();
    }

    // The scene in which each sprite was last drawn or measured, on the frame's thread.
    private readonly Dictionary<string, int> _spriteScene = new(StringComparer.Ordinal);

    /// <summary>The sprite, marked as used in this scene.</summary>
    private SvgSprite Used(string name)
    {
        _spriteScene[name] = _scene;
        return Sprite(name);
    }

    /// <summary>
    /// Parsed pictures that none of the last scenes used, with no image held or being made, are let go: read again
    /// if a later scene wants them.
    /// </summary>
    private void ForgetUnusedSprites()
    {
        foreach (var (name, lazy) in _sprites)
        {
            if (!lazy.IsValueCreated || _scene - _spriteScene.GetValueOrDefault(name, _scene) <= ScenesKept)
                continue;
            if (_imagesByName.TryGetValue(name, out var held) && held.Count > 0 || _firstImages.Contains(name) || IsRasterising(name))
                continue;
            if (_sprites.TryRemove(name, out var gone))
            {
                _spriteScene.Remove(name);
                gone.Value.Dispose();
            }
        }
    }

    private bool IsRasterising(string name)
    {
        foreach (var key in _rasterising.Keys)
            if (key.Name == name)
                return true;
        return false;
    }

    private void Evict(LinkedListNode<CachedImage> node)
    {
        _recentFirst.Remove(node);
        _images.Remove(node.Value.Key);
        ImagesNamed(node.Value.Key.Name).Remove(node.Value);
        _bytes -= node.Value.Bytes;
        node.Value.Image.Dispose();
    }

    private void EvictBeyondBudget()
    {
        // The newest image always stays, even when it alone is over the budget.
        while (_bytes > BudgetBytes && _recentFirst.Count > 1)
            Evict(_recentFirst.Last!);
    }

    private static SKRectI? CentreRect(SKImage image, SKSize natural, SpriteInsets border)
    {
        var perUnitX = image.Width / natural.Width;
        var perUnitY = image.Height / natural.Height;
        var left = (int)MathF.Round(Math.Max(0, border.Left) * perUnitX);
        var top = (int)MathF.Round(Math.Max(0, border.Top) * perUnitY);
        var right = image.Width - (int)MathF.Round(Math.Max(0, border.Right) * perUnitX);
        var bottom = image.Height - (int)MathF.Round(Math.Max(0, border.Bottom) * perUnitY);
        if (right - left < 1 || bottom - top < 1)
            return null;
        return new SKRectI(left, top, right, bottom);
    }

    /// <summary>Neither turned, sheared, mirrored nor in perspective: a rectangle stays an upright rectangle.</summary>
    private static bool IsUpright(SKMatrix m) =>
        m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 && m.ScaleY > 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1;

    private static (float X, float Y) DeviceScale(SKMatrix m)
    {
        var x = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var y = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        return (x > 0 && float.IsFinite(x) ? x : 1f, y > 0 && float.IsFinite(y) ? y : 1f);
    }

    private static int PixelSide(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels - 0.01f), 1, MaxPixelSide) : 1;

    /// <summary>The ladder's step at or above this many pixels: 2 to the power of a whole number of quarter steps.</summary>
    private static int LadderSide(float pixels)
    {
        if (!float.IsFinite(pixels) || pixels <= 1f)
            return 1;
        var step = MathF.Ceiling(MathF.Log2(pixels) * LadderStepsPerDoubling - 0.001f);
        return PixelSide(MathF.Pow(2f, step / LadderStepsPerDoubling));
    }

    /// <param name="Tint">The colour multiplied into the image, 0 for the sprite's own colours.</param>
    private readonly record struct ImageKey(string? Name, int Width, int Height, uint Tint = 0);

    private sealed record CachedImage(ImageKey Key, SKImage Image, long Bytes, bool IsOpaque, bool HasHardEdge)
    {
        /// <summary>The scene in which the image was last drawn (see <see cref="SpriteCache.NewScene"/>).</summary>
        public int LastScene { get; set; }

        public int Width => Key.Width;

        public int Height => Key.Height;
    }
}
