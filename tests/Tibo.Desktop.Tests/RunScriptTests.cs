/*
 * Checks when run.sh builds the game and when it starts the last build. Each case gets a small
 * checkout with the real run.sh, a few sources and a fake dotnet placed first in PATH. The script
 * runs once to make a build, one change is made, and it runs again; the fake's log then tells
 * whether the second run published. The log is deleted before each run, so it holds that run's
 * calls only.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tibo.Desktop.Tests;

/// <summary>
/// run.sh in a checkout of its own with a stand-in for dotnet that only writes down what it was asked, so that
/// whether the script builds can be seen without building.
/// </summary>
[Collection(ChildProcessCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RunScriptTests : IDisposable
{
    /// <summary>
    /// Logs its first argument only. For a publish it also creates tibo.dll in the folder after -o,
    /// so that the script finds a build there next time.
    /// </summary>
    private const string FakeDotnet = """
        #!/usr/bin/env bash
        echo "$1" >> "$FAKE_DOTNET_LOG"
        if [ "$1" = publish ]; then
          while [ $# -gt 0 ]; do
            if [ "$1" = -o ]; then mkdir -p "$2"; touch "$2/tibo.dll"; fi
            shift
          done
        fi
        """;

    private readonly TempFolder _checkout = new();
    private readonly string _log;

    public RunScriptTests()
    {
        File.Copy(Path.Combine(RepositoryRoot(), "run.sh"), _checkout.File("run.sh"));
        // A setup that does nothing, so the script needs no real tools installed.
        _checkout.Write("scripts/setup", "#!/usr/bin/env bash\n");
        _checkout.Write("tools/dotnet", FakeDotnet);
        _checkout.Write("src/Tibo.Desktop/Program.cs", "// the program");
        _checkout.Write("src/Tibo.Game/GameSetup.cs", "// the game");
        _checkout.Write("Directory.Build.props", "<Project />");
        _checkout.Write("Directory.Packages.props", "<Project />");
        foreach (var script in new[] { "run.sh", "scripts/setup", "tools/dotnet" })
            File.SetUnixFileMode(_checkout.File(script), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _log = _checkout.File("dotnet.log");
    }

    /// <summary>
    /// Each change with whether it must cause a new build; the names must match the cases of the
    /// switch in the test.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "a source edited", true },
        { "a source added", true },
        { "a source removed", true },
        { "the build settings edited", true },
        { "a build output written", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_game_is_built_only_when_its_sources_changed_since_the_last_build(string change, bool builds)
    {
        // A fresh checkout has no build yet, so the first run must publish.
        Assert.Equal(["publish", "run"], Run());

        switch (change)
        {
            case "a source edited": _checkout.Write("src/Tibo.Game/GameSetup.cs", "// the game, changed"); break;
            case "a source added": _checkout.Write("src/Tibo.Game/Quests.cs", "// more"); break;
            case "a source removed": File.Delete(_checkout.File("src/Tibo.Game/GameSetup.cs")); break;
            case "the build settings edited": _checkout.Write("Directory.Packages.props", "<Project><!-- newer --></Project>"); break;
            // This lies under src, yet obj holds what a build writes; counting it as a source
            // would make each build call for another.
            case "a build output written": _checkout.Write("src/Tibo.Game/obj/Release/stamp.txt", "built"); break;
        }

        Assert.Equal(builds ? ["publish", "run"] : ["run"], Run());
    }

    /// <summary>Runs ./run.sh --version; returns each call of dotnet it made: a publish, or a run of the program.</summary>
    private List<string> Run()
    {
        File.Delete(_log);
        var start = new ProcessStartInfo(_checkout.File("run.sh")) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add("--version");
        // The fake's folder comes first, so it is found before an installed dotnet.
        start.Environment["PATH"] = $"{_checkout.File("tools")}:{Environment.GetEnvironmentVariable("PATH")}";
        start.Environment["FAKE_DOTNET_LOG"] = _log;
        using var script = Process.Start(start)!;
        // Read to the end before waiting, since a full pipe would keep the script from exiting.
        var error = script.StandardError.ReadToEnd();
        script.WaitForExit();
        Assert.True(script.ExitCode == 0, $"run.sh failed: {error}");
        // A first argument other than publish counts as a run. With no log, dotnet was not called
        // and the list is empty.
        return File.Exists(_log) ? File.ReadAllLines(_log).Select(line => line == "publish" ? "publish" : "run").ToList() : [];
    }

    /// <summary>
    /// The compiler fills in this source's path when the argument is left out; two folders above
    /// its own is the repository's root.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    public void Dispose() => _checkout.Dispose();
}
