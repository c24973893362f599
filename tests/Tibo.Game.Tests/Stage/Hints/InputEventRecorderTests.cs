/*
 * Tests the recorder inside a stage in play, with the real head-up display in the way, and the
 * saving of its track into a map file. Recording gives each test an empty, running recorder; the
 * tests press and release at world points through ScreenOf and read inputDataList. A press waits
 * in the recorder until a release on the world turns it into one tap or a begin and end of a drag,
 * timed on the physics clock. The saving tests work on files in the game's data folder and read
 * them back with MapReader.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Tests.Stage.Hints.HintStage;

namespace Tibo.Game.Tests.Stage.Hints;

public class InputEventRecorderTests
{
    private static readonly Vector2 A = new(0.5f, 1f);

    /// <summary>
    /// Sends a number through the map format and back, giving the value a file can hold. One that
    /// cannot be read becomes NaN, so it does not pass for a real number such as zero.
    /// </summary>
    private static float Written(float value) => MapValues.TryParseFloat(MapValues.FormatFloat(value), out var read) ? read : float.NaN;

    private static InputData AsWritten(InputData r) => new(Written(r.time), new Vector2(Written(r.position.X), Written(r.position.Y)), r.state);

    /// <summary>
    /// The order matters: ResetRecord turns recording off, so IsRecord has to be set after it.
    /// </summary>
    private static InputEventRecorder Recording(StageGame game)
    {
        var recorder = Recorder(game);
        recorder.ResetRecord();
        recorder.IsRecord = true;
        return recorder;
    }

    [Theory]
    [InlineData(0.19f, new[] { InputData.InputState.PointerClick })]
    [InlineData(0.21f, new[] { InputData.InputState.PointerBeginDrag, InputData.InputState.PointerEndDrag })]
    public void A_press_and_release_0_19_units_apart_are_a_tap_and_0_21_apart_a_drag(float apart, InputData.InputState[] states)
    {
        using var game = Playing();
        var recorder = Recording(game);
        var b = A + new Vector2(0f, apart);
        game.Seconds(0.5);

        game.Input.Press(ScreenOf(A));
        // Read before any further frame, so it is the very time the recorder saw; the same holds
        // for the release below.
        var pressedAt = (float)(Time.FixedTime - recorder.recordTime);
        game.Seconds(0.3);
        game.Input.Release(ScreenOf(b));
        var releasedAt = (float)(Time.FixedTime - recorder.recordTime);

        Assert.Equal(states, recorder.inputDataList.Select(r => r.state));
        var last = recorder.inputDataList[^1];
        Assert.Equal(releasedAt, last.time);
        Assert.True(Vector2.Distance(b, last.position) < 1e-4f, $"released at {last.position}");
        if (states.Length == 2)
        {
            Assert.Equal(pressedAt, recorder.inputDataList[0].time);
            Assert.True(Vector2.Distance(A, recorder.inputDataList[0].position) < 1e-4f);
        }
        // A completed press must leave nothing waiting, or the next release would be joined to it.
        Assert.Equal(InputEventRecorder.NoPress, recorder.prevPosition);
    }

    [Fact]
    public void A_release_over_the_head_up_display_is_ignored_and_the_next_release_on_the_world_completes_the_first_press()
    {
        using var game = Playing();
        var recorder = Recording(game);
        var b = A + new Vector2(1f, 0f);
        game.Input.Press(ScreenOf(A));
        var pressedAt = (float)(Time.FixedTime - recorder.recordTime);

        game.Input.Release(game.Ingame.pauseButton.RectTransform.ScreenRect().Center);
        Assert.Empty(recorder.inputDataList);
        // A second press, one unit lower, while the first still waits. The drag checked below has
        // to begin at A with the first press's time, so this one leaves no trace.
        game.Input.Press(ScreenOf(A + new Vector2(0f, -1f)));
        game.Input.Release(ScreenOf(b));

        Assert.Equal([InputData.InputState.PointerBeginDrag, InputData.InputState.PointerEndDrag], recorder.inputDataList.Select(r => r.state));
        Assert.Equal(pressedAt, recorder.inputDataList[0].time);
        Assert.True(Vector2.Distance(A, recorder.inputDataList[0].position) < 1e-4f);
    }

    [Fact]
    public void A_press_on_the_head_up_display_is_never_recorded()
    {
        using var game = Playing();
        var recorder = Recording(game);

        game.Input.Press(game.Ingame.pauseButton.RectTransform.ScreenRect().Center);
        // The release is on the open world, where it would complete a press; nothing is recorded
        // because none is waiting.
        game.Input.Release(ScreenOf(A));

        Assert.Empty(recorder.inputDataList);
        Assert.Equal(InputEventRecorder.NoPress, recorder.prevPosition);
    }

    [Fact]
    public void Times_run_on_the_physics_clock_so_that_a_pause_between_press_and_release_does_not_count()
    {
        using var game = Playing();
        // A second of play beforehand moves the clock away from zero, so the check on recordTime
        // means something.
        game.Seconds(1);
        var recorder = Recording(game);
        Assert.Equal(Time.FixedTime, recorder.recordTime);
        game.Seconds(0.5);

        game.Input.Press(ScreenOf(A));
        Time.TimeScale = 0f;
        // The physics clock stands still at a time scale of zero. Were the pause counted, the tap
        // would be at about 2.5 seconds instead of just over 0.5.
        game.Seconds(2);
        Time.TimeScale = 1f;
        game.Input.Release(ScreenOf(A));

        Assert.InRange(recorder.inputDataList.Single().time, 0.5f, 0.6f);
    }

    [Fact]
    public void A_recorded_run_saved_into_a_map_file_reads_back_equal_whatever_the_desktop_s_language_and_the_rest_of_the_file_stays()
    {
        using var game = Playing();
        var file = Path.Combine(game.Game.DataPath, "mine.xml");
        File.Copy(StageGame.FixtureMap("flat.xml"), file);
        var recorder = Recording(game);
        game.Seconds(0.7);
        game.Input.Click(ScreenOf(A));
        game.Seconds(1.1);
        game.Input.Drag(ScreenOf(new Vector2(-1.3f, 2.2f)), ScreenOf(new Vector2(1.7f, 0.4f)), frames: 20);
        game.Input.Click(ScreenOf(A));
        // Two clicks give one record each and the drag two, a begin and an end.
        Assert.Equal(4, recorder.inputDataList.Count);

        bool saved;
        // German writes the decimal sign as a comma, so a number formatted by the current culture
        // would come out as 0,7 and spoil the file.
        using (new CultureScope("de-DE")) saved = recorder.SaveRecord("mine.xml");

        Assert.True(saved);
        var read = MapReader.ReadFile(file);
        Assert.True(read.Succeeded, read.Error?.Message);
        // The map format writes a number with at most 7 significant digits.
        Assert.Equal(recorder.inputDataList.Select(AsWritten), read.Document.Hint);
        var original = MapReader.ReadFile(StageGame.FixtureMap("flat.xml")).Document;
        Assert.Equal(original.Utilities.Select(u => u.Name), read.Document.Utilities.Select(u => u.Name));
        // The part after the hint's opening tag is searched, where a comma would betray a number
        // written in the desktop's language.
        Assert.DoesNotContain(",", File.ReadAllText(file).Split("<hint>")[1].Replace("State=", ""), StringComparison.Ordinal);
        // The pattern also finds names that merely begin with "mine", so a temporary or backup
        // file left beside the map would fail this.
        Assert.Equal(["mine.xml"], Directory.EnumerateFiles(game.Game.DataPath, "mine*").Select(Path.GetFileName));
        // Saving leaves the track in the recorder.
        Assert.Equal(4, recorder.inputDataList.Count);
    }

    /// <summary>
    /// The first two paths lead out of the data folder, one by climbing and one by being absolute.
    /// The other two stay inside, but name no file or one that is not a whole map.
    /// </summary>
    [Theory]
    [InlineData("../outside.xml")]
    [InlineData("/tmp/outside.xml")]
    [InlineData("missing.xml")]
    [InlineData("broken.xml")]
    public void A_path_out_of_the_data_folder_or_a_file_that_is_no_map_saves_nothing_and_says_why(string path)
    {
        using var game = Playing();
        File.WriteAllText(Path.Combine(game.Game.DataPath, "broken.xml"), "<map><tile>");
        var recorder = Recording(game);
        // One tap makes the track non-empty; without it the save would be refused for that reason,
        // and quietly.
        game.Input.Click(ScreenOf(A));

        Assert.False(recorder.SaveRecord(path));

        Assert.Contains(game.Game.Errors, e => e.Message.StartsWith("The hint track was not saved"));
        // A refused save leaves the broken file as it was and does not create the missing one.
        Assert.Equal("<map><tile>", File.ReadAllText(Path.Combine(game.Game.DataPath, "broken.xml")));
        Assert.False(File.Exists(Path.Combine(game.Game.DataPath, "missing.xml")));
    }

    [Fact]
    public void Without_records_nothing_is_written()
    {
        using var game = Playing();
        var file = Path.Combine(game.Game.DataPath, "mine.xml");
        File.Copy(StageGame.FixtureMap("flat.xml"), file);
        var before = File.GetLastWriteTimeUtc(file);
        var text = File.ReadAllText(file);

        // The file is a good map, so the empty track alone makes this false. Unlike a bad path, it
        // logs no error.
        Assert.False(Recording(game).SaveRecord("mine.xml"));

        Assert.Equal(text, File.ReadAllText(file));
        Assert.Empty(game.Game.Errors);
    }
}
