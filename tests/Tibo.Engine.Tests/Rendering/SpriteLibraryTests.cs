/*
 * Checks how the engine's sprite library measures SVG files found in the sprites folder of the
 * content root. Each test writes its files to a temporary folder, starts a TestEngine on it and
 * asks for sprites by relative path without extension. Measurements come from attributes of the
 * svg root, and a file that is missing or unreadable gives a placeholder and a log entry.
 */
using System.Numerics;

namespace Tibo.Engine.Tests.Rendering;

public class SpriteLibraryTests
{
    [Fact]
    public void Sprites_are_measured_from_their_file_and_a_missing_one_is_a_placeholder()
    {
        using var temp = new TempFolder("tibo-sprites-");
        var content = temp.Path;
        Directory.CreateDirectory(Path.Combine(content, "sprites", "icons"));
        File.WriteAllText(Path.Combine(content, "sprites", "box.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20px' data-pivot='0.5 0' data-border='4 4 4 4'/>");
        File.WriteAllText(Path.Combine(content, "sprites", "icons", "fan.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 64 32' data-ppu='64'/>");
        using var t = new TestEngine(contentRoot: content);

        var box = t.Engine.Sprites.Get("box");
        Assert.Equal(new Vector2(40, 20), box.Size);
        Assert.Equal(new Vector2(0.5f, 0), box.Pivot);
        Assert.Equal(new Vector4(4), box.Border);
        // With no width or height, the size comes from the viewBox: 64 by 32 pixels at 64 pixels
        // per unit is 1 by 0.5 in the world.
        var fan = t.Engine.Sprites.Get("icons/fan");
        Assert.Equal(new Vector2(1, 0.5f), fan.WorldSize);
        Assert.Equal(["icons/fan"], t.Engine.Sprites.NamesIn("icons"));

        var missing = t.Engine.Sprites.Get("nothing");
        Assert.True(missing.IsMissing);
        // Asking again must not log again, or Single below would find two entries.
        t.Engine.Sprites.Get("nothing");
        Assert.Single(t.Engine.Logger.Entries, e => e.Message.Contains("nothing"));
    }

    [Fact]
    public async Task Sprites_measured_ahead_on_a_worker_are_taken_without_their_file_and_one_that_would_not_read_is_still_told()
    {
        using var temp = new TempFolder("tibo-sprites-");
        var sprites = Path.Combine(temp.Path, "sprites");
        Directory.CreateDirectory(Path.Combine(sprites, "icons"));
        File.WriteAllText(Path.Combine(sprites, "icons", "fan.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 64 32' data-ppu='64' data-pivot='0.25 1'/>");
        // The root tag is cut off, so this is not well-formed XML and the measuring has to survive
        // it.
        File.WriteAllText(Path.Combine(sprites, "broken.svg"), "<svg width='4'");
        using var t = new TestEngine(contentRoot: temp.Path);

        t.Engine.Sprites.MeasureAllAhead();
        await t.Engine.Sprites.MeasuringAhead;
        // Deleted only once the measuring has finished, so Get can answer only from what was
        // measured ahead.
        File.Delete(Path.Combine(sprites, "icons", "fan.svg"));

        var fan = t.Engine.Sprites.Get("icons/fan");
        Assert.False(fan.IsMissing);
        Assert.Equal(new Vector2(64, 32), fan.Size);
        Assert.Equal(new Vector2(0.25f, 1), fan.Pivot);
        Assert.Equal(64, fan.PixelsPerUnit);
        Assert.True(t.Engine.Sprites.Get("broken").IsMissing);
        Assert.Single(t.Engine.Logger.Entries, e => e.Message.Contains("'broken' is unreadable"));
    }
}
