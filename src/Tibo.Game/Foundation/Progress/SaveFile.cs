using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// The save file on disk with its two companions: the last good save before the latest one
/// ("UserData.json.bak"), which a damaged file is restored from, and the first damaged file kept for whoever
/// wants to look at it ("UserData.json.bad").
/// </summary>
internal static class SaveFile
{
    public const string BackupSuffix = ".bak";
    public const string BadCopySuffix = ".bad";

    /// <summary>Fills the state's record from the file, or from the backup when the file is damaged.</summary>
    public static SaveLoadProblem Load(UserDatabaseState state, string path)
    {
        if (!File.Exists(path)) return SaveLoadProblem.None;
        if (Encryption.KeyText() is not { } key)
        {
            Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; the save file is neither read nor written.");
            return SaveLoadProblem.None;
        }
        if (ReadText(path) is not { } text)
        {
            // Whatever the file holds, this run does not know it: writing a record over it could lose all of it.
            state.bSaveBlocked = true;
            return SaveLoadProblem.Unreadable;
        }
        var failure = Read(text, key, state.userData);
        if (failure is null)
        {
            state.lastGoodText = text;
            return SaveLoadProblem.None;
        }
        Log.Warning($"The save file could not be read in full ({failure}).");
        KeepBadCopy(path);
        if (ReadBackup(path + BackupSuffix, key) is { } backup)
        {
            state.userData = backup.Record;
            state.lastGoodText = backup.Text;
            Log.Warning($"The last good save, {Path.GetFileName(path)}{BackupSuffix}, is loaded in its place.");
            return SaveLoadProblem.Restored;
        }
        Log.Warning("There is no good backup of the save file; what was read is kept.");
        return SaveLoadProblem.Damaged;
    }

    /// <summary>The key to write with, or null (said in the log) when the settings have none.</summary>
    public static string? WritingKey()
    {
        if (Encryption.KeyText() is { } key) return key;
        Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; progress is not written.");
        return null;
    }

    /// <summary>
    /// Writes the file through a temporary one; the last good save before it becomes the backup. On the saving
    /// thread or the save writer's, never on both: the state's last good text is this method's alone after the load.
    /// </summary>
    public static void Write(UserDatabaseState state, string path, byte[] json, string key)
    {
        var text = Encryption.EncryptData(json, key);
        if (state.lastGoodText is { } previous) WriteBackup(path + BackupSuffix, previous);
        try
        {
            AtomicFile.WriteAllText(path, text);
            state.lastGoodText = text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be written to {path}: {ex.Message}");
        }
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} exists but cannot be read ({ex.Message}); nothing is saved in this run, so that it is not overwritten.");
            return null;
        }
    }

    /// <returns>Null when the whole document was read into the record, else what stopped the read.</returns>
    private static string? Read(string text, string key, UserData record)
    {
        try
        {
            UserDataReader.Read(JsonNode.Parse(Encryption.DecryptData(text, key)), record);
            return null;
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
    }

    private static (UserData Record, string Text)? ReadBackup(string path, string key)
    {
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backup {path} cannot be read: {ex.Message}");
            return null;
        }
        var record = new UserData();
        if (Read(text, key, record) is { } failure)
        {
            Log.Warning($"The backup {path} cannot be read either ({failure}).");
            return null;
        }
        return (record, text);
    }

    private static void WriteBackup(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The backup of the save file could not be written to {path}: {ex.Message}");
        }
    }

    // The first damaged file is the one worth keeping: a later start with the same damage must not replace it,
    // nor a later damage the earlier one.
    private static void KeepBadCopy(string path)
    {
        var copy = path + BadCopySuffix;
        if (File.Exists(copy))
        {
            Log.Warning($"An earlier unreadable save file is kept as {Path.GetFileName(copy)}; this one is not copied.");
            return;
        }
        try
        {
            File.Copy(path, copy);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save file could not be kept as {Path.GetFileName(copy)}: {ex.Message}");
        }
    }
}
