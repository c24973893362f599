using Tibo.Game.Foundation.Progress;

namespace Tibo.Testing.Foundation;

/// <summary>Cloud copies for the tests: save documents of records made to order.</summary>
public static class CloudRecords
{
    public static readonly DateTime SavedAt = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);

    /// <summary>The save document of a record with these counts and the first <paramref name="clearedStages"/> stages of episode 1 cleared.</summary>
    public static string Json(int coin, int hint, int clearedStages = 0, Action<UserData>? change = null, DateTime? savedAt = null)
    {
        var record = new UserData(savedAt ?? SavedAt) { coin = coin, hint = hint };
        for (var s = 0; s < clearedStages; s++) record.episodeData[0].mapData[s].bClear = true;
        change?.Invoke(record);
        return SaveDocument.ToText(SaveDocument.Build(record, savedAt ?? SavedAt));
    }
}
