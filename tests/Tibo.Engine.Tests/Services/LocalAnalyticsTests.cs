/*
 * Checks LocalAnalytics, which appends each event as one line of JSON to a file in a data folder.
 * LogEvent has written its line by the time it returns, so tests read the file straight afterwards
 * through Lines and Params. CheckDependenciesAsync instead runs on a worker, here a ManualWorker
 * that the test sets going, and tells whether the folder can be used.
 */
using System.Text.Json;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

public class LocalAnalyticsTests
{
    private static readonly DateTime Time = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>
    /// Clone frees each element from its JsonDocument, which is not kept here.
    /// </summary>
    private static List<JsonElement> Lines(LocalAnalytics analytics) =>
        File.ReadAllLines(analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// Flattens the parameters to text such as stage:long=12. GetRawText keeps quotes and escapes
    /// as they stand in the file, so the comparison covers the exact spelling too.
    /// </summary>
    private static string Params(JsonElement line) =>
        string.Join(" ", line.GetProperty("params").EnumerateArray()
            .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value").GetRawText()}"));

    [Fact]
    public void Each_event_is_one_line_with_its_typed_parameters_in_order()
    {
        using var t = new TestEngine();
        var analytics = new LocalAnalytics(t.DataPath, new ManualClock(Time), t.Engine.Logger);

        analytics.LogEvent("STAGE_CLEAR", [new("stage", 12), new("name", "1-12 \"Zürich\""), new("time", 12.25), new("coins", -3L)]);
        analytics.LogEvent("STAGE_EXIT", []);

        var lines = Lines(analytics);
        Assert.Equal(2, lines.Count);
        Assert.Equal("2026-05-06T07:08:09.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("STAGE_CLEAR", lines[0].GetProperty("event").GetString());
        Assert.Equal("stage:long=12 name:string=\"1-12 \\\"Zürich\\\"\" time:double=12.25 coins:long=-3", Params(lines[0]));
        Assert.Equal("STAGE_EXIT", lines[1].GetProperty("event").GetString());
        Assert.Equal("", Params(lines[1]));
    }

    [Fact]
    public void Events_from_many_threads_each_keep_a_whole_line()
    {
        using var t = new TestEngine();
        var analytics = new LocalAnalytics(t.DataPath, new ManualClock(Time), t.Engine.Logger);

        // The long padding makes each line take longer to write, so that writes which are not kept
        // apart would be likely to mix and fail to parse.
        Parallel.For(0, 200, i => analytics.LogEvent("E", [new("i", i), new("pad", new string('x', 500))]));

        // No order is promised between threads, so the numbers are sorted first; each from 0 to
        // 199 must appear exactly once.
        var numbers = Lines(analytics).Select(l => l.GetProperty("params")[0].GetProperty("value").GetInt64()).Order();
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (long)i), numbers);
    }

    [Fact]
    public async Task The_check_finds_the_package_available_on_a_worker_thread()
    {
        using var t = new TestEngine();
        var worker = new ManualWorker();
        var checkThreads = new List<int>();
        t.Engine.Logger.Written += e =>
        {
            // The check logs an entry naming the file, and its thread shows where the check ran.
            // The lock is there because Written is raised on the logging thread.
            if (e.Message.Contains(LocalAnalytics.FileName)) lock (checkThreads) checkThreads.Add(Environment.CurrentManagedThreadId);
        };
        var analytics = new LocalAnalytics(t.DataPath, new ManualClock(Time), t.Engine.Logger, worker);

        var check = analytics.CheckDependenciesAsync();
        Assert.False(check.IsCompleted);
        // Runs the waiting check and returns once it is done, as the next assertion relies on.
        worker.RunDue();

        Assert.True(check.IsCompleted);
        Assert.Equal(AnalyticsStatus.Available, await check);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(checkThreads));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_makes_it_unavailable_and_logging_harmless()
    {
        using var t = new TestEngine();
        // A plain file stands where a folder is needed, so the path below it cannot be created,
        // whatever the user's rights are.
        var blocker = Path.Combine(t.DataPath, "file");
        File.WriteAllText(blocker, "");
        var worker = new ManualWorker();
        var analytics = new LocalAnalytics(Path.Combine(blocker, "data"), new ManualClock(Time), t.Engine.Logger, worker);

        var check = analytics.CheckDependenciesAsync();
        worker.RunDue();
        Assert.True(check.IsCompleted);
        Assert.Equal(AnalyticsStatus.Unavailable, await check);
        // Must not throw although nothing can be written; the lost event is told as a warning that
        // names it.
        analytics.LogEvent("STAGE_FAIL", [new("stage", 1)]);

        Assert.Contains(t.Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("STAGE_FAIL"));
    }
}
