/*
 * Checks what happens when no display can be reached, first by asking DisplayProbe directly with a
 * made-up environment, then by starting the real program as a child process and reading its exit
 * code and output.
 */
using System.Diagnostics;
using Tibo.Desktop.Platform;

namespace Tibo.Desktop.Tests.Platform;

[Collection(ChildProcessCollection.Name)]
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder _data = new();

    [Fact]
    public void Without_a_display_the_reason_names_xvfb_run_and_the_shot_command()
    {
        // The lookup answers null for each variable, so the result doesn't depend on the machine's
        // own environment.
        var problem = DisplayProbe.WhyNoDisplay(_ => null);

        Assert.NotNull(problem);
        Assert.Contains("xvfb-run -a ./run.sh", problem);
        Assert.Contains("tibo shot", problem);
        Assert.Null(DisplayProbe.WhyNoDisplay(name => name == "DISPLAY" ? ":99" : null));
    }

    [Fact]
    public async Task The_program_started_without_a_display_says_so_and_exits_with_an_error_code()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_data.Path);
        // The child inherits the test run's environment, so a desktop's display variables would
        // let it open a window.
        foreach (var variable in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" })
            start.Environment.Remove(variable);

        using var tibo = Process.Start(start)!;
        // Both streams are drained while the program runs; a full pipe would block it and it would
        // never exit.
        var error = tibo.StandardError.ReadToEndAsync();
        var output = tibo.StandardOutput.ReadToEndAsync();
        // Only a guard against a program that never ends, not a measure of its speed.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await tibo.WaitForExitAsync(guard.Token);

        Assert.Equal(1, tibo.ExitCode);
        Assert.Contains("no display", await error);
        Assert.Contains("xvfb-run -a ./run.sh", await error);
        Assert.DoesNotContain("Unhandled exception", await error + await output);
    }

    public void Dispose() => _data.Dispose();
}
