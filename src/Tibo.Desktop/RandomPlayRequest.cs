namespace Tibo.Desktop;

/// <summary>Random play asked for on the command line: so many runs of each stage, their seeds drawn from the base seed.</summary>
public sealed record RandomPlayRequest(int Runs, int Seed)
{
    public const int DefaultSeed = 1;
    public const int MostRuns = 10_000;
}
