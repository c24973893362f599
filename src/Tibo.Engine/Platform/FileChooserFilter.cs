namespace Tibo.Engine.Platform;

/// <summary>One entry of a chooser's file type list: its name and the name patterns it shows ("*.xml").</summary>
public sealed record FileChooserFilter(string Name, IReadOnlyList<string> Patterns);
