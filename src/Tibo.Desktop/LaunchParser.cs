/*
 * Reads the command line in two steps and reports the first thing wrong as a message instead of
 * throwing. Parse walks the arguments from left to right, and Apply turns each option that takes a
 * value into a changed copy of the immutable options, with small parsers for sizes, stages and
 * random play. Checked then compares the finished options with one another and fills in what
 * follows from them, such as the scene or the frame count. Nothing is kept between calls. The
 * returned options mean something only when the error is null, since a failure hands back whatever
 * had been read so far.
 */
using System.Globalization;
using Tibo.Engine;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Desktop;

/// <summary>Turns the arguments into <see cref="LaunchOptions"/>, or a message that says what is wrong.</summary>
public static class LaunchParser
{
    /// <summary>
    /// These two are upper bounds on the numbers --stage accepts, and RandomPlayCommand also counts
    /// through them for --stage all, dropping the stages that have no map. A stage within the
    /// bounds may therefore still not exist.
    /// </summary>
    public const int Episodes = 6;
    public const int StagesPerEpisode = 50;

    /// <summary>Seconds of play a hint shot runs when not told: time for most stages' hints.</summary>
    public const int HintShotSeconds = 60;

    /// <summary>Frames a hint shot runs at 1/60 s when not told: a minute of play.</summary>
    public const int HintShotFrames = HintShotSeconds * 60;

    /// <summary>The most seconds a played track's touches may come late or early: a touch moved further is another track.</summary>
    public const float MostLate = 5f;

    /// <summary>The most frames a shot runs: over four hours at 60 a second.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>The sides a shot's picture may have, in pixels.</summary>
    public const int MinSide = 16;
    public const int MaxSide = 8192;

