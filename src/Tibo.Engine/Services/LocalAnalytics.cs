/*
 * Appends analytics events to a local file, one line each. CheckDependenciesAsync hands a trial
 * opening of the file to the worker and reports the outcome through a task, while LogEvent builds
 * and appends its line on the calling thread. Both take the same lock around their file work.
 * Logging does not depend on the check having run, since each creates the folder itself.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Services;

/// <summary>
/// Analytics that works on this machine: every event becomes one JSON line of <c>&lt;data&gt;/analytics.jsonl</c>,
/// <c>{"time": ISO-8601 UTC, "event": name, "params": [{"name", "type": "string|long|double", "value"}, ...]}</c>.
/// Available when that file can be written. Safe to call from any thread; a failed write is logged.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Writes no indentation, and line feeds inside texts are still escaped, so an event stays on
    /// one line; letters outside ASCII remain readable.
    /// </summary>
    private static readonly JsonWriterOptions LineFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object gate = new();
    private readonly string dataPath;
    private readonly IClock clock;
    private readonly ServiceLog log;
    private readonly IWorker worker;

    /// <param name="worker">Where the check of the file runs; the thread pool unless given.</param>
    public LocalAnalytics(string dataPath, IClock clock, Logger? logger = null, IWorker? worker = null)
    {
        this.dataPath = dataPath;
        this.clock = clock;
        log = new ServiceLog(logger);
        this.worker = worker ?? new ThreadPoolWorker();
        FilePath = Path.Combine(dataPath, FileName);
    }

    public string FilePath { get; }

    public Task<AnalyticsStatus> CheckDependenciesAsync()
    {
        var checking = new TaskCompletionSource<AnalyticsStatus>();
        // Check turns file errors into Unavailable; other exceptions go into the task, so whoever
        // awaits it sees them instead of waiting forever.
        worker.Run(() =>
        {
            try
            {
                checking.SetResult(Check());
            }
            catch (Exception ex)
            {
                checking.SetException(ex);
            }
        }, TimeSpan.Zero);
        return checking.Task;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            // Built before the lock and the file are touched, so an event that cannot be
            // serialised leaves no partial line behind.
            var line = Line(name, parameters);
            lock (gate)
            {
                Directory.CreateDirectory(dataPath);
                File.AppendAllText(FilePath, line);
            }
        }
        catch (Exception ex)
        {
            log.Warning($"Analytics event '{name}' was not logged: {ex.Message}");
        }
    }

    private AnalyticsStatus Check()
    {
        try
        {
            lock (gate)
            {
                Directory.CreateDirectory(dataPath);
                // Append mode creates a missing file and keeps existing events; opening and
                // closing it proves write access without adding anything.
                using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            log.Info($"Analytics events go to {FilePath}.");
            return AnalyticsStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics unavailable: {FilePath} cannot be written ({ex.Message}).");
            return AnalyticsStatus.Unavailable;
        }
    }

    /// <summary>
    /// A long parameter "level" of 3 on event "win" gives, after the time,
    /// "event":"win","params":[{"name":"level","type":"long","value":3}].
    /// </summary>
    private string Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineFormat))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.UtcNow.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartArray("params");
            foreach (var p in parameters) WriteParameter(json, p);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Read only after the writer's using block has ended, because disposing the writer flushes
        // its last bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteParameter(Utf8JsonWriter json, AnalyticsParameter p)
    {
        json.WriteStartObject();
        json.WriteString("name", p.Name);
        switch (p.Type)
        {
            case AnalyticsParameterType.String:
                json.WriteString("type", "string");
                // A null text is written as JSON null.
                json.WriteString("value", p.StringValue);
                break;
            case AnalyticsParameterType.Long:
                json.WriteString("type", "long");
                json.WriteNumber("value", p.LongValue);
                break;
            default:
                json.WriteString("type", "double");
                // NaN and infinities make WriteNumber throw, so LogEvent drops the whole event
                // with a warning.
                json.WriteNumber("value", p.DoubleValue);
                break;
        }
        json.WriteEndObject();
    }
}
