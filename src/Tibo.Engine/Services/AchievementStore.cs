/*
 * Reads and writes the player's achievement list whole; LocalGameService loads it, changes one
 * entry and saves it back.
 */
using System.Text.Json;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Services;

/// <summary>The local game service's achievements, one JSON file read afresh at every use.</summary>
internal sealed class AchievementStore(string path, ServiceLog log)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public List<AchievementState> Load()
    {
        if (!File.Exists(path)) return [];
        try
        {
            // A file holding JSON null gives an empty list, and entries without an identifier are
            // dropped.
            return JsonSerializer.Deserialize<List<AchievementState>>(File.ReadAllText(path), Json)?
                .Where(a => !string.IsNullOrEmpty(a.Id))
                .ToList() ?? [];
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Achievements in {path} cannot be read ({ex.Message}); starting without them.");
            return [];
        }
    }

    /// <summary>
    /// Exceptions pass to the caller; LocalGameService's Attempt turns a failed write into a false
    /// answer.
    /// </summary>
    public void Save(IReadOnlyList<AchievementState> achievements) =>
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(achievements, Json));
}
