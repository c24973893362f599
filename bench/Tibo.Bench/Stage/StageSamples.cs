using Tibo.Bench.Profile;

namespace Tibo.Bench.Stage;

/// <summary>The timed ticks and bare steps of one stage's plays, gathered into its figures.</summary>
internal sealed class StageSamples
{
    private readonly List<double> _stepTicks = [];
    private readonly List<double> _frameOnlyTicks = [];
    private readonly List<double> _bareSteps = [];
    private int _ticks;
    private int _allocatingTicks;
    private long _bytes;
    private int _collectingTicks;

    /// <summary>What the copy of the world held when it was last stepped.</summary>
    public string World { get; set; } = "nothing copied";

    /// <summary>How the first copy taken in play differed from its source; null when it was a true copy.</summary>
    public string? CopyFault { get; set; }

    public bool CopyChecked { get; set; }

    /// <summary>A tick of play: its time, its bytes, the physics steps it ran and whether a collection ran in it.</summary>
    public void Tick(double micros, long bytes, int steps, bool collected)
    {
        _ticks++;
        if (bytes > 0) _allocatingTicks++;
        _bytes += bytes;
        if (collected) _collectingTicks++;
        if (steps == 1) _stepTicks.Add(micros);
        else if (steps == 0) _frameOnlyTicks.Add(micros);
    }

    public void BareStep(double micros) => _bareSteps.Add(micros);

    public StageFigures Figures(string name, string outcome) => new(name, outcome, _ticks, _stepTicks.Count, Median(_stepTicks),
        Median(_bareSteps), Median(_frameOnlyTicks), _allocatingTicks, _bytes, _collectingTicks, World, CopyFault);

    private static double Median(List<double> values) => Stats.Percentile(values, 0.5);
}
