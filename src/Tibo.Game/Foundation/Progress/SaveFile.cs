using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// The save file on disk with its two companions: the save before the latest one ("UserData.json.bak"), which
/// is loaded whenever the save is missing, cannot be read or is damaged, and the first save that did not read,
/// kept for whoever wants to look at it ("UserData.json.bad").
/// </summary>
internal static class SaveFile
{
    public const string BackupSuffix = ".bak";
    public const string BadCopySuffix = ".bad";

    /// <summary>A whole record is some thirty kilobytes; a file far larger is damaged and is not read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private enum Found
    {
        /// <summary>No file at all.</summary>
        Missing,

        /// <summary>Something is there that cannot be read: a folder, a device, a broken link, a file the player may not read.</summary>
        Unreadable,

        /// <summary>A file larger than <see cref="MaxBytes"/>, left unread.</summary>
        TooLarge,

        /// <summary>Read; whether it decrypts and parses is the next question.</summary>
        Text,
    }

    private readonly record struct Reading(Found Found, string? Text, string Why);

    /// <summary>
    /// Fills the state's record from the file, or from the backup when the file does not read in full. A file
    /// that does not read is kept aside before anything is written over it. <paramref name="writeBack"/> is
    /// true when the record should be saved at once, so that the next start reads its save in full.
    /// </summary>
    public static SaveLoadProblem Load(UserDatabaseState state, string path, out bool writeBack)
    {
        writeBack = false;
        if (Encryption.KeyText() is not { } key)
        {
            Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; the save file is neither read nor written.");
            return SaveLoadProblem.None;
        }
        var main = ReadText(path);
        if (main.Text is { } text)
        {
            if (Read(text, key, state.userData) is not { } failure)
            {
                state.lastGoodText = text;
                return SaveLoadProblem.None;
            }
            main = main with { Why = failure };
            Log.Warning($"The save file could not be read in full ({failure}).");
        }
        else if (main.Found == Found.TooLarge)
        {
            Log.Warning($"The save file is refused as damaged: {main.Why}.");
        }
        else if (main.Found == Found.Unreadable)
        {
            Log.Error($"The save file {path} exists but cannot be read ({main.Why}).");
        }
        var backupPath = path + BackupSuffix;
        if (main.Found == Found.Missing && PathKinds.Of(backupPath) == PathKind.Missing) return SaveLoadProblem.None;
        if (main.Found != Found.Missing) KeepAside(state, path, main.Found);
        if (ReadBackup(backupPath, key) is { } backup)
        {
            state.userData = backup.Record;
            state.lastGoodText = backup.Text;
            Log.Warning($"The last good save, {Path.GetFileName(backupPath)}, is loaded in place of the save file and written back as it.");
            writeBack = true;
            return SaveLoadProblem.Restored;
        }
        switch (main.Found)
        {
            case Found.Missing:
                return SaveLoadProblem.None;
            case Found.Unreadable:
                return SaveLoadProblem.Unreadable;
            case Found.Text:
                Log.Warning("There is no good backup of the save file; what was read is kept and written back as the save.");
                writeBack = true;
                return SaveLoadProblem.Damaged;
            default:
                Log.Warning("There is no good backup of the save file; the progress starts anew.");
                return SaveLoadProblem.Damaged;
        }
    }

    /// <summary>The key to write with, or null (said in the log) when the settings have none.</summary>
    public static string? WritingKey()
    {
        if (Encryption.KeyText() is { } key) return key;
        Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; progress is not written.");
        return null;
    }

    /// <summary>
    /// Writes the file through a temporary one; the last good save before it becomes the backup. When the save
    /// cannot be written (or must be left as it is), the new text goes to the backup, which the next start loads
    /// in place of a save it cannot read. Returns false when the save did not reach the file it belongs in, for
    /// the player to be told. On the saving thread or the save writer's, never on both: the state's last good text
    /// is this method's alone after the load.
    /// </summary>
    public static bool Write(UserDatabaseState state, string path, byte[] json, string key)
    {
        var text = Encryption.EncryptData(json, key);
        var backupPath = path + BackupSuffix;
        if (!state.bKeepMain)
        {
            if (state.lastGoodText is { } previous) TryWrite(backupPath, previous, "The backup of the save file could not be written");
            if (TryWrite(path, text, "Progress could not be written"))
            {
                state.lastGoodText = text;
                return true;
            }
        }
        if (!TryWrite(backupPath, text, "Progress could not be written either")) return false;
        state.lastGoodText = text;
        return state.bKeepMain;
    }

    private static bool TryWrite(string path, string text, string failure)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{failure} to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>What is at the path, read when it is a file of a save's size; never opens what is not a file (a named pipe would wait).</summary>
    private static Reading ReadText(string path)
    {
        switch (PathKinds.Of(path, followLinks: true))
        {
            case PathKind.Missing:
                return PathKinds.Of(path) == PathKind.Missing
                    ? new Reading(Found.Missing, null, "there is none")
                    : new Reading(Found.Unreadable, null, "it is a link that leads nowhere");
            case PathKind.Folder:
                return new Reading(Found.Unreadable, null, "it is a folder");
            case PathKind.RegularFile:
                break;
            default:
                return new Reading(Found.Unreadable, null, "it is a device or a pipe, not a file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
                return new Reading(Found.TooLarge, null, $"it holds {stream.Length} bytes, more than {MaxBytes} bytes a save may hold");
            using var reader = new StreamReader(stream);
            return new Reading(Found.Text, reader.ReadToEnd(), "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Reading(Found.Unreadable, null, ex.Message);
        }
    }

    /// <summary>Deciphers a save file's text and reads it into the record, as a load does; never throws.</summary>
    /// <returns>Null when the whole document was read into the record, else what stopped the read.</returns>
    internal static string? Read(string text, string key, UserData record)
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
        var backup = ReadText(path);
        if (backup.Found == Found.Missing) return null;
        if (backup.Text is not { } text)
        {
            Log.Warning($"The backup {path} cannot be read: {backup.Why}");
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

    // The first save that did not read is the one worth keeping: a later start with the same damage must not
    // replace it, nor a later damage the earlier one. A file that was read is copied, so that it stays the save
    // until one is written over it; anything else is moved aside whole, unread. What cannot be moved aside and
    // was not read is never written over: saves go to the backup, which the next start loads in its place.
    private static void KeepAside(UserDatabaseState state, string path, Found found)
    {
        var copy = path + BadCopySuffix;
        if (PathKinds.Of(copy) != PathKind.Missing)
        {
            Log.Warning($"An earlier save that did not read is kept as {Path.GetFileName(copy)}; this one is not kept.");
            if (found == Found.Unreadable) state.bKeepMain = true;
            return;
        }
        try
        {
            if (found == Found.Text) File.Copy(path, copy);
            else if (PathKinds.Of(path) == PathKind.Folder) Directory.Move(path, copy);
            else File.Move(path, copy);
            Log.Warning($"The save that did not read is kept as {Path.GetFileName(copy)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save that did not read could not be kept as {Path.GetFileName(copy)}: {ex.Message}");
            if (found == Found.Unreadable) state.bKeepMain = true;
        }
    }
}
