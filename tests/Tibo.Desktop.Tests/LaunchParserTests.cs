/*
 * Pins down how command lines become launch options. LaunchParser.Parse returns the options and
 * hands back an error text, which is null when the line is accepted; the tests check the filled-in
 * defaults on one side and the refusals on the other. No game is started for this, so each row is
 * only a list of arguments and what should come of it. The last two tests go through
 * CommandLine.Run to check the help text and the exit code, and one test compares the parser's
 * limits with the usage text.
 */
namespace Tibo.Desktop.Tests;

public class LaunchParserTests
{
    [Fact]
    public void A_shot_takes_its_scene_stage_frames_size_and_output()
    {
        var o = LaunchParser.Parse(["shot", "--scene", "Ingame", "--stage", "1-05", "--frames", "1200", "--size", "360x640", "--out", "a.png", "--data-dir", "d"], out var error);
        Assert.Null(error);
        Assert.Equal(LaunchMode.Shot, o.Mode);
        Assert.Equal("Ingame", o.Scene);
        // Stages are written from 1 and kept from 0, so 1-05 becomes episode 0, stage 4.
        Assert.Equal((0, 4), o.Stage);
        Assert.Equal(1200, o.Frames);
        Assert.Equal((360, 640), (o.Width, o.Height));
        Assert.Equal("a.png", o.Output);
        Assert.Equal("d", o.DataDir);
    }

    [Fact]
    public void Recording_a_hint_plays_the_stage_scene_as_a_test_play()
    {
        // No --scene is given: --record-hint supplies Ingame by itself. Naming another scene
        // beside it is refused, as a row further down shows.
        var o = LaunchParser.Parse(["--stage", "1-03", "--record-hint"], out var error);

        Assert.Null(error);
        Assert.Equal(LaunchMode.Play, o.Mode);
        Assert.Equal("Ingame", o.Scene);
        Assert.Equal((0, 2), o.Stage);
        Assert.True(o.RecordHint);
    }

