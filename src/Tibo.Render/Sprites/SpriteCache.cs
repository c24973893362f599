using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>
/// Sprites by name from a folder of SVG files (NAME.svg), each drawn once per pixel size and kept.
/// A missing or broken file draws as a magenta and black checker with a cross, and is logged once.
/// Images are held least-recently-used within a byte budget, so that a sprite scaled by a tween does not fill memory.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;

    /// <summary>No sprite is drawn larger than this many pixels on a side; beyond it the image is stretched.</summary>
    public const int MaxPixelSide = 4096;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private static readonly SvgSprite Placeholder = SvgSprite.Missing("a placeholder");

    private readonly Action<string> _log;
    private readonly Dictionary<string, SvgSprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<ImageKey, LinkedListNode<CachedImage>> _images = new();
    private readonly LinkedList<CachedImage> _recentFirst = new();
    private long _bytes;

    public SpriteCache(string folder, Action<string> log, long budgetBytes = DefaultBudgetBytes)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        BudgetBytes = budgetBytes;
    }

    public string Folder { get; }

    public long BudgetBytes { get; }

    /// <summary>Bytes of pixels the cache holds now.</summary>
    public long CachedBytes => _bytes;

    /// <summary>True when NAME.svg exists and reads as a picture.</summary>
    public bool Exists(string name) => Sprite(name).Picture is not null;

    /// <summary>The sprite's own size in its SVG units (the placeholder's for a missing sprite).</summary>
    public SKSize GetNaturalSize(string name) => Sprite(name).Bounds.Size;

    /// <summary>
    /// The sprite drawn at exactly this many pixels. The cache owns the image: use it now, do not keep or dispose it.
    /// </summary>
    public SKImage GetImage(string name, int pixelWidth, int pixelHeight) =>
        GetImage(Sprite(name), name, pixelWidth, pixelHeight);

    /// <summary>
    /// The placeholder stretched over <paramref name="dest"/>, for a sprite already known to be missing (whoever
    /// found it missing has said so); nothing is logged.
    /// </summary>
    public void DrawPlaceholder(SKCanvas canvas, SKRect dest, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        var (scaleX, scaleY) = DeviceScale(canvas);
        var image = GetImage(Placeholder, "", PixelSide(dest.Width * scaleX), PixelSide(dest.Height * scaleY));
        canvas.DrawImage(image, dest, Sampling, paint);
    }

    private SKImage GetImage(SvgSprite sprite, string name, int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Clamp(pixelWidth, 1, MaxPixelSide);
        pixelHeight = Math.Clamp(pixelHeight, 1, MaxPixelSide);
        // All broken sprites share one placeholder image per size.
        var key = new ImageKey(sprite.Picture is null ? null : name, pixelWidth, pixelHeight);
        if (_images.TryGetValue(key, out var node))
        {
            _recentFirst.Remove(node);
            _recentFirst.AddFirst(node);
            return node.Value.Image;
        }
        var image = sprite.Rasterise(pixelWidth, pixelHeight);
        var entry = new CachedImage(key, image, 4L * pixelWidth * pixelHeight);
        _images[key] = _recentFirst.AddFirst(entry);
        _bytes += entry.Bytes;
        EvictBeyondBudget();
        return image;
    }

    /// <summary>The whole sprite stretched over <paramref name="dest"/>, in the canvas's current coordinates.</summary>
    public void Draw(SKCanvas canvas, string name, SKRect dest, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        var (scaleX, scaleY) = DeviceScale(canvas);
        var image = GetImage(name, PixelSide(dest.Width * scaleX), PixelSide(dest.Height * scaleY));
        canvas.DrawImage(image, dest, Sampling, paint);
    }

    /// <summary>
    /// 9-slice: the corners keep their size (<paramref name="border"/> times <paramref name="unitsPerSpriteUnit"/>),
    /// the edges stretch one way and the centre both ways. Corners shrink together when the box is too small for them.
    /// </summary>
    public void DrawSliced(SKCanvas canvas, string name, SKRect dest, SpriteInsets border,
        float unitsPerSpriteUnit = 1f, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty)
            return;
        var natural = GetNaturalSize(name);
        if (border.IsEmpty || !(unitsPerSpriteUnit > 0))
        {
            Draw(canvas, name, dest, paint);
            return;
        }
        var (scaleX, scaleY) = DeviceScale(canvas);
        // Draw in device-sized units so that the image's pixels meet the screen's one to one.
        var pixelsX = unitsPerSpriteUnit * scaleX;
        var pixelsY = unitsPerSpriteUnit * scaleY;
        var image = GetImage(name, PixelSide(natural.Width * pixelsX), PixelSide(natural.Height * pixelsY));
        var centre = CentreRect(image, natural, border);
        if (centre is null)
        {
            Draw(canvas, name, dest, paint);
            return;
        }
        canvas.Save();
        canvas.Scale(1f / scaleX, 1f / scaleY);
        var deviceDest = new SKRect(dest.Left * scaleX, dest.Top * scaleY, dest.Right * scaleX, dest.Bottom * scaleY);
        canvas.DrawImageNinePatch(image, centre.Value, deviceDest, SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    /// <summary>The sprite repeated at <paramref name="tileSize"/> over <paramref name="dest"/>, from its top-left corner.</summary>
    public void DrawTiled(SKCanvas canvas, string name, SKRect dest, SKSize tileSize, SKPaint? paint = null)
    {
        dest = dest.Standardized;
        if (dest.IsEmpty || !(tileSize.Width > 0) || !(tileSize.Height > 0))
            return;
        var (scaleX, scaleY) = DeviceScale(canvas);
        var width = PixelSide(tileSize.Width * scaleX);
        var height = PixelSide(tileSize.Height * scaleY);
        var image = GetImage(name, width, height);
        var toLocal = SKMatrix.CreateScaleTranslation(tileSize.Width / width, tileSize.Height / height, dest.Left, dest.Top);
        using var tiled = paint?.Clone() ?? new SKPaint { IsAntialias = true };
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling, toLocal);
        tiled.Shader = shader;
        canvas.DrawRect(dest, tiled);
    }

    public void Dispose()
    {
        foreach (var entry in _recentFirst)
            entry.Image.Dispose();
        _recentFirst.Clear();
        _images.Clear();
        _bytes = 0;
        foreach (var sprite in _sprites.Values)
            sprite.Dispose();
        _sprites.Clear();
    }

    private SvgSprite Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
            return sprite;
        sprite = PathOf(name) is { } path ? SvgSprite.Load(path) : SvgSprite.Missing($"'{name}' is not a sprite name");
        if (sprite.Problem is not null)
            _log($"sprite '{name}': {sprite.Problem}; drawing a placeholder");
        _sprites[name] = sprite;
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

    private void EvictBeyondBudget()
    {
        // The newest image always stays, even when it alone is over the budget.
        while (_bytes > BudgetBytes && _recentFirst.Count > 1)
        {
            var oldest = _recentFirst.Last!;
            _recentFirst.RemoveLast();
            _images.Remove(oldest.Value.Key);
            _bytes -= oldest.Value.Bytes;
            oldest.Value.Image.Dispose();
        }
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

    private static (float X, float Y) DeviceScale(SKCanvas canvas)
    {
        var m = canvas.TotalMatrix;
        var x = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var y = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        return (x > 0 && float.IsFinite(x) ? x : 1f, y > 0 && float.IsFinite(y) ? y : 1f);
    }

    private static int PixelSide(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels - 0.01f), 1, MaxPixelSide) : 1;

    private readonly record struct ImageKey(string? Name, int Width, int Height);

    private sealed record CachedImage(ImageKey Key, SKImage Image, long Bytes);
}
