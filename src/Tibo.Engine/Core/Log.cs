/*
 * Passes each entry to the current engine's logger, which also keeps it in memory and may append
 * it to a file; with no engine, the entry's text goes straight to standard error.
 */
namespace Tibo.Engine;

/// <summary>The current engine's log; without an engine, standard error (and nothing when that fails).</summary>
public static class Log
{
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string context) =>
        Write(new LogEntry(LogLevel.Error, $"Exception in {context}", exception));

    public static void WarningOnce(string key, string message)
    {
        // Seen keys live in the engine's logger; with no engine nothing remembers them, so a
        // repeated key prints again.
        if (Engine.CurrentOrNull is { } engine) engine.Logger.WarningOnce(key, message);
        else Logger.TryWriteLine(Console.Error, new LogEntry(LogLevel.Warning, message).ToString());
    }

    private static void Write(LogEntry entry)
    {
        if (Engine.CurrentOrNull is { } engine) engine.Logger.Write(entry);
        else Logger.TryWriteLine(Console.Error, entry.ToString());
    }
}
