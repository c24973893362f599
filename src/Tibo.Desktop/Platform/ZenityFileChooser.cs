using System.ComponentModel;
using System.Diagnostics;
using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Desktop.Platform;

/// <summary>
/// The desktop's common file chooser (GTK's), shown by the program zenity. The program runs as a child process
/// with its arguments as a list, never through a shell, so no name or title can change what runs. Its answer
/// is the chosen path on standard output and exit code 0; 1 means cancelled.
/// </summary>
public sealed class ZenityFileChooser : IFileChooser
{
    public const string ProgramName = "zenity";
    public const int CancelledExitCode = 1;

    private readonly string program;
    private readonly Func<string, string?> environment;

    /// <param name="program">The program's name, looked up on PATH at every call, or a path to it.</param>
    /// <param name="environment">Where PATH and the display come from.</param>
    public ZenityFileChooser(string program = ProgramName, Func<string, string?>? environment = null)
    {
        this.program = program;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public string? Choose(FileChooserRequest request)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            throw new NotSupportedException("there is no display to show the file dialog on");
        var path = Locate() ?? throw new NotSupportedException(
            $"the file dialog needs the program '{program}', which is not installed (scripts/setup installs it)");
        using var process = Start(path, request);
        // Standard error is drained beside standard output, so that a chatty toolkit never blocks the dialog.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == CancelledExitCode) return null;
        if (process.ExitCode != 0)
        {
            Log.Warning($"The file dialog failed (exit code {process.ExitCode}): {errors.Result.Trim()}");
            return null;
        }
        var chosen = output.EndsWith('\n') ? output[..^1] : output;
        if (!Path.IsPathFullyQualified(chosen))
        {
            Log.Warning($"The file dialog answered '{chosen}', which is not a full path.");
            return null;
        }
        return request.Complete(chosen);
    }

    /// <summary>The arguments of one dialog, in order, as the program receives them.</summary>
    public static IReadOnlyList<string> Arguments(FileChooserRequest request)
    {
        var arguments = new List<string> { "--file-selection" };
        if (request.Kind == FileChooserKind.Save) arguments.Add("--save");
        arguments.Add("--title=" + request.Title);
        // A folder with a trailing separator opens the dialog in it, with no file chosen.
        arguments.Add("--filename=" + Path.TrimEndingDirectorySeparator(request.StartFolder) + Path.DirectorySeparatorChar);
        foreach (var filter in request.Filters)
            arguments.Add($"--file-filter={filter.Name} | {string.Join(' ', filter.Patterns)}");
        return arguments;
    }

    private Process Start(string path, FileChooserRequest request)
    {
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
            StandardErrorEncoding = System.Text.Encoding.UTF8,
        };
        foreach (var argument in Arguments(request)) start.ArgumentList.Add(argument);
        try
        {
            return Process.Start(start) ?? throw new NotSupportedException($"the file dialog program '{path}' did not start");
        }
        catch (Win32Exception e)
        {
            throw new NotSupportedException($"the file dialog program '{path}' cannot be started: {e.Message}", e);
        }
    }

    /// <summary>The program's full path, looked for again at every call; null when it is not there.</summary>
    private string? Locate()
    {
        if (program.Contains(Path.DirectorySeparatorChar)) return File.Exists(program) ? Path.GetFullPath(program) : null;
        foreach (var folder in (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
