namespace Tibo.Engine;

/// <summary>
/// The engine's log: standard error, a log file in the data folder, and an in-memory list that tests read.
/// Logging never throws: a log file that cannot be written (a full disk) is given up, and a standard error
/// that fails is left alone; the entries stay in memory either way.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int KeptEntries = 2000;
    private readonly Queue<LogEntry> entries = new();
    private readonly HashSet<string> onceKeys = [];
    private readonly Func<string?> logFilePath;
    private readonly object gate = new();
    private TextWriter? standardError;
    private StreamWriter? file;
    private bool fileFailed;

    public Logger(bool toStandardError, Func<string?> logFilePath)
        : this(toStandardError ? Console.Error : null, logFilePath)
    {
    }

    internal Logger(TextWriter? standardError, Func<string?> logFilePath)
    {
        this.standardError = standardError;
        this.logFilePath = logFilePath;
    }

    /// <summary>Raised for every entry (on the thread that logged it).</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public void Exception(Exception exception, string context) =>
        Write(new LogEntry(LogLevel.Error, $"Exception in {context}", exception));

    /// <summary>Logs a warning only the first time its key is seen.</summary>
    public void WarningOnce(string key, string message)
    {
        lock (gate)
            if (!onceKeys.Add(key)) return;
        Warning(message);
    }

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            entries.Enqueue(entry);
            while (entries.Count > KeptEntries) entries.Dequeue();
            var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}";
            WriteToStandardError(line);
            WriteToFile(line);
        }
        Written?.Invoke(entry);
    }

    /// <summary>Writes a line of the log; false when the writer failed (a full disk behind it), which the caller may ignore.</summary>
    internal static bool TryWriteLine(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception ex) when (IsOutputFailure(ex))
        {
            return false;
        }
    }

    private void WriteToStandardError(string line)
    {
        // A standard error that fails once (a full disk behind it) would fail for every line after.
        if (standardError is { } writer && !TryWriteLine(writer, line)) standardError = null;
    }

    private void WriteToFile(string line)
    {
        if (fileFailed) return;
        try
        {
            if (file is null)
            {
                var path = logFilePath();
                if (path is null) return;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // No buffer of the stream's own: each line goes out, or fails, as it is written.
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
            }
            file.WriteLine(line);
        }
        catch (Exception ex) when (IsOutputFailure(ex))
        {
            fileFailed = true;
            CloseFile();
            WriteToStandardError($"log file not writable: {ex.Message}");
        }
    }

    /// <summary>Lets go of the file; what it still holds and cannot write (a full disk) is dropped.</summary>
    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (IsOutputFailure(ex))
        {
        }
        file = null;
    }

    private static bool IsOutputFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException;

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
