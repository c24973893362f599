using System.Diagnostics;
using System.Globalization;
using Tibo.Bench.Profile;
using Tibo.Engine.Platform;

namespace Tibo.Bench.Stage;

/// <summary>
/// Every stage in play as a player sees it, against bare Chipmunk stepping the same world:
///   dotnet run -c Release --project bench/Tibo.Bench -- stages [E-SS or prefix ...] [--rounds N]
/// With rounds, each stage is played N times over (a fresh game each time) and its figures are of all N plays.
/// Each stage is played from its start by its hint (<see cref="StageRun"/>); per stage its median tick of one
/// physics step, the median step of the bare copy of its world, their ratio and the excess (the tick minus the
/// step), the median tick without a step, and the share of its ticks that allocate. Then the distribution over
/// the stages, and one line of the figures. Times are the thread's CPU time, less what reading that clock costs.
/// Before any is measured, the stages are played over unmeasured for at least 20 s, every one at least once (<see cref="WarmUp"/>).
/// </summary>
internal static class StagesProfile
{
    private const double WarmUpSeconds = 20;

    public static void Run(string[] args)
    {
        var rounds = 1;
        var filters = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else filters.Add(args[i]);
        }
        var names = StageNames(filters);
        if (names.Count == 0) throw new ArgumentException($"no stage matches {string.Join(' ', filters)}");
        var clockCost = ClockCost();
        Console.WriteLine(Invariant($"{names.Count} stages, by their hints at 1/60 s frames; reading the thread clock costs {clockCost:F3} µs, taken off each time"));
        WarmUp(names, clockCost);
        Console.WriteLine($"{"stage",-6} {"outcome",-12} {"ticks",6} {"steps",6} {"tick µs",8} {"bare µs",8} {"ratio",7} {"excess µs",9} {"no-step µs",10} {"alloc %",7} {"B/tick",7}  world copied");
        var all = new List<StageFigures>();
        foreach (var name in names)
        {
            try
            {
                var figures = StageRun.Measure(name, clockCost, rounds);
                all.Add(figures);
                Console.WriteLine(Row(figures));
            }
            catch (Exception e)
            {
                Console.WriteLine($"{name,-6} not measured: {e.GetType().Name}: {e.Message}");
            }
        }
        Summary(all);
    }

    // The runtime compiles a method first quickly, then with what it saw of its calls, and well only after it has
    // been called for a while, on a thread of its own. Tried here: a stage measured after fewer than about twenty
    // plays of it reads four to six times slower. So the stages are played over unmeasured, every one at least
    // once, for at least the warm-up's seconds, and the compiler is given a second to finish.
    private static void WarmUp(List<string> names, double clockCost)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            foreach (var name in names)
            {
                try
                {
                    StageRun.Measure(name, clockCost);
                }
                catch (Exception)
                {
                    // Said when it is measured.
                }
            }
        }
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds);
        Thread.Sleep(1000);
    }

    private static string Row(StageFigures f) =>
        Invariant($"{f.Name,-6} {f.Outcome,-12} {f.Ticks,6} {f.StepTicks,6} {f.TickMicros,8:F2} {f.BareMicros,8:F2} {f.Ratio,6:F2}× {f.Excess,9:F2} {f.FrameOnlyMicros,10:F2} ")
        + Invariant($"{Percent(f.AllocatingTicks, f.Ticks),7:F1} {(f.Ticks > 0 ? f.Bytes / (double)f.Ticks : 0),7:F0}  {f.World}")
        + (f.CollectingTicks > 0 ? Invariant($", {f.CollectingTicks} ticks with a collection") : "")
        + (f.CopyFault is { } fault ? $"  COPY DIFFERS: {fault}" : "");

    private static void Summary(List<StageFigures> all)
    {
        var measured = all.Where(f => f.Measured).ToList();
        if (measured.Count == 0)
        {
            Console.WriteLine("stages: none measured");
            return;
        }
        var ratios = measured.Select(f => f.Ratio).ToList();
        var excesses = measured.Select(f => f.Excess).ToList();
        Console.WriteLine();
        Console.WriteLine($"over {measured.Count} stages   {"min",8} {"p10",8} {"p25",8} {"median",8} {"p75",8} {"p90",8} {"max",8}");
        Console.WriteLine(Distribution("ratio ×", ratios));
        Console.WriteLine(Distribution("excess µs", excesses));
        Console.WriteLine(Distribution("tick µs", measured.Select(f => f.TickMicros).ToList()));
        Console.WriteLine(Distribution("bare µs", measured.Select(f => f.BareMicros).ToList()));
        Console.WriteLine(Distribution("no-step µs", measured.Where(f => !double.IsNaN(f.FrameOnlyMicros)).Select(f => f.FrameOnlyMicros).ToList()));
        Console.WriteLine(Invariant($"stages over 2×: {ratios.Count(r => r > 2)}, over 3×: {ratios.Count(r => r > 3)}, with an excess over 3 µs: {excesses.Count(e => e > 3)}; ")
            + Invariant($"not cleared: {all.Count(f => !f.Outcome.StartsWith("cleared", StringComparison.Ordinal))}; copies that differ: {all.Count(f => f.CopyFault is not null)}"));
        var ticks = all.Sum(f => f.Ticks);
        var allocating = all.Sum(f => f.AllocatingTicks);
        var bytes = all.Sum(f => f.Bytes);
        Console.WriteLine(Invariant($"ticks of play: {ticks}, allocating: {allocating}, {bytes / (double)Math.Max(1, ticks):F1} B a tick on average"));
        var worst = measured.MaxBy(f => f.Ratio)!;
        var widest = measured.MaxBy(f => f.Excess)!;
        Console.WriteLine(Invariant($"stages: median {Stats.Percentile(ratios, 0.5):F2}× p90 {Stats.Percentile(ratios, 0.9):F2}× max {worst.Ratio:F2}× ({worst.Name}), ")
            + Invariant($"excess median {Stats.Percentile(excesses, 0.5):F2} µs max {widest.Excess:F2} µs ({widest.Name}), ticks allocating {Percent(allocating, ticks):F1} %"));
    }

    private static string Distribution(string what, List<double> values)
    {
        var points = (double[])[0, 0.1, 0.25, 0.5, 0.75, 0.9, 1];
        return $"{what,-17}" + string.Concat(points.Select(p => Invariant($" {Stats.Percentile(values, p),8:F2}")));
    }

    private static double Percent(long part, long whole) => whole == 0 ? 0 : 100.0 * part / whole;

    private static List<string> StageNames(List<string> filters)
    {
        var content = ContentLocator.Find(null) ?? throw new InvalidOperationException("no content folder above the benchmark");
        return Directory.EnumerateFiles(Path.Combine(content, "MapData"), "*.xml")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(name => filters.Count == 0 || filters.Any(f => name.StartsWith(f, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    // The median of many back-to-back readings: what each timing pays for reading the clock at its ends.
    private static double ClockCost()
    {
        var costs = new double[20000];
        for (var i = 0; i < costs.Length; i++)
        {
            var a = ThreadClock.Microseconds();
            costs[i] = ThreadClock.Microseconds() - a;
        }
        return Stats.Percentile(costs, 0.5);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
