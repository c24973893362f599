namespace Tibo.Bench.Stage;

/// <summary>What one stage played by its hint measured: its ticks of play against the bare copy's steps.</summary>
internal sealed record StageFigures(
    string Name,
    string Outcome,
    int Ticks,
    int StepTicks,
    double TickMicros,
    double BareMicros,
    double FrameOnlyMicros,
    int AllocatingTicks,
    long Bytes,
    int CollectingTicks,
    string World,
    string? CopyFault)
{
    /// <summary>The stage's median tick of one physics step over its median bare step.</summary>
    public double Ratio => TickMicros / BareMicros;

    /// <summary>What the stage's median tick adds to its median bare step.</summary>
    public double Excess => TickMicros - BareMicros;

    public bool Measured => StepTicks > 0 && BareMicros > 0;
}