    /// <summary>
    /// --hint sets the default length to HintShotFrames, and an explicit --frames replaces it, here
    /// with 90.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--hint", "--out", "a.png" }, LaunchParser.HintShotFrames)]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--hint", "--frames", "90", "--out", "a.png" }, 90)]
    public void A_hint_shot_runs_a_minute_of_frames_unless_told_otherwise(string[] args, int frames)
    {
        var o = LaunchParser.Parse(args, out var error);

        Assert.Null(error);
        Assert.True(o.Hint);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// The default length follows the pace: --fps 50 gives 50 frames for each of the
    /// HintShotSeconds, while --frames 90 is taken as it stands. Late stays null, not 0, when
    /// --late is not given, so the two can be told apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--stage", "1-03", "--play-track", "--out", "a.png" }, null, LaunchParser.HintShotFrames)]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--play-track", "--late", "0.1", "--fps", "50", "--out", "a.png" }, 0.1f, 50 * LaunchParser.HintShotSeconds)]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--play-track", "--late", "-0.25", "--frames", "90", "--out", "a.png" }, -0.25f, 90)]
    public void A_track_shot_plays_the_track_late_or_early_for_a_minute_of_frames_unless_told_otherwise(string[] args, float? late, int frames)
    {
        var o = LaunchParser.Parse(args, out var error);

        Assert.Null(error);
        Assert.True(o.PlayTrack);
        Assert.False(o.Hint);
        Assert.Equal(late, o.Late);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// uneven:7 asks for irregular frames drawn with the seed 7, and the default length then counts
    /// 144 frames for each second. The last row is no hint shot and gives its own --frames, so its
    /// pace of 50 Hz leaves the 9 frames alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--hint", "--fps", "30", "--out", "a.png" }, 30 * LaunchParser.HintShotSeconds, "30 Hz")]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--hint", "--fps", "240", "--out", "a.png" }, 240 * LaunchParser.HintShotSeconds, "240 Hz")]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--hint", "--fps", "uneven:7", "--out", "a.png" }, 144 * LaunchParser.HintShotSeconds, "uneven frames (seed 7)")]
    [InlineData(new[] { "shot", "--scene", "Title", "--fps", "50", "--frames", "9", "--out", "a.png" }, 9, "50 Hz")]
    public void A_shot_s_frames_come_at_the_pace_of_fps_and_a_hint_shot_runs_a_minute_of_them(string[] args, int frames, string pace)
    {
        var o = LaunchParser.Parse(args, out var error);

        Assert.Null(error);
        // The ?. turns a missing pace into a null that fails the comparison with a readable
        // message, where a plain call would throw.
        Assert.Equal(pace, o.Pace?.ToString());
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// "shot --help" is accepted although a shot otherwise needs a scene and an output, so asking
    /// for help outranks those demands. The scene stays null when nothing names one; "editor" is a
    /// play with the scene MapEditor.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LaunchMode.Play, null)]
    [InlineData(new[] { "editor" }, LaunchMode.Play, "MapEditor")]
    [InlineData(new[] { "--scene", "Title" }, LaunchMode.Play, "Title")]
    [InlineData(new[] { "--version" }, LaunchMode.Version, null)]
    [InlineData(new[] { "shot", "--help" }, LaunchMode.Help, null)]
    public void Commands_choose_the_mode_and_the_scene(string[] args, LaunchMode mode, string? scene)
    {
        var o = LaunchParser.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(mode, o.Mode);
        Assert.Equal(scene, o.Scene);
    }

    /// <summary>
    /// The value is RUNS or RUNS:SEED: 5:7 means 5 runs with the seed 7, and without a seed
    /// DefaultSeed is used. The scene may be left out, and the options may come in either order, as
    /// the third row shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shot", "--scene", "Ingame", "--stage", "2-32", "--random-player", "20" }, 20, RandomPlayRequest.DefaultSeed, false)]
    [InlineData(new[] { "shot", "--stage", "2-32", "--random-player", "5:7" }, 5, 7, false)]
    [InlineData(new[] { "shot", "--random-player", "3", "--stage", "all", "--fps", "30" }, 3, RandomPlayRequest.DefaultSeed, true)]
    public void Random_play_takes_its_runs_its_seed_and_one_stage_or_all(string[] args, int runs, int seed, bool all)
    {
        var o = LaunchParser.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(LaunchMode.Shot, o.Mode);
        Assert.Equal("Ingame", o.Scene);
        Assert.Equal(new RandomPlayRequest(runs, seed), o.RandomPlay);
        Assert.Equal(all, o.AllStages);
        // With "--stage all" no single stage is set and AllStages carries the choice; otherwise
        // 2-32 becomes (1, 31).
        Assert.Equal(all ? null : (1, 31), o.Stage);
        Assert.Null(o.Output);
    }

    /// <summary>
    /// The first string of a row is the text expected in the error, and the rest is the command
    /// line, gathered by params. Random play takes over the scene, the length and the output
    /// itself, so options that would set these differently are refused and not silently ignored.
    /// </summary>
    [Theory]
    [InlineData("wants RUNS or RUNS:SEED", "shot", "--stage", "1-01", "--random-player", "0")]
    [InlineData("wants RUNS or RUNS:SEED", "shot", "--stage", "1-01", "--random-player", "20:x")]
    [InlineData("wants RUNS or RUNS:SEED", "shot", "--stage", "1-01", "--random-player", "20:1:2")]
    [InlineData("wants RUNS or RUNS:SEED", "shot", "--stage", "1-01", "--random-player", "-4")]
    [InlineData("goes with the scene Ingame", "shot", "--scene", "Title", "--stage", "1-01", "--random-player", "2")]
    [InlineData("needs --stage E-SS, or --stage all", "shot", "--scene", "Ingame", "--random-player", "2")]
    [InlineData("writes no picture", "shot", "--stage", "1-01", "--random-player", "2", "--out", "a.png")]
    [InlineData("writes no picture", "shot", "--stage", "1-01", "--random-player", "2", "--frames", "60")]
    [InlineData("writes no picture", "shot", "--stage", "1-01", "--random-player", "2", "--hint")]
    [InlineData("--data-dir does not go with it", "shot", "--stage", "1-01", "--random-player", "2", "--data-dir", "d")]
    [InlineData("belongs to the shot command", "--stage", "1-01", "--random-player", "2")]
    [InlineData("--stage all goes with --random-player", "shot", "--scene", "Ingame", "--stage", "all", "--out", "a.png")]
    [InlineData("--stage all goes with --random-player", "--stage", "all")]
    public void Random_play_refuses_what_does_not_go_with_it(string says, params string[] args)
    {
        LaunchParser.Parse(args, out var error);

        Assert.Contains(says, error);
    }

    /// <summary>
    /// The rows cover unknown words, missing values, numbers that are malformed or out of range,
    /// options used without the command they belong to, and options that exclude each other. The
    /// scene "T" exists nowhere else in these tests; those rows are about the other options.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("--fast")]
    [InlineData("--scene")]
    [InlineData("shot", "--out", "a.png")]
    [InlineData("shot", "--scene", "Title")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--frames", "0")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--frames", "ten")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--size", "720")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--stage", "7-01")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--stage", "1-51")]
    [InlineData("--out", "a.png")]
    [InlineData("--frames", "60")]
    [InlineData("--hint")]
    [InlineData("--record-hint", "--scene", "Title")]
    [InlineData("editor", "--record-hint")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--record-hint")]
    [InlineData("shot", "--scene", "Title", "--out", "a.png", "--hint")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--fps", "0")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--fps", "1001")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--fps", "59.94")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--fps", "uneven")]
    [InlineData("shot", "--scene", "T", "--out", "a.png", "--fps", "uneven:-3")]
    [InlineData("--fps", "50")]
    [InlineData("--play-track")]
    [InlineData("--late", "0.1")]
    [InlineData("shot", "--scene", "Title", "--out", "a.png", "--play-track")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--late", "0.1")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--hint", "--play-track")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--play-track", "--late", "soon")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--play-track", "--late", "6")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--play-track", "--late", "NaN")]
    [InlineData("shot", "--scene", "Ingame", "--out", "a.png", "--play-track", "--late", "1e3")]
    public void Wrong_command_lines_say_what_is_wrong(params string[] args)
    {
        LaunchParser.Parse(args, out var error);
        // Only the presence of a message is checked here, so its wording can change freely; the
        // tests that follow fix the wording where it matters.
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The values lie just outside the limits: 1000001 and 0 for the range 1 to 1000000, 8193 and
    /// 15 for 16 to 8192. The size rows break one side each, so width and height are both covered.
    /// </summary>
    [Theory]
    [InlineData("--frames", "1000001", "from 1 to 1000000")]
    [InlineData("--frames", "0", "from 1 to 1000000")]
    [InlineData("--size", "8193x100", "16 to 8192")]
    [InlineData("--size", "720x15", "16 to 8192")]
    public void A_number_past_its_limit_is_refused_with_the_limit_named_as_in_the_help(string option, string value, string limit)
    {
        LaunchParser.Parse(["shot", "--scene", "T", "--out", "a.png", option, value], out var error);

        Assert.Contains(limit, error);
        // The same limit has to stand on the option's own line in the usage text, so changing a
        // limit in the parser alone fails here.
        Assert.Contains(CommandLine.Usage.Split('\n'), line => line.TrimStart().StartsWith(option) && line.Contains(limit));
    }

    /// <summary>
    /// The first string is the option the message must name and is not part of the command line,
    /// which begins after it. That is why "--data-dir" and "--scene" appear twice in the last two
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("--out", "shot", "--scene", "T", "--out", "")]
    [InlineData("--data-dir", "shot", "--scene", "T", "--out", "a.png", "--data-dir", "")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--scene", "--scene", "")]
    public void An_empty_value_is_refused_rather_than_taken_for_a_default(string option, params string[] args)
    {
        LaunchParser.Parse(args, out var error);

        // The whole message is compared, so an empty value cannot pass with some other complaint,
        // such as that of a missing option.
        Assert.Equal($"{option} needs a value, not an empty one", error);
    }

    /// <summary>
    /// 9-99 and 0-01 have the right form but name no stage, so the message gives the ranges. 1-5x
    /// and 105 cannot be read as EPISODE-STAGE at all, so the message shows the form.
    /// </summary>
    [Theory]
    [InlineData("9-99", "is not a stage: there are episodes 1 to 6, each with stages 1 to 50")]
    [InlineData("0-01", "is not a stage: there are episodes 1 to 6, each with stages 1 to 50")]
    [InlineData("1-5x", "wants EPISODE-STAGE counted from 1, such as 1-05")]
    [InlineData("105", "wants EPISODE-STAGE counted from 1, such as 1-05")]
    public void A_stage_out_of_range_is_told_apart_from_one_written_wrong(string stage, string says)
    {
        LaunchParser.Parse(["--stage", stage], out var error);

        Assert.Contains(says, error);
    }

    [Fact]
    public void The_help_tells_where_the_progress_lives_and_where_xvfb_run_comes_from()
    {
        var output = new StringWriter();

        Assert.Equal(0, CommandLine.Run(["--help"], output, new StringWriter()));

        var help = output.ToString();
        // Checked piece by piece, so the help can be reworded or rearranged as long as these names
        // stay in it.
        foreach (var part in new[] { "UserData.json", "prefs.json", "tibo.log", "--data-dir DIR", "$TIBO_DATA_DIR", "$XDG_DATA_HOME/tibo", "temporary folder", "Debian package xvfb" })
            Assert.Contains(part, help);
    }

    [Fact]
    public void A_wrong_command_line_exits_with_a_message_and_code_2()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Code 2 marks a command line that was not understood, apart from the 1 of a command that
        // was understood but failed. The message goes to the error writer, and the output stays
        // empty for callers that read it.
        Assert.Equal(2, CommandLine.Run(["--fast"], output, errors));
        Assert.Contains("unknown option '--fast'", errors.ToString());
        Assert.Equal("", output.ToString());
    }
}
