using SkiaSharp;
using Svg.Skia;

namespace Tibo.Render.Sprites;

/// <summary>One SVG file, parsed once; a broken or missing file is a sprite without a picture.</summary>
internal sealed class SvgSprite : IDisposable
{
    // Files are read one at a time, whichever thread reads them: the SVG reader is not known to be safe to run on
    // two threads at once, and reading ahead on a worker must never cost a picture.
    private static readonly object ReadGate = new();

    private readonly SKSvg? _svg;

    // A picture read back from the picture cache belongs to the sprite; one the SVG reader made, to the reader.
    private readonly SKPicture? _ownPicture;

    private SvgSprite(SKSvg? svg, SKPicture? picture, string? problem, bool ownsPicture = false)
    {
        _svg = svg;
        Picture = picture;
        Problem = problem;
        _ownPicture = ownsPicture ? picture : null;
    }

    public SKPicture? Picture { get; }

    /// <summary>Why the sprite has no picture, or null when it has one.</summary>
    public string? Problem { get; }

    public SKRect Bounds => Picture?.CullRect ?? SKRect.Create(SpritePlaceholder.NaturalSize);

    /// <summary>
    /// Reads the sprite: from the picture cache when it holds this file's text, else through the SVG reader, whose
    /// picture the cache then keeps.
    /// </summary>
    public static SvgSprite Load(string path, PictureCache? cache = null)
    {
        byte[] text;
        try
        {
            text = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Broken($"no file {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Broken($"{path} could not be read: {e.Message}");
        }
        if (cache?.Load(text) is { } kept)
        {
            if (HasSize(kept.CullRect))
                return new SvgSprite(null, kept, null, ownsPicture: true);
            kept.Dispose();
        }
        SvgSprite sprite;
        lock (ReadGate)
            sprite = Read(path, text);
        if (cache is not null && sprite.Picture is { } picture)
            cache.Store(text, picture);
        return sprite;
    }

    private static SvgSprite Read(string path, byte[] text)
    {
        var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(text, writable: false);
            var picture = svg.Load(stream);
            if (picture is null)
                return Broken($"{path} is not a readable SVG", svg);
            if (!HasSize(picture.CullRect))
                return Broken($"{path} has no size (give the svg element a width and height or a viewBox)", svg);
            return new SvgSprite(svg, picture, null);
        }
        catch (Exception e)
        {
            return Broken($"{path} could not be read: {e.Message}", svg);
        }
    }

    private static bool HasSize(SKRect bounds) =>
        bounds.Width > 0 && bounds.Height > 0 && float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height);

    public static SvgSprite Missing(string problem) => Broken(problem);

    /// <summary>
    /// Reads and draws a tiny picture, so that the SVG reader's first-use cost (its element tables, its code) is
    /// paid here, on a worker while the game starts, and not by the first frame.
    /// </summary>
    public static void WarmUp()
    {
        lock (ReadGate)
            ReadTinyPicture();
    }

    private static void ReadTinyPicture()
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\" style=\"fill:#fff\"/>" +
            "<path d=\"M0 0L4 4\" stroke=\"#000\"/><circle cx=\"2\" cy=\"2\" r=\"1\" fill=\"url(#g)\"/>" +
            "<defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#f00\"/></linearGradient></defs></svg>");
        if (picture is null)
            return;
        using var surface = SKSurface.Create(new SKImageInfo(4, 4));
        surface?.Canvas.DrawPicture(picture);
    }

    private static SvgSprite Broken(string problem, SKSvg? svg = null)
    {
        svg?.Dispose();
        return new SvgSprite(null, null, problem);
    }

    /// <summary>The whole sprite drawn into a fresh image of exactly this many pixels.</summary>
    public SKImage Rasterise(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (Picture is null)
        {
            SpritePlaceholder.Draw(canvas, width, height);
        }
        else
        {
            var bounds = Picture.CullRect;
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(Picture);
        }
        canvas.Flush();
        return surface.Snapshot();
    }

    public void Dispose()
    {
        _svg?.Dispose();
        _ownPicture?.Dispose();
    }
}
