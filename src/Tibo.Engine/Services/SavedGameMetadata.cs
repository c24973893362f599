namespace Tibo.Engine.Services;

/// <summary>
/// A saved game as the service describes it: its name, the played time and description of its last commit,
/// and when that commit was written (none for a saved game that was never written).
/// </summary>
public sealed record SavedGameMetadata(string Name, TimeSpan PlayedTime, string Description, DateTime? LastModifiedUtc);
