namespace Tibo.Engine.Services;

/// <summary>One written version of a saved game, as its file holds it.</summary>
internal sealed record SavedGameVersion(string Name, TimeSpan PlayedTime, string Description, DateTime WrittenUtc, byte[] Data)
{
    public SavedGameMetadata Metadata => new(Name, PlayedTime, Description, WrittenUtc);
}
