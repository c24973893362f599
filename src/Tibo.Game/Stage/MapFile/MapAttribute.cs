namespace Tibo.Game.Stage.MapFile;

/// <summary>One attribute of a map element, as its text stands in the file.</summary>
public readonly record struct MapAttribute(string Name, string Value);
