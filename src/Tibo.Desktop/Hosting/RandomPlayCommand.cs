using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;
using Tibo.Game.Stage.RandomPlay;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// <c>tibo shot --scene Ingame --stage E-SS --random-player RUNS[:SEED]</c>: plays the stage (or with
/// <c>--stage all</c> every stage of the game) so many times at random, each run a fresh game headless with its
/// own data folder and its own seed, and prints a line per stage, in the stages' order, of the runs it cleared.
/// Runs go side by side on every core. The exit code is 1 when a stage could not be played.
/// </summary>
public static class RandomPlayCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var request = options.RandomPlay ?? throw new ArgumentException("no random play was asked for", nameof(options));
        var stages = StagesOf(options);
        if (stages.Count == 0)
        {
            error.WriteLine(options.AllStages ? "tibo: the game has no stages to play" : $"tibo: there is no stage {Name(options.Stage!.Value)}: its map is not among the game's maps");
            return 1;
        }
        var results = new RandomPlayOutcome[stages.Count, request.Runs];
        var left = new int[stages.Count];
        Array.Fill(left, request.Runs);
        var printed = 0;
        var failed = false;
        var next = -1;
        var total = stages.Count * request.Runs;
        var print = new object();
        Parallel.For(0, Math.Min(Environment.ProcessorCount, total), _ =>
        {
            // Stage by stage, so that lines come out early and in order.
            for (var i = Interlocked.Increment(ref next); i < total; i = Interlocked.Increment(ref next))
            {
                var (stage, run) = (i / request.Runs, i % request.Runs);
                var name = Name(stages[stage]);
                results[stage, run] = PlayOnce(options, stages[stage], RandomPlayer.RunSeed(request.Seed, name, run));
                if (Interlocked.Decrement(ref left[stage]) > 0) continue;
                lock (print)
                {
                    for (; printed < stages.Count && Volatile.Read(ref left[printed]) == 0; printed++)
                        failed |= !Report(Name(stages[printed]), Row(results, printed), output, error);
                }
            }
        });
        return failed ? 1 : 0;
    }

    /// <summary>One fresh game headless, taken by its start-up to the stage and played at random from the seed.</summary>
    public static RandomPlayOutcome PlayOnce(LaunchOptions options, (int Episode, int Stage) stage, int seed) => WithFreshData(data =>
    {
        var run = options with { DataDir = data, Stage = stage, Scene = SceneNames.Ingame };
        using var engine = GameStartup.CreateEngine(run);
        engine.Screen.Set(WindowCommand.LogicalWidth, WindowCommand.LogicalHeight);
        if (GameStartup.Prepare(engine, run) is not null) return default;
        GameStartup.Start(engine);
        var host = new HeadlessHost(engine);
        if (options.Pace is { } pace) host.FrameLength = pace.NewSource();
        return new RandomPlayer(new InputDriver(host), seed).Play();
    });

    /// <summary>The line of a stage: "2-32: random play cleared 20 of 20 runs (3 batteries in 20)"; false when a run never reached play.</summary>
    public static bool Report(string stage, IReadOnlyList<RandomPlayOutcome> runs, TextWriter output, TextWriter error)
    {
        var cleared = runs.Count(r => r.Cleared);
        var allBatteries = runs.Count(r => r.Cleared && r.Batteries == 3);
        var line = string.Create(CultureInfo.InvariantCulture, $"{stage}: random play cleared {cleared} of {runs.Count} runs (3 batteries in {allBatteries})");
        var unplayed = runs.Count(r => !r.Played);
        output.WriteLine(line);
        if (unplayed > 0) error.WriteLine($"tibo: {stage}: {unplayed} of {runs.Count} runs never reached play");
        return unplayed == 0;
    }

    private static List<(int Episode, int Stage)> StagesOf(LaunchOptions options) => WithFreshData(data =>
    {
        // An engine is what finds the game's maps, wherever its content lies.
        using var engine = GameStartup.CreateEngine(options with { DataDir = data });
        var asked = options.AllStages
            ? Enumerable.Range(0, LaunchParser.Episodes).SelectMany(e => Enumerable.Range(0, LaunchParser.StagesPerEpisode).Select(s => (e, s)))
            : [options.Stage!.Value];
        return asked.Where(s => Ingame.StageExists(s.Item1, s.Item2)).ToList();
    });

    /// <summary>The work done with a data folder of its own, made fresh and removed afterwards.</summary>
    private static T WithFreshData<T>(Func<string, T> work)
    {
        var data = Directory.CreateTempSubdirectory("tibo-random-play-").FullName;
        try
        {
            return work(data);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static RandomPlayOutcome[] Row(RandomPlayOutcome[,] results, int stage) =>
        Enumerable.Range(0, results.GetLength(1)).Select(run => results[stage, run]).ToArray();

    private static string Name((int Episode, int Stage) stage) => Ingame.MapName(stage.Episode, stage.Stage);
}
