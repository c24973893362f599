namespace Tibo.Engine.Tests.Platform;

/// <summary>Tests that turn the process's standard streams aside run alone, never beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStreams
{
    public const string Name = "Process streams";
}
