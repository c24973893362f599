/*
 * Copies a parsed JSON save into a UserData that the caller has already built and sized. Read
 * hands each member to a reader for its shape, and these walk down through arrays and objects,
 * carrying a path such as "episodeData[2].mapdata[0].score" that ends up in the exception message.
 * Every scalar goes through ReadText before it is parsed as a flag, number, date or name. No state
 * is kept between calls, so a caller that needs all or nothing passes a fresh record and drops it
 * on an exception, as UserDatabase does with a cloud copy.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// Fills a progress record from a save document in place. Members are read in a fixed order, each only when
/// present; the first value that does not read stops the reading with <see cref="SaveReadException"/>, and
/// everything read before it stays in the record. Lists are filled by position and never grow. Values that read
/// but lie outside what the game holds are bounded: counts from none up, a score of at most three batteries, a
/// worn skin the game has (else the default).
/// </summary>
public static class UserDataReader
{
    public static void Read(JsonNode? root, UserData record)
    {
        // The JSON text "null" parses to a null node, so it fails here just as an array or a bare
        // number does.
        if (root is not JsonObject document) throw new SaveReadException("the document is not an object");
        // A present member is read even when it holds null (which then fails); an absent one is skipped.
        if (document.TryGetPropertyValue("saveTime", out var saveTime)) record.saveTime = ReadDate(saveTime, DateTimeKind.Local, "saveTime");
        // Only a value that fits an int gets as far as the bound: -5 becomes 0, but 3000000000
        // throws in ReadInt.
        if (document.TryGetPropertyValue("hint", out var hint)) record.hint = Math.Max(0, ReadInt(hint, "hint"));
        if (document.TryGetPropertyValue("coin", out var coin)) record.coin = Math.Max(0, ReadInt(coin, "coin"));
        if (document.TryGetPropertyValue("curSkin", out var curSkin)) record.curSkin = ReadSkin(curSkin);
        if (document.TryGetPropertyValue("episodeData", out var episodes)) ReadEpisodes(episodes, record);
        if (document.TryGetPropertyValue("questData", out var quests)) ReadQuests(quests, record);
        if (document.TryGetPropertyValue("rewardCoolTime", out var times)) ReadRewardTimes(times, record);
        if (document.TryGetPropertyValue("skinData", out var skins)) ReadSkins(skins, record);
        if (document.TryGetPropertyValue("cutsceneData", out var cutscenes)) ReadFlags(cutscenes, record.cutsceneData, "cutsceneData");
    }

    /// <summary>
    /// A document with fewer episodes or stages than the record leaves the remaining entries as
    /// they were; one with more throws at the first surplus entry, after the earlier ones have been
    /// written.
    /// </summary>
    private static void ReadEpisodes(JsonNode? member, UserData record)
    {
        var entries = AsArray(member, "episodeData");
        for (var i = 0; i < entries.Count; i++)
        {
            var where = $"episodeData[{i}]";
            var episode = At(record.episodeData, i, where);
            var entry = AsObject(entries[i], where);
            // Set before "mapdata" is looked up, so an entry lacking its stages throws with this
            // flag already changed.
            episode.bClear = ReadBool(Required(entry, "bClear", where), where + ".bClear");
            var stages = AsArray(Required(entry, "mapdata", where), where + ".mapdata");
            for (var j = 0; j < stages.Count; j++)
            {
                var stageWhere = $"{where}.mapdata[{j}]";
                var map = At(episode.mapData, j, stageWhere);
                var stage = AsObject(stages[j], stageWhere);
                map.bClear = ReadBool(Required(stage, "bClear", stageWhere), stageWhere + ".bClear");
                // A score of 7 is stored as MapData.MaxScore and -1 as 0, while a missing score
                // throws.
                map.score = Math.Clamp(ReadInt(Required(stage, "score", stageWhere), stageWhere + ".score"), 0, MapData.MaxScore);
            }
        }
    }

    private static void ReadQuests(JsonNode? member, UserData record)
    {
        var rows = AsArray(member, "questData");
        // The record's row is fetched before the document's row is examined, so a surplus row is
        // reported as beyond the record whatever it holds.
        for (var i = 0; i < rows.Count; i++)
            ReadFlags(rows[i], At(record.questData, i, $"questData[{i}]"), $"questData[{i}]");
    }

    private static void ReadRewardTimes(JsonNode? member, UserData record)
    {
        var entries = AsArray(member, "rewardCoolTime");
        for (var i = 0; i < entries.Count; i++)
        {
            var where = $"rewardCoolTime[{i}]";
            // Without this check a surplus entry would surface as the list's own
            // ArgumentOutOfRangeException instead of a SaveReadException naming the place.
            CheckRoom(record.rewardCoolTime, i, where);
            record.rewardCoolTime[i] = ReadDate(entries[i], DateTimeKind.Utc, where);
        }
    }

    private static void ReadFlags(JsonNode? member, List<bool> flags, string where)
    {
        var entries = AsArray(member, where);
        for (var i = 0; i < entries.Count; i++)
        {
            CheckRoom(flags, i, $"{where}[{i}]");
            flags[i] = ReadBool(entries[i], $"{where}[{i}]");
        }
    }

    private static void ReadSkins(JsonNode? member, UserData record)
    {
        var skins = AsObject(member, "skinData");
        foreach (var (name, node) in skins)
        {
            // Read before the starter rule applies, so an unreadable value throws even for a
            // starter skin.
            var stored = ReadBool(node, $"skinData.{name}");
            // The starter skins stay owned whatever the file says.
            var keep = UserData.StarterSkins.Contains(name) && record.skinData.GetValueOrDefault(name);
            // A starter skin the record holds as true stays true when the document says false; one
            // it holds as false, or lacks, takes the document's value. The indexer adds names the
            // record does not have yet.
            record.skinData[name] = stored || keep;
        }
    }

    /// <summary>
    /// An unknown name falls back to the default, but a null, array or object throws in ReadText.
    /// </summary>
    private static string ReadSkin(JsonNode? value)
    {
        var name = ReadText(value, "curSkin");
        return UserData.IsSkin(name) ? name : UserData.DefaultSkin;
    }

    private static T At<T>(List<T> list, int index, string where)
    {
        CheckRoom(list, index, where);
        return list[index];
    }

    /// <summary>
    /// With 3 entries, index 2 passes and index 3 throws. Callers count up from 0, so a negative
    /// index is not checked.
    /// </summary>
    private static void CheckRoom<T>(List<T> list, int index, string where)
    {
        if (index >= list.Count) throw new SaveReadException($"{where} is beyond the record's {list.Count} entries");
    }

    /// <summary>
    /// Only an absent member fails here; one present as null is returned as null, and the typed
    /// reader that receives it then rejects it.
    /// </summary>
    private static JsonNode? Required(JsonObject entry, string name, string where) =>
        entry.TryGetPropertyValue(name, out var node) ? node : throw new SaveReadException($"{where} lacks \"{name}\"");

    private static JsonArray AsArray(JsonNode? node, string where) =>
        node as JsonArray ?? throw new SaveReadException($"{where} is not an array");

    private static JsonObject AsObject(JsonNode? node, string where) =>
        node as JsonObject ?? throw new SaveReadException($"{where} is not an object");

    // Every value is read through its text form, so the JSON true and the string "True" read alike.
    private static string ReadText(JsonNode? value, string where)
    {
        // JSON null arrives as a null reference, so it skips this block and reaches the throw, as
        // objects and arrays do.
        if (value is JsonValue scalar)
        {
            switch (scalar.GetValueKind())
            {
                case JsonValueKind.String: return scalar.GetValue<string>();
                // The number keeps its JSON spelling, so 5.0 becomes "5.0", which ReadInt then
                // refuses.
                case JsonValueKind.Number: return scalar.ToJsonString();
                case JsonValueKind.True: return "true";
                case JsonValueKind.False: return "false";
            }
        }
        throw new SaveReadException($"{where} has no text form");
    }

    /// <summary>
    /// Case is ignored but spaces are not trimmed, and the number 1 is not taken as true.
    /// </summary>
    private static bool ReadBool(JsonNode? value, string where)
    {
        var text = ReadText(value, where);
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new SaveReadException($"{where} is not true or false: \"{text}\"");
    }

    private static int ReadInt(JsonNode? value, string where)
    {
        var text = ReadText(value, where);
        // Only a leading sign is allowed besides digits: "-5" and "+5" read, while " 5", "1e3" and
        // 2147483648 fail.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new SaveReadException($"{where} is not a 32-bit integer: \"{text}\"");
    }

    /// <summary>
    /// The kind comes from the caller because the two uses differ: saveTime is read as local time,
    /// the reward times as UTC.
    /// </summary>
    private static DateTime ReadDate(JsonNode? value, DateTimeKind kind, string where)
    {
        var text = ReadText(value, where);
        return SaveDate.TryParse(text, kind, out var date)
            ? date
            : throw new SaveReadException($"{where} is not a date of the form {SaveDate.Pattern}: \"{text}\"");
    }
}
