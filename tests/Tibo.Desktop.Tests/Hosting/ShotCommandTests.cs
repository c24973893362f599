/*
 * Runs the shot command from its arguments to its results: the exit code, the text on both outputs
 * and the picture file, whose pixels are read back with SkiaSharp. The Tibo helper calls
 * CommandLine.Run inside the test process, except in the last test, which starts the program on
 * its own to control its environment. Pictures and data folders live in a temporary folder that
 * belongs to one test. Exit code 0 means that the shot did what was asked; 1 means that it failed,
 * in some cases after the picture was written all the same.
 */
using System.Diagnostics;
using SkiaSharp;
using Tibo.Game.Foundation;
using Tibo.Engine.Platform;
using Tibo.Game.Progression;

namespace Tibo.Desktop.Tests.Hosting;

[Collection(ChildProcessCollection.Name)]
public sealed class ShotCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Runs the command in this process with a writer for each output, so a test can check the exit
    /// code, the printed results and the error text apart from each other.
    /// </summary>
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

        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--size", "360x640", "--frames", "400",
            "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == 0, error);
        Assert.Equal(file, output.Trim());
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // The blue pause button in the top left corner of the stage's HUD.
        var pause = picture.GetPixel(33, 33);
        // Compares the channels with each other and not with one exact colour, so small changes of
        // shade do not matter as long as blue leads red by more than 60 and green by more than 30.
        Assert.True(pause.Blue > pause.Red + 60 && pause.Blue > pause.Green + 30, $"the pause button is {pause}");
        // The picture goes through a temporary file of this name, which must be gone once the
        // command has succeeded.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// 2400 frames at 60 Hz and 2000 at 50 Hz are both 40 s of game time, enough to clear the
    /// stage. 120 frames at 60 Hz are 2 s, which run out before play begins and so give exit code
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("2400", "60", 0, "1-04: cleared by its hint with 3 of 3 batteries, after 1 guided tap, at 60 Hz")]
    [InlineData("2000", "50", 0, "1-04: cleared by its hint with 3 of 3 batteries, after 1 guided tap, at 50 Hz")]
    [InlineData("120", "60", 1, "1-04: the hint was never taken: the stage did not reach play in 120 frames")]
    public void A_hint_shot_reads_the_stage_s_dialogue_on_takes_its_hint_follows_it_and_says_how_far_it_took_the_stage(string frames, string fps, int exit, string says)
    {
        var file = _folder.File("hint.png");
        var data = _folder.File("data");

        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--stage", "1-04", "--hint", "--frames", frames, "--fps", fps, "--out", file, "--data-dir", data);

        Assert.True(code == exit, error + output);
        // The output is two lines, the picture's path and then the report. Trim removes the last
        // line break, so that Split gives exactly two items.
        Assert.Equal([file, says], output.Trim().Split('\n'));
        Assert.True(File.Exists(file));
        Assert.DoesNotContain("Exception", error);
    }

    /// <summary>
    /// No --frames is given, so the parser works out the length from the pace. A positive --late
    /// plays the track later and a negative one earlier, and the report puts the sign into words:
    /// -0.1 becomes "0.1 s early".
    /// </summary>
    [Theory]
    [InlineData("0", "60", 0, "1-04: cleared by its track with 3 of 3 batteries, after 1 of 1 records, on time, at 60 Hz")]
    [InlineData("0.1", "50", 0, "1-04: cleared by its track with 3 of 3 batteries, after 1 of 1 records, 0.1 s late, at 50 Hz")]
    [InlineData("-0.1", "uneven:3", 0, "1-04: cleared by its track with 3 of 3 batteries, after 1 of 1 records, 0.1 s early, at uneven frames (seed 3)")]
    public void A_track_shot_plays_the_stage_s_track_through_the_pointer_and_says_how_it_went(string late, string fps, int exit, string says)
    {
        var file = _folder.File("track.png");

        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--stage", "1-04", "--play-track", "--late", late, "--fps", fps,
            "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == exit, error + output);
        Assert.Equal([file, says], output.Trim().Split('\n'));
        Assert.DoesNotContain("Exception", error);
    }

    [Fact]
    public void A_track_shot_that_never_reaches_play_says_so_and_exits_with_1()
    {
        var file = _folder.File("track.png");

        var (code, output, _) = Tibo("shot", "--scene", "Ingame", "--stage", "1-04", "--play-track", "--frames", "120", "--out", file, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Equal([file, "1-04: the track was never played: the stage did not reach play in 120 frames"], output.Trim().Split('\n'));
    }

    [Fact]
    public void Random_play_of_a_stage_prints_one_line_of_its_runs_the_same_for_the_same_seed()
    {
        // 3:5 asks for 3 runs with the seed 5. The second call repeats the first exactly, so the
        // two outputs differ only if something besides the arguments decides the play.
        var first = Tibo("shot", "--scene", "Ingame", "--stage", "1-02", "--random-player", "3:5");
        var again = Tibo("shot", "--scene", "Ingame", "--stage", "1-02", "--random-player", "3:5");

        Assert.True(first.Code == 0, first.Error);
        // How many runs succeed is left open from 0 to 3, so a change to the stage or to the
        // random play does not break the test; the wording and the number of runs are fixed.
        Assert.Matches(@"^1-02: random play cleared [0-3] of 3 runs \(3 batteries in [0-3]\)$", first.Output.Trim());
        Assert.Equal(first.Output, again.Output);
    }

    [Fact]
    public void Random_play_of_a_stage_whose_map_is_missing_says_so_and_exits_with_1()
    {
        // Without --scene the parser supplies Ingame. A picture shot of this same stage still
        // prints a path, but random play has no picture to name, so its output stays empty.
        var (code, output, error) = Tibo("shot", "--stage", "6-01", "--random-player", "2");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("there is no stage 6-01", error);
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
        // Scans 700 pixels, x from 300 to 999, along the middle row of the picture, which is 800
        // high. From 2 to 12 red pixels fit thin lines crossing the row; a view without the frame
        // gives fewer, and one filled with red gives more.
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

    [Fact]
    public void A_stage_that_cannot_be_built_still_gives_its_picture_and_exits_1()
    {
        var file = _folder.File("missing.png");

        // The sixth episode is shown locked and has no stage files.
        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--stage", "6-01", "--frames", "5", "--out", file, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Equal(file, output.Trim());
        Assert.True(File.Exists(file));
        Assert.Contains("the stage '6-01' could not be built", error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_before_anything_runs()
    {
        // A plain file stands where the data folder's parent would have to be, so the folder
        // a-file/data cannot be created.
        File.WriteAllText(_folder.File("a-file"), "");
        var file = _folder.File("none.png");

        var (code, output, error) = Tibo("shot", "--scene", "Ingame", "--out", file, "--data-dir", _folder.File("a-file/data"));

        Assert.Equal(1, code);
        Assert.Contains("cannot be written", error);
        Assert.Equal("", output);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_folder_given_as_the_picture_is_refused_and_nothing_is_left_beside_it()
    {
        var folder = Directory.CreateDirectory(_folder.File("pictures")).FullName;

        var (code, _, error) = Tibo("shot", "--scene", "Ingame", "--frames", "2", "--out", folder, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Contains("is a folder", error);
        // Both checks are needed, because File.Exists is false for a folder and Directory.Exists
        // is false for a file.
        Assert.False(File.Exists(folder + ".tmp"));
        Assert.False(Directory.Exists(folder + ".tmp"));
    }

    [Fact]
    public void A_named_pipe_given_as_the_picture_is_refused_and_left_as_it_is()
    {
        var pipe = _folder.File("pipe.png");
        // The mode is octal 600, read and write for the owner only. mkfifo returns 0 when it has
        // made the pipe.
        Assert.Equal(0, mkfifo(pipe, 0b110_000_000));

        var (code, _, error) = Tibo("shot", "--scene", "Ingame", "--frames", "2", "--out", pipe, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Contains("is a device, a pipe or a socket", error);
        // Asks for the kind of the path and does not read it, since opening a pipe that nobody
        // writes to would block.
        Assert.Equal(PathKind.Other, PathKinds.Of(pipe));
        Assert.False(File.Exists(pipe + ".tmp"));
    }

    [Fact]
    public void A_link_given_as_the_picture_is_refused_and_neither_it_nor_what_it_leads_to_changes()
    {
        var target = _folder.Write("kept.txt", "kept");
        var link = _folder.File("link.png");
        File.CreateSymbolicLink(link, target);

        var (code, _, error) = Tibo("shot", "--scene", "Ingame", "--frames", "2", "--out", link, "--data-dir", _folder.File("data"));

        Assert.Equal(1, code);
        Assert.Contains("is a link", error);
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(target));
    }

    [Fact]
    public void A_picture_written_over_a_file_goes_through_a_new_temporary_file_never_through_a_link_left_in_its_place()
    {
        var file = _folder.Write("old.png", "old");
        var elsewhere = _folder.Write("elsewhere.txt", "not a picture");
        // A link already sits under the temporary name. Writing through it would overwrite
        // elsewhere.txt, so the unchanged text below shows that it was not followed.
        File.CreateSymbolicLink(file + ".tmp", elsewhere);

        var (code, _, error) = Tibo("shot", "--scene", "Start", "--frames", "2", "--size", "90x160", "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == 0, error);
        Assert.Equal("not a picture", File.ReadAllText(elsewhere));
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((90, 160), (picture.Width, picture.Height));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void A_landscape_shot_shows_the_portrait_frame_with_bars_as_the_window_does()
    {
        var wide = _folder.File("wide.png");
        var tall = _folder.File("tall.png");

        // At a height of 720 the portrait frame is 720 * 9 / 16 = 405 wide, so the second shot has
        // the size of the frame inside the first. Each shot has its own data folder, so nothing
        // the first one stores can change the picture of the second.
        Tibo("shot", "--scene", "Ingame", "--size", "1280x720", "--frames", "5", "--out", wide, "--data-dir", _folder.File("a"));
        Tibo("shot", "--scene", "Ingame", "--size", "405x720", "--frames", "5", "--out", tall, "--data-dir", _folder.File("b"));

        using var landscape = SKBitmap.Decode(wide);
        using var portrait = SKBitmap.Decode(tall);
        Assert.Equal((1280, 720), (landscape.Width, landscape.Height));
        // The frame starts at (1280 - 405) / 2 = 437.5, taken as 437 below, and ends near 842, so
        // x = 100 and x = 1180 both lie in the bars.
        Assert.Equal(SKColors.Black, landscape.GetPixel(100, 360));
        Assert.Equal(SKColors.Black, landscape.GetPixel(1180, 360));
        // The middle of the wide picture is the portrait picture.
        for (var y = 60; y < 720; y += 130)
            Assert.Equal(portrait.GetPixel(200, y), landscape.GetPixel(437 + 200, y));
    }

    [Fact]
    public void A_shot_of_the_first_scene_is_a_plain_start()
    {
        var file = _folder.File("start.png");

        var (code, _, error) = Tibo("shot", "--scene", "Start", "--size", "360x640", "--frames", "30", "--out", file, "--data-dir", _folder.File("data"));

        Assert.True(code == 0, error);
        using var picture = SKBitmap.Decode(file);
        Assert.NotEqual(SKColors.Black, picture.GetPixel(180, 320));
    }

    [Fact]
    public async Task Without_a_data_folder_a_shot_leaves_the_player_s_alone_and_prints_only_the_picture_s_name()
    {
        var player = Directory.CreateDirectory(_folder.File("player")).FullName;
        var file = _folder.File("stage.png");
        // A separate process, because the program has to see the environment variables set below
        // without the test run's own being changed.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(CommandLine).Assembly.Location, "shot", "--scene", "Ingame", "--frames", "400", "--out", file })
            start.ArgumentList.Add(arg);
        start.Environment["TIBO_DATA_DIR"] = player;
        start.Environment["XDG_DATA_HOME"] = player;

        using var tibo = Process.Start(start)!;
        // Both streams are read from before the wait: a program that fills a pipe nobody reads
        // would block and never exit.
        var output = tibo.StandardOutput.ReadToEndAsync();
        var error = tibo.StandardError.ReadToEndAsync();
        // Only a guard against a program that never ends, not a measure of its speed.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await tibo.WaitForExitAsync(guard.Token);

        Assert.True(tibo.ExitCode == 0, await error);
        Assert.Equal(file + "\n", (await output).ReplaceLineEndings("\n"));
        // The search covers subfolders and counts folders as well as files, so even an empty
        // folder made there fails the test.
        Assert.Empty(Directory.EnumerateFileSystemEntries(player, "*", SearchOption.AllDirectories));
    }

    public void Dispose() => _folder.Dispose();
}
