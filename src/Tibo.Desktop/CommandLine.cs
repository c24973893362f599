using System.Reflection;

namespace Tibo.Desktop;

/// <summary>Reads the program's arguments and runs the command they name.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: tibo [command] [options]

        Commands:
          (none)            play the game
          editor            open the map editor
          shot              run headless and write a picture (--scene NAME --out FILE.png)

        Options:
          --scene NAME      start on the scene NAME
          --data-dir DIR    keep progress and settings in DIR
          --version         print the version and exit
          --help            print this text and exit
        """;

    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (args.Contains("--version"))
        {
            output.WriteLine($"tibo {Version}");
            return 0;
        }
        output.WriteLine($"tibo {Version}");
        return 0;
    }
}
