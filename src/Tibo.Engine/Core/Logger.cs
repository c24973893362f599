namespace Tibo.Engine;

/// <summary>
/// The engine's log: standard error, a log file in the data folder, and an in-memory list that tests read.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int KeptEntries = 2000;
    private readonly Queue<LogEntry> entries = new();
    private readonly HashSet<string> onceKeys = [];
    private readonly bool toStandardError;
    private readonly Func<string?> logFilePath;
    private readonly object gate = new();
    private StreamWriter? file;
    private bool fileFailed;

    public Logger(bool toStandardError, Func<string?> logFilePath)
    {
        this.toStandardError = toStandardError;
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
            if (toStandardError) Console.Error.WriteLine(line);
            WriteToFile(line);
        }
        Written?.Invoke(entry);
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
                file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            if (toStandardError) Console.Error.WriteLine($"log file not writable: {ex.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
