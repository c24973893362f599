/*
 * Proves that a SpriteCache given a picture folder stores a parsed sprite there as an .skp file,
 * and that a later cache over the same folders draws equal pixels from it. A test fills the folder
 * with one cache, then opens another to play a later run, sometimes after editing the sprite or
 * damaging the stored file. PicturesKept tells the two routes apart: it stays 0 when the SVG had
 * to be parsed. xUnit makes a new instance for each test, so the picture folder starts empty.
 */
using SkiaSharp;
using Tibo.Render.Sprites;

namespace Tibo.Render.Tests.Sprites;

public sealed class PictureCacheTests : IDisposable
{
    private const string RedDot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40">
          <circle cx="20" cy="20" r="15" fill="#ff0000"/>
          <rect x="0" y="36" width="40" height="4" fill="#008000" opacity="0.5"/>
        </svg>
        """;

    private readonly TempFolder _sprites = new();
    private readonly TempFolder _kept = new();
    private readonly List<string> _log = [];

    public PictureCacheTests() => _sprites.Write("dot.svg", RedDot);

    private SpriteCache NewCache() => new(_sprites.Path, _log.Add, pictureCache: _kept.Path);

    /// <summary>
    /// The 40 unit sprite is drawn into a 50 pixel box, so scaling, the clear area and the half
    /// opaque strip over blue all reach the compared bytes.
    /// </summary>
    private static byte[] Drawn(SpriteCache cache)
    {
        using var pixels = new Pixels(60, 60, SKColors.Blue);
        cache.Draw(pixels.Canvas, "dot", new SKRect(5, 5, 55, 55));
        using var image = pixels.Surface.Snapshot();
        return Png.Encode(image);
    }

    private string[] KeptFiles() => Directory.GetFiles(_kept.Path, "*.skp");

    [Fact]
    public void A_later_run_takes_the_sprite_from_the_kept_picture_and_draws_the_same_pixels()
    {
        byte[] parsed;
        using (var first = NewCache())
        {
            parsed = Drawn(first);
            // Zero although this run stores a picture: the count rises for pictures taken from the
            // folder, not for those put there.
            Assert.Equal(0, first.PicturesKept);
        }
        using var second = NewCache();

        Assert.Equal(parsed, Drawn(second));
        Assert.Equal(1, second.PicturesKept);
        Assert.Single(KeptFiles());
        Assert.Empty(_log);
    }

    [Fact]
    public void An_edited_sprite_is_read_anew_and_kept_beside_the_old_picture()
    {
        using (var first = NewCache()) Drawn(first);
        // The new text has the same name and length as the old, so recognising a sprite by either
        // alone would bring back the red disc.
        _sprites.Write("dot.svg", RedDot.Replace("#ff0000", "#ffff00"));
        using var second = NewCache();
        using var pixels = new Pixels(40, 40, SKColors.Blue);
        second.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 40, 40));

        Assert.Equal(0, second.PicturesKept);
        Assert.True(Pixels.Near(pixels.At(20, 20), new SKColor(255, 255, 0)), $"the centre is {pixels.At(20, 20)}");
        Assert.Equal(2, KeptFiles().Length);
    }

    public static TheoryData<string> Damages => ["cut short", "a byte changed", "emptied", "another file's header"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_kept_picture_is_passed_over_and_made_again(string damage)
    {
        byte[] parsed;
        using (var first = NewCache()) parsed = Drawn(first);
        var file = Assert.Single(KeptFiles());
        var bytes = File.ReadAllBytes(file);
        // The last arm serves "another file's header" by altering the first byte; the other change
        // lies ten bytes before the end.
        File.WriteAllBytes(file, damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "a byte changed" => Changed(bytes, bytes.Length - 10),
            "emptied" => [],
            _ => Changed(bytes, 0),
        });

        using (var second = NewCache())
        {
            Assert.Equal(parsed, Drawn(second));
            Assert.Equal(0, second.PicturesKept);
        }
        // The second cache must have rewritten the file to the very same bytes, so storing an
        // unchanged sprite has to give a repeatable result.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        using var third = NewCache();
        Assert.Equal(parsed, Drawn(third));
        Assert.Equal(1, third.PicturesKept);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_keeps_nothing_and_costs_no_sprite()
    {
        // Write returns the full path of a plain file, and a folder cannot be made beneath a file.
        var blocked = _kept.Write("in-the-way", "a file where the folder would go");
        using var cache = new SpriteCache(_sprites.Path, _log.Add, pictureCache: Path.Combine(blocked, "pictures"));
        using var pixels = new Pixels(40, 40, SKColors.Blue);
        cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 40, 40));

        Assert.True(Pixels.Near(pixels.At(20, 20), new SKColor(255, 0, 0)));
        Assert.Empty(_log);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a nonzero value changes the byte whatever it held, and working on a copy keeps
        // the good bytes for the later comparison.
        copy[at] ^= 0x5a;
        return copy;
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _kept.Dispose();
    }
}
