using SkiaSharp;
using Tibo.Game.Foundation;
using Tibo.Game.Progression;

namespace Tibo.Desktop.Tests.Hosting;

public sealed class ShotCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private (int Code, string Output, string Error) Tibo(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_shot_of_the_stage_writes_a_png_of_the_asked_size_and_names_it()
    {
        var file = _folder.File("pictures/stage.png");

        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--size", "360x640", "--frames", "30",
            "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == 0, error);
        Assert.Equal(file, output.Trim());
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // The blue pause button in the top left corner of the stage's HUD.
        var pause = picture.GetPixel(33, 33);
        Assert.True(pause.Blue > pause.Red + 60 && pause.Blue > pause.Green + 30, $"the pause button is {pause}");
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void The_start_up_runs_first_and_loads_the_progress_from_the_data_folder()
    {
        var data = _folder.File("data");

        var (code, _, error) = Tibo("shot", "--scene", "Ingame", "--frames", "2", "--out", _folder.File("a.png"), "--data-dir", data);

        Assert.True(code == 0, error);
        // Loading the progress keeps the skin order in the preferences; going to a scene of one's choice does not
        // count as having seen the intro.
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        Assert.Contains($"\"{Skin.SkinOrderKey}\"", prefs);
        Assert.DoesNotContain($"\"{Preprocessing.IntroKey}\"", prefs);
    }

    [Fact]
    public void A_shot_of_the_map_editor_shows_its_bar_over_the_map_at_a_landscape_size()
    {
        var file = _folder.File("editor.png");

        var (code, _, error) = Tibo("shot", "--scene", "MapEditor", "--size", "1280x800", "--frames", "5", "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == 0, error);
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((1280, 800), (picture.Width, picture.Height));
        // The dark tool bar along the top, and the standard map's red frame across the middle of the view.
        var bar = picture.GetPixel(640, 4);
        Assert.True(bar.Red < 60 && bar.Green < 60 && bar.Blue < 70, $"the bar is {bar}");
        var frameRow = Enumerable.Range(300, 700).Select(x => picture.GetPixel(x, 400)).Count(p => p.Red > 180 && p.Green < 90 && p.Blue < 90);
        Assert.InRange(frameRow, 2, 12);
    }

    [Theory]
    [InlineData("Nowhere")]
    public void A_shot_of_a_scene_that_does_not_exist_says_so_and_exits_1(string scene)
    {
        var file = _folder.File("none.png");

        var (code, output, error) = Tibo("shot", "--scene", scene, "--out", file, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Contains($"there is no scene '{scene}'", error);
        Assert.Contains("Ingame", error);
        Assert.Equal("", output);
        Assert.False(File.Exists(file));
    }

    public void Dispose() => _folder.Dispose();
}
