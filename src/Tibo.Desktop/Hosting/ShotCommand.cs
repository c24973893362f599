using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using Tibo.Render;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// <c>tibo shot</c>: the game headless and silent, its start-up and then the scene, the asked number of frames
/// at 1/60 s (or at the pace of <c>--fps</c>), and the last frame written as a PNG of the asked size, laid out as the window lays it out (the
/// game's portrait frame as large as fits, with bars). Progress, preferences and analytics go to a fresh
/// temporary data folder, removed afterwards, unless <c>--data-dir</c> names one. The exit code is 1 when the
/// scene or its stage could not be built, even though the picture is written. With <c>--hint</c> the stage's hint
/// is taken (nothing is spent) and followed as a player would, a tap each time the guide finger waits; the shot
/// then says how far it took the stage, and exits with 1 when it was not cleared. With <c>--play-track</c> the
/// stage is played by its own track without the hint, each touch through the pointer path at its time (or
/// <c>--late</c> seconds late, early when negative); the shot says how it went, and exits with 0 only on a clear
/// with all three batteries.
/// </summary>
public static class ShotCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.RandomPlay is not null) return RandomPlayCommand.Run(options, output, error);
        var file = Path.GetFullPath(options.Output ?? throw new ArgumentException("a shot needs an output file", nameof(options)));
        if (OutputProblem(file) is { } problem)
        {
            error.WriteLine($"tibo: {file} {problem}");
            return 1;
        }
        var temporaryData = options.DataDir is null ? Directory.CreateTempSubdirectory("tibo-shot-").FullName : null;
        try
        {
            return Shoot(options with { DataDir = options.DataDir ?? temporaryData }, file, output, error);
        }
        finally
        {
            if (temporaryData is not null) TryDelete(temporaryData);
        }
    }

    private static int Shoot(LaunchOptions options, string file, TextWriter output, TextWriter error)
    {
        using var engine = GameStartup.CreateEngine(options);
        var place = Letterbox.Fit(WindowCommand.LogicalWidth, WindowCommand.LogicalHeight, options.Width, options.Height);
        engine.Screen.Set(place.Width, place.Height);
        // Before any scene is built, so that every text is laid out with the fonts that draw it.
        using var renderer = SceneRenderer.Create(engine, SceneRenderer.DefaultCacheFolder);
        if (GameStartup.Prepare(engine, options) is { } problem)
        {
            error.WriteLine($"tibo: {problem}");
            return 1;
        }
        GameStartup.Start(engine);
        var host = new HeadlessHost(engine);
        if (options.Pace is { } pace) host.FrameLength = pace.NewSource();
        var follower = options.Hint ? new HintFollower(new InputDriver(host)) : null;
        var player = options.PlayTrack ? new TrackPlayer(new InputDriver(host), options.Late ?? 0f) : null;
        if (follower is not null) follower.Frames(options.Frames);
        else if (player is not null) player.Frames(options.Frames);
        else host.Frames(options.Frames);
        try
        {
            renderer.SavePng(engine, file, place, options.Width, options.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tibo: the picture could not be written to {file}: {e.Message}");
            return 1;
        }
        output.WriteLine(file);
        foreach (var failure in engine.Scenes.BuildFailures) error.WriteLine($"tibo: {failure}");
        var paced = options.Pace ?? FramePace.Sixty;
        var cleared = (follower is null || ReportHint(follower, options.Frames, paced, output))
            && (player is null || ReportTrack(player, options.Frames, paced, output));
        return engine.Scenes.BuildFailures.Count > 0 || !cleared ? 1 : 0;
    }

    /// <summary>Says how the track's play went; true only when it cleared the stage with all three batteries.</summary>
    private static bool ReportTrack(TrackPlayer player, int frames, FramePace pace, TextWriter output)
    {
        var ingame = EngineObject.FindObjectOfType<Ingame>();
        var stage = ingame?.mapFileName is { Length: > 0 } name ? name : "the stage";
        if (ingame is { LoadFailure: null } && !ingame.HasHintSteps)
        {
            output.WriteLine($"{stage}: there is no track to play: the stage's track holds no step");
            return false;
        }
        if (ingame is null || !player.IsPlaying)
        {
            output.WriteLine($"{stage}: the track was never played: the stage did not reach play in {frames} frames");
            return false;
        }
        var timing = player.Late switch
        {
            0f => "on time",
            > 0f => $"{player.Late.ToString(System.Globalization.CultureInfo.InvariantCulture)} s late",
            _ => $"{(-player.Late).ToString(System.Globalization.CultureInfo.InvariantCulture)} s early",
        };
        var touches = $"{player.Performed} of {player.TrackLength} records, {timing}, at {pace}";
        var cleared = ingame.GameState == Ingame.E_GameState.Success && ingame.ScoreCount == 3;
        output.WriteLine(cleared
            ? $"{stage}: cleared by its track with 3 of 3 batteries, after {touches}"
            : $"{stage}: not cleared by its track: {ingame.GameState} with {ingame.ScoreCount} of 3 batteries after {frames} frames and {touches}");
        return cleared;
    }

    /// <summary>
    /// Why the path cannot take the picture, or null: the picture replaces only a file, through a temporary file
    /// renamed over it, so a device, a pipe or a link given as --out would be replaced by a file, or written through.
    /// </summary>
    private static string? OutputProblem(string file) => PathKinds.Of(file) switch
    {
        PathKind.Missing or PathKind.RegularFile => null,
        PathKind.Folder => "is a folder; --out wants the name of a picture, such as shot.png",
        PathKind.SymbolicLink => "is a link; --out writes a picture as a new file or over a file, never through a link",
        _ => "is a device, a pipe or a socket; --out writes a picture as a new file or over a file",
    };

    /// <summary>Says how far the hint took the stage; true when it was cleared.</summary>
    private static bool ReportHint(HintFollower follower, int frames, FramePace pace, TextWriter output)
    {
        var ingame = EngineObject.FindObjectOfType<Ingame>();
        var stage = ingame?.mapFileName is { Length: > 0 } name ? name : "the stage";
        if (ingame is { LoadFailure: null } && !ingame.HasHintSteps)
        {
            output.WriteLine($"{stage}: there is no hint to follow: the stage's track holds no step");
            return false;
        }
        if (ingame is null || !follower.HintTaken)
        {
            output.WriteLine($"{stage}: the hint was never taken: the stage did not reach play in {frames} frames");
            return false;
        }
        var cleared = ingame.GameState == Ingame.E_GameState.Success;
        var taps = follower.Taps == 1 ? "1 guided tap" : $"{follower.Taps} guided taps";
        output.WriteLine(cleared
            ? $"{stage}: cleared by its hint with {ingame.ScoreCount} of 3 batteries, after {taps}, at {pace}"
            : $"{stage}: not cleared by its hint: {ingame.GameState} after {frames} frames and {taps}, at {pace}");
        return cleared;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