    /// <summary>
    /// A leading word without a dash is the command; without one the game is played in the window.
    /// When an option is repeated, its last value wins.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        var i = 0;
        // Frames has a default of 60, so its value cannot show whether --frames was given; this
        // flag lets Checked refuse or replace the count correctly even for an explicit --frames
        // 60.
        var framesGiven = false;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            switch (args[0])
            {
                case "editor": options = options with { Scene = SceneNames.MapEditor }; break;
                case "shot": options = options with { Mode = LaunchMode.Shot }; break;
                default: error = $"unknown command '{args[0]}'"; return options;
            }
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                // Help and version end the reading at once and skip Checked, so "shot --help"
                // works without a scene or file. A mistake further left is still reported first.
                case "--help" or "-h": return options with { Mode = LaunchMode.Help };
                case "--version": return options with { Mode = LaunchMode.Version };
                case "--record-hint":
                    options = options with { RecordHint = true };
                    continue;
                case "--hint":
                    options = options with { Hint = true };
                    continue;
                case "--play-track":
                    options = options with { PlayTrack = true };
                    continue;
            }
            // Tested before the value is looked for, so that an unknown option at the end is
            // called unknown rather than said to need a value.
            if (!TakesValue(arg))
            {
                error = $"unknown option '{arg}'";
                return options;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return options;
            }
            // The next argument is taken even when it starts with a dash, which "--late -0.1"
            // needs. It also means that "--out --hint" names a file "--hint" and does not turn the
            // hint on.
            var value = args[++i];
            // Apply takes the text of --scene, --out and --data-dir as it stands, so an empty one
            // has to be stopped here.
            if (value.Length == 0)
            {
                error = $"{arg} needs a value, not an empty one";
                return options;
            }
            framesGiven |= arg == "--frames";
            options = Apply(options, arg, value, ref error);
            if (error is not null) return options;
        }
        // Rules between options wait until all are read, so the order in which they were typed
        // does not matter.
        return Checked(options, framesGiven, ref error);
    }

    /// <summary>The options checked against one another: what belongs to a shot, what to play in the window.</summary>
    private static LaunchOptions Checked(LaunchOptions options, bool framesGiven, ref string? error)
    {
        // Comes first because "all" leaves Stage null: another command would otherwise go on as if
        // no stage had been named.
        if (options.AllStages && options.RandomPlay is null)
        {
            error = "--stage all goes with --random-player: any other command takes one stage";
        }
        else if (options.RandomPlay is not null)
        {
            // This branch must precede the one for shots, because random play runs in shot mode
            // yet has no output file, which an ordinary shot requires. The scene may be left out
            // and is then filled in.
            if (options.Mode != LaunchMode.Shot) error = "--random-player belongs to the shot command (tibo shot --scene Ingame --stage E-SS --random-player RUNS)";
            else if (options.Scene is not (null or SceneNames.Ingame)) error = $"--random-player plays stages: it goes with the scene {SceneNames.Ingame}";
            else if (options.Stage is null && !options.AllStages) error = "--random-player needs --stage E-SS, or --stage all";
            else if (options.Output is not null || framesGiven || options.Hint || options.RecordHint)
                error = "--random-player writes no picture and follows no hint: --out, --frames, --hint and --record-hint do not go with it";
            else if (options.DataDir is not null)
                error = "--random-player keeps each run's data in a fresh temporary folder of its own: --data-dir does not go with it";
            else options = options with { Scene = SceneNames.Ingame };
        }
        else if (options.Mode == LaunchMode.Shot)
        {
            // The first broken rule is the one reported. A hint or track shot without --frames
            // gets 60 seconds' worth at the pace's highest rate: 60 * 60 = 3600 frames without
            // --fps, or 3000 where MostFramesPerSecond is 50.
            if (options.Scene is null) error = "shot needs --scene NAME";
            else if (options.Output is null) error = "shot needs --out FILE.png";
            else if (options.RecordHint) error = "--record-hint belongs to play in the window, not to a shot";
            else if (options.Hint && options.PlayTrack) error = "--hint and --play-track are two ways to play a stage: take one";
            else if (options.Hint && options.Scene != SceneNames.Ingame) error = $"--hint belongs to a shot of the scene {SceneNames.Ingame}";
            else if (options.PlayTrack && options.Scene != SceneNames.Ingame) error = $"--play-track belongs to a shot of the scene {SceneNames.Ingame}";
            else if (options.Late is not null && !options.PlayTrack) error = "--late belongs to --play-track: it moves each touch of the track";
            else if ((options.Hint || options.PlayTrack) && !framesGiven)
                options = options with { Frames = HintShotSeconds * (options.Pace?.MostFramesPerSecond ?? 60) };
        }
        else if (options.Output is not null || framesGiven || options.Pace is not null)
        {
            // Only play in the window and the editor get this far.
            error = "--out, --frames and --fps belong to the shot command";
        }
        else if (options.Hint || options.PlayTrack || options.Late is not null)
        {
            error = "--hint, --play-track and --late belong to the shot command (tibo shot --scene Ingame --stage E-SS --hint ...)";
        }
        else if (options.RecordHint)
        {
            // Recording without --scene goes to the stage scene; "editor --record-hint" fails,
            // since the editor command has already set another scene.
            if (options.Scene is null or SceneNames.Ingame) options = options with { Scene = SceneNames.Ingame };
            else error = $"--record-hint records a stage: it goes with --stage E-SS, not with the scene {options.Scene}";
        }
        return options;
    }

    /// <summary>
    /// Each name here needs a case in Apply, and the reverse: a name missing here is refused as
    /// unknown before Apply sees it.
    /// </summary>
    private static bool TakesValue(string arg) =>
        arg is "--scene" or "--stage" or "--frames" or "--size" or "--out" or "--data-dir" or "--fps" or "--late"
            or "--random-player";

    /// <summary>
    /// On a bad value the options come back unchanged with the error set, which makes Parse stop.
    /// </summary>
    private static LaunchOptions Apply(LaunchOptions options, string arg, string value, ref string? error)
    {
        switch (arg)
        {
            case "--scene":
                return options with { Scene = value };
            case "--data-dir":
                return options with { DataDir = value };
            case "--out":
                return options with { Output = value };
            case "--frames":
                // NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" fail, as
                // does a number too large for int; 0 parses but falls below the range.
                if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames is >= 1 and <= MaxFrames)
                    return options with { Frames = frames };
                error = $"--frames wants a whole number of frames from 1 to {MaxFrames}, not '{value}'";
                return options;
            case "--late":
                // The styles shut out exponents such as "1e-1", but TryParse can still yield NaN
                // or infinity, hence the test for a finite number. Both ends, -5 and 5, are
                // allowed.
                if (float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var late)
                    && float.IsFinite(late) && MathF.Abs(late) <= MostLate)
                    return options with { Late = late };
                error = $"--late wants seconds from -{MostLate.ToString(CultureInfo.InvariantCulture)} to {MostLate.ToString(CultureInfo.InvariantCulture)}, "
                    + $"such as 0.1 (each touch a tenth late) or -0.1 (early), not '{value}'";
                return options;
            case "--fps":
                if (FramePace.TryParse(value, out var pace)) return options with { Pace = pace };
                error = $"--fps wants a steady rate of {FramePace.LowestRate} to {FramePace.HighestRate} frames a second, such as 50, "
                    + $"or uneven:SEED for uneven frames, such as uneven:7, not '{value}'";
                return options;
            case "--size":
                if (ParseSize(value) is { } size)
                    return options with { Width = size.Width, Height = size.Height };
                error = $"--size wants WIDTHxHEIGHT in pixels, each {MinSide} to {MaxSide}, such as 720x1280, not '{value}'";
                return options;
            case "--random-player":
                if (ParseRandomPlay(value) is { } request) return options with { RandomPlay = request };
                error = $"--random-player wants RUNS or RUNS:SEED, whole numbers with 1 to {RandomPlayRequest.MostRuns} runs, such as 20 or 20:7, not '{value}'";
                return options;
            // Has to stand before the plain --stage case, which would refuse "all" as malformed.
            // Each of the two cases clears what the other sets, so "--stage all --stage 1-05" asks
            // for one stage only.
            case "--stage" when value == "all":
                return options with { AllStages = true, Stage = null };
            case "--stage":
                // A wrong shape and a number out of range get different messages: "7" fails here,
                // while "7-01" parses and fails the range below. "1-05" passes both and is stored
                // counted from 0, as (0, 4).
                if (ParseStage(value) is not { } stage)
                {
                    error = $"--stage wants EPISODE-STAGE counted from 1, such as 1-05, not '{value}'";
                    return options;
                }
                if (stage.Episode is >= 1 and <= Episodes && stage.Stage is >= 1 and <= StagesPerEpisode)
                    return options with { Stage = (stage.Episode - 1, stage.Stage - 1), AllStages = false };
                error = $"--stage {value} is not a stage: there are episodes 1 to {Episodes}, each with stages 1 to {StagesPerEpisode}";
                return options;
        }
        // Reached only when TakesValue lists a name that has no case above.
        error = $"unknown option '{arg}'";
        return options;
    }

    private static (int Width, int Height)? ParseSize(string value)
    {
        // Either case of x separates the sides. "720x" leaves an empty second part, which does not
        // parse, and "1x2x3" gives three parts; both end as null, as does a side outside the
        // limits.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide ? (w, h) : null;
    }

    /// <summary>"20" (the default seed) or "20:7".</summary>
    private static RandomPlayRequest? ParseRandomPlay(string value)
    {
        var parts = value.Split(':');
        if (parts.Length > 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs is < 1 or > RandomPlayRequest.MostRuns) return null;
        // The default stays only when there is no colon. "20:" and "20:-7" are refused rather than
        // falling back to it, because a seed that is given must be plain digits.
        var seed = RandomPlayRequest.DefaultSeed;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out seed)) return null;
        return new RandomPlayRequest(runs, seed);
    }

    /// <summary>The two numbers of "1-05", as written (counted from 1).</summary>
    private static (int Episode, int Stage)? ParseStage(string value)
    {
        // Leading zeros are fine, so "1-5" and "1-05" are the same stage. A minus sign splits too:
        // "-1-5" makes three parts and is refused. Ranges are left to the caller, so "0-0" passes
        // here.
        var parts = value.Split('-');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var e)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var s)) return null;
        return (e, s);
    }
}
