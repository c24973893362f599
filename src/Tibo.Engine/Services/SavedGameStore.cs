using System.Globalization;
using System.Text.Json;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Services;

/// <summary>
/// Saved games as files: a folder per saved game holding its versions, each written whole and atomically under
/// a name that starts with its write time. When several versions exist (two copies of the game committing at
/// once, or a crash before old ones were removed) the most recently written one is the saved game; a commit
/// removes the versions older than its own.
/// </summary>
internal sealed class SavedGameStore(string folder, IClock clock, ServiceLog log)
{
    private const string Extension = ".save";
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private long lastStamp;

    /// <summary>The saved game's newest version, or null when it was never written.</summary>
    public SavedGameVersion? ReadNewest(string name)
    {
        var newest = VersionFiles(name).Max(StringComparer.Ordinal);
        if (newest is null) return null;
        var version = JsonSerializer.Deserialize<SavedGameVersion>(File.ReadAllText(newest), Json);
        return version ?? throw new InvalidDataException($"{newest} holds no saved game.");
    }

    public SavedGameVersion Write(string name, TimeSpan playedTime, string description, byte[] data)
    {
        var written = NextStamp();
        var version = new SavedGameVersion(name, playedTime, description, written, data);
        var fileName = written.Ticks.ToString("D19", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N") + Extension;
        var path = Path.Combine(GameFolder(name), fileName);
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(version, Json));
        RemoveOlderThan(name, path);
        return version;
    }

    private string GameFolder(string name) => Path.Combine(folder, SafeFileName.Encode(name));

    private IEnumerable<string> VersionFiles(string name)
    {
        var gameFolder = GameFolder(name);
        if (!Directory.Exists(gameFolder)) return [];
        return Directory.EnumerateFiles(gameFolder).Where(f => f.EndsWith(Extension, StringComparison.Ordinal));
    }

    // Two commits in the same clock tick still get distinct, ordered stamps.
    private DateTime NextStamp()
    {
        var ticks = Math.Max(clock.UtcNow.ToUniversalTime().Ticks, lastStamp + 1);
        lastStamp = ticks;
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    private void RemoveOlderThan(string name, string keptPath)
    {
        foreach (var old in VersionFiles(name).Where(f => string.CompareOrdinal(f, keptPath) < 0).ToList())
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"An old version of saved game '{name}' stays: {ex.Message}");
            }
        }
    }
}
