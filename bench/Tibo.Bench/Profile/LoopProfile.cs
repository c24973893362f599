using System.Diagnostics;
using Tibo.Bench.Physics;

namespace Tibo.Bench.Profile;

/// <summary>
/// A quick side-by-side of a benchmark's cases without BenchmarkDotNet: the cases take turns in short runs,
/// timed by the thread's CPU time, and the median of each case's runs is shown with its ratio to the first. With "spin" the case named runs
/// alone for the seconds given, for a sampling profiler to watch.
///   dotnet run -c Release --project bench/Tibo.Bench -- loop component|physics [rounds [warm-up seconds per case]]
///   dotnet run -c Release --project bench/Tibo.Bench -- loop component spin ComponentLayerWithListenersAndDrag 20
/// </summary>
internal static class LoopProfile
{
    public static void Run(string[] args)
    {
        var (cases, cleanup) = args is [var which, ..] ? Cases(which) : throw new ArgumentException("which benchmark?");
        try
        {
            if (args is [_, "spin", var name, var seconds])
                Spin(cases.First(c => c.Name == name).Call, double.Parse(seconds));
            else
            {
                // A long warm-up plays the worlds on for as long as a BenchmarkDotNet run does.
                if (args is [_, _, var warm]) foreach (var (_, call) in cases) Spin(call, double.Parse(warm));
                Compare(cases, args.Length > 1 ? int.Parse(args[1]) : 200);
            }
        }
        finally
        {
            cleanup();
        }
    }

    private static (List<(string Name, Action Call)>, Action) Cases(string which)
    {
        switch (which)
        {
            case "component":
            {
                var b = new ComponentStepBenchmark();
                b.Setup();
                return ([("BareChipmunk", b.BareChipmunk), ("BareChipmunkGathering", () => b.BareChipmunkGathering()),
                    ("BareChipmunkTelling", () => b.BareChipmunkTelling()), ("BareChipmunkTellingWithDrag", () => b.BareChipmunkTellingWithDrag()),
                    ("ComponentLayer", b.ComponentLayer), ("ComponentLayerWithListeners", b.ComponentLayerWithListeners),
                    ("ComponentLayerWithListenersAndDrag", b.ComponentLayerWithListenersAndDrag)], b.Cleanup);
            }
            case "physics":
            {
                var b = new PhysicsStepBenchmark();
                b.Setup();
                return ([("BareChipmunk", b.BareChipmunk), ("BareChipmunkGathering", () => b.BareChipmunkGathering()),
                    ("BareChipmunkGatheringWithDrag", () => b.BareChipmunkGatheringWithDrag()), ("OurLayer", () => b.OurLayer()),
                    ("OurLayerWithDrag", () => b.OurLayerWithDrag())], b.Cleanup);
            }
            default:
                throw new ArgumentException($"no such benchmark: {which}");
        }
    }

    private static void Spin(Action call, double seconds)
    {
        var watch = Stopwatch.StartNew();
        long calls = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            for (var i = 0; i < 1000; i++) call();
            calls += 1000;
        }
        Console.WriteLine($"{calls} calls, {watch.Elapsed.TotalMicroseconds / calls:F3} us each");
    }

    private static void Compare(List<(string Name, Action Call)> cases, int rounds)
    {
        const int perRun = 200;
        foreach (var (_, call) in cases)
            for (var i = 0; i < 20000; i++) call();
        var times = cases.Select(_ => new List<double>()).ToList();
        for (var round = 0; round < rounds; round++)
        {
            for (var c = 0; c < cases.Count; c++)
            {
                var call = cases[c].Call;
                var start = ThreadClock.Microseconds();
                for (var i = 0; i < perRun; i++) call();
                times[c].Add((ThreadClock.Microseconds() - start) / perRun);
            }
        }
        var medians = times.Select(t => t.Order().ElementAt(t.Count / 2)).ToList();
        var lows = times.Select(t => t.Order().ElementAt(t.Count / 10)).ToList();
        for (var c = 0; c < cases.Count; c++)
            Console.WriteLine($"{cases[c].Name,-30} median {medians[c],9:F3} us  ratio {medians[c] / medians[0]:F3}   p10 {lows[c],9:F3} us  ratio {lows[c] / lows[0]:F3}");
    }
}
