/*
 * Turns the argument list into one run of the program and its exit code. Run lets LaunchParser
 * read the arguments, reports a problem if there is one, and otherwise goes by the mode: help and
 * version are answered here from Usage and Version, while a shot or a window is passed on whole to
 * its command. Text goes to the two writers the caller supplies rather than straight to the
 * console, so a caller can capture it.
 */
using System.Reflection;
using Tibo.Desktop.Hosting;

namespace Tibo.Desktop;

/// <summary>Reads the program's arguments and runs the command they name.</summary>
public static class CommandLine
{
    /// <summary>
    /// The frame and side limits come from LaunchParser's own members, so the help follows them
    /// when they change. The other figures, such as the 60 default frames, the 720x1280 size, the
    /// rates from 1 to 1000 and the lateness from -5 to 5, are typed into the text and must be kept
    /// in step by hand with the code that applies them. Braces in this string open an
    /// interpolation, and the column of the closing quotes sets how much indentation is stripped
    /// from every line, so no line of text may start left of it.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: tibo [command] [options]

        Commands:
          (none)            play the game
          editor            open the map editor
          shot              run headless and write a picture:
                            tibo shot --scene NAME [--stage E-SS] [--frames N] [--fps N] [--size WxH]
                                      [--hint | --play-track [--late S]] --out FILE.png
                            it exits with 1 when the scene or its stage could not be built
                            tibo shot --scene Ingame --stage E-SS|all --random-player RUNS[:SEED] [--fps N]
                            plays the stage, or every stage, RUNS times at random and prints a line
                            per stage of the runs it cleared

        Options:
          --scene NAME      start on the scene NAME (after the game's start-up)
          --stage E-SS      set the episode and stage first, counted from 1 (1-01 to 6-50);
                            --stage all, with --random-player, plays every stage
          --frames N        frames of 1/60 s a shot runs before its picture (60), from 1 to {LaunchParser.MaxFrames}
          --fps N           a shot's frames come at a steady N frames a second (1 to 1000) instead,
                            or with --fps uneven:SEED at uneven lengths from 1/30 to 1/144 s drawn
                            from the whole number SEED (the same seed gives the same frames)
          --size WxH        a shot's picture size in pixels (720x1280), each side {LaunchParser.MinSide} to {LaunchParser.MaxSide}; the
                            game's portrait frame is laid out in it as the window does, with bars
                            on the free sides
          --out FILE.png    where a shot writes its picture: a new file, or over a file (never a
                            folder, a link, a device or a pipe)
          --hint            a shot of the scene Ingame takes the stage's hint (nothing is spent) and
                            follows it as a player would, tapping each time the guide finger waits;
                            it says whether the hint cleared the stage and exits with 1 when it did not;
                            it runs a minute of frames (3600 at 60 a second) unless --frames says otherwise
          --play-track      a shot of the scene Ingame plays the stage by its own hint track without the
                            hint: each tap and drag through the pointer path at its time, as a player who
                            knows the track would; it says how it went and exits with 0 only on a clear
                            with all three batteries; a minute of frames unless --frames says otherwise
          --late S          with --play-track, each touch S seconds late (a negative S is early), -5 to 5
          --random-player RUNS[:SEED]
                            a shot of the scene Ingame plays its stage (or with --stage all every
                            stage) RUNS times as a player who taps at random: about every 1.5 s it
                            taps a button, drags a rail's knob, holds the joystick or swipes across
                            a rope, for up to 60 s of play; each run's seed comes from SEED (1), the
                            stage and the run, so the same command gives the same lines, such as
                            "2-32: random play cleared 20 of 20 runs (3 batteries in 20)"; runs go
                            side by side on every core, each with data of its own; no picture
          --record-hint     play the stage of --stage as its designer and record its hint: each run is
                            recorded from the start of play (the record button on the stage starts
                            again), and a clear writes the track into the data folder's copy of the
                            stage's map, E-SS.xml; copy that file into content/MapData to keep it
          --data-dir DIR    keep progress and settings in DIR
          --version         print the version and exit
          --help            print this text and exit

        The data folder holds the progress (UserData.json, with its backup UserData.json.bak), the
        preferences (prefs.json), the log (tibo.log), analytics.jsonl and the local game service's saves.
        It is --data-dir DIR when given, else $TIBO_DATA_DIR, else $XDG_DATA_HOME/tibo
        (~/.local/share/tibo). A shot keeps its data in a fresh temporary folder, removed afterwards,
        unless --data-dir names one, so that it never touches the player's own.

        Without a display, run under an X server: xvfb-run -a ./run.sh
        (xvfb-run comes from the Debian package xvfb: sudo apt-get install xvfb)
        """;

    /// <summary>
    /// Cuts the build metadata that follows a plus sign: "1.2.3+abc" gives "1.2.3", and a version
    /// without a plus comes through whole. When the assembly lacks the attribute, the
    /// null-conditional skips the rest of the chain, Split included, and the fallback is returned.
    /// </summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // A non-null problem is the sign of failure, so it is checked before the options are used
        // for anything.
        var options = LaunchParser.Parse(args, out var problem);
        if (problem is not null)
        {
            error.WriteLine($"tibo: {problem}");
            error.WriteLine("Try 'tibo --help'.");
            // Code 2 marks a command line that could not be read, apart from the 1 that the help
            // text gives for a shot that failed. The message goes to the error writer, leaving the
            // normal output empty for a script that reads it.
            return 2;
        }
        switch (options.Mode)
        {
            case LaunchMode.Help:
                output.WriteLine(Usage);
                return 0;
            case LaunchMode.Version:
                output.WriteLine($"tibo {Version}");
                return 0;
            case LaunchMode.Shot:
                // The command's own result is returned unchanged, which is how the exit codes
                // promised in the help text reach the caller.
                return ShotCommand.Run(options, output, error);
            // Any mode without a case above opens the window, so a new LaunchMode that should run
            // without one needs its own case.
            default:
                return WindowCommand.Run(options, output, error);
        }
    }
}
