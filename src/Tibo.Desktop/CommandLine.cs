using System.Reflection;
using Tibo.Desktop.Hosting;

namespace Tibo.Desktop;

/// <summary>Reads the program's arguments and runs the command they name.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: tibo [command] [options]

        Commands:
          (none)            play the game
          editor            open the map editor
          shot              run headless and write a picture:
                            tibo shot --scene NAME [--stage E-SS] [--frames N] [--size WxH] --out FILE.png

        Options:
          --scene NAME      start on the scene NAME (after the game's start-up)
          --stage E-SS      set the episode and stage first, counted from 1 (such as 1-05)
          --data-dir DIR    keep progress and settings in DIR
          --version         print the version and exit
          --help            print this text and exit

        Without a display, run under an X server: xvfb-run -a ./run.sh
        """;

    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = LaunchParser.Parse(args, out var problem);
        if (problem is not null)
        {
            error.WriteLine($"tibo: {problem}");
            error.WriteLine("Try 'tibo --help'.");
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
                return ShotCommand.Run(options, output, error);
            default:
                return WindowCommand.Run(options, output, error);
        }
    }
}
