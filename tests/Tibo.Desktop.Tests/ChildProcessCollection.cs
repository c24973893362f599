namespace Tibo.Desktop.Tests;

/// <summary>
/// The tests that write stand-in programs and the tests that start programs run one at a time: a program started
/// while another test still holds its freshly written script open for writing keeps that file open in the fork,
/// and running the script then fails with "text file busy".
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChildProcessCollection
{
    public const string Name = "Programs started by tests";
}
