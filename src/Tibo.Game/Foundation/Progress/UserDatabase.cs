using System.Text;
using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// Holder of the one progress record and its save file "UserData.json" in the data folder. The record lives
/// on the current engine, so that engines side by side each have their own.
/// </summary>
public static class UserDatabase
{
    public const string FileName = "UserData.json";
    public const string BackupSuffix = SaveFile.BackupSuffix;
    public const string BadCopySuffix = SaveFile.BadCopySuffix;
    public const int MaxFileBytes = SaveFile.MaxBytes;
    public const string WriteFailedNoticeKey = "Save_Write_Failed";

    /// <summary>The live record; screens change its fields and then save.</summary>
    public static UserData userData
    {
        get => State.userData;
        set => State.userData = value;
    }

    /// <summary>Whether the save file has been loaded in this run; nothing is saved before.</summary>
    public static bool IsLoaded => State.bLoaded;

    /// <summary>What went wrong when the save file was loaded in this run, for the player's notice.</summary>
    public static SaveLoadProblem LoadProblem => State.loadProblem;

    /// <summary>
    /// Where saves that ask for the cloud copy hand the plain JSON text and the caller's callback. Unset, they
    /// go to <see cref="SocialManager.SaveToCloud"/>; a test may catch them here instead.
    /// </summary>
    public static Action<string, Action<bool>?>? CloudSaver
    {
        get => State.cloudSaver;
        set => State.cloudSaver = value;
    }

    public static string FilePath => Path.Combine(App.DataPath, FileName);

    /// <summary>Writes the whole record to the save file, and hands it to the cloud copy when asked.</summary>
    public static void SaveUserData(bool bSaveToCloud, Action<bool>? callback = null)
    {
        var state = State;
        // A save before the load would replace the player's file with a blank record.
        if (!state.bLoaded)
        {
            Log.Warning("Progress is not saved before the save file has been loaded.");
            return;
        }
        var json = SaveDocument.ToUtf8(state.userData, Clock.Now);
        if (SaveFile.WritingKey() is { } key)
        {
            var path = FilePath;
            var engine = Tibo.Engine.Engine.Current;
            void Write()
            {
                if (!SaveFile.Write(state, path, json, key)) engine.Post(() => TellWriteFailure(state));
            }
            if (state.writer is { } writer) writer.Write(Write);
            else Write();
        }
        if (!bSaveToCloud) return;
        var text = Encoding.UTF8.GetString(json);
        if (state.cloudSaver is { } saver) saver(text, callback);
        else SocialManager.Instance.SaveToCloud(text, callback);
    }

    /// <summary>
    /// From now on saves are written off the frame, on a thread of their own, in the order they were made (the
    /// window's game: a frame never waits for the disk). <see cref="FinishWriting"/> before the program ends.
    /// </summary>
    public static void WriteOffTheFrame() => State.writer ??= new SaveWriter(Tibo.Engine.Engine.CurrentFor(nameof(UserDatabase)));

    /// <summary>Waits until every save made so far is on disk.</summary>
    public static void FinishWriting() => State.writer?.Finish();

    /// <summary>For tests: the writer of saves off the frame, once <see cref="WriteOffTheFrame"/> was called.</summary>
    internal static SaveWriter? Writer => State.writer;

    /// <summary>
    /// Merges a cloud copy that was read: an empty one changes nothing; one with the device's coin and hint
    /// counts replaces the device's record at once (the file takes it at the next save), unless it was saved
    /// before a reset that the cloud has not taken (<see cref="PendingReset"/>); any other is handed to the
    /// compare callback for the player to choose. A copy that does not read in full is dropped and counts as
    /// a failed load. Each ending answers the waiting cloud-load callback.
    /// </summary>
    public static void SetData(string? cloudJson, Action<UserData>? compareCallback)
    {
        var social = SocialManager.Instance;
        if (string.IsNullOrEmpty(cloudJson))
        {
            social.IsSuccess = true;
            social.IsOnLoading = false;
            return;
        }
        if (ReadCloudRecord(cloudJson) is not { } cloud)
        {
            social.IsSuccess = false;
            social.IsOnLoading = false;
            return;
        }
        var device = State.userData;
        if (cloud.coin == device.coin && cloud.hint == device.hint && !PendingReset.Predates(cloud))
        {
            State.userData = cloud;
            Skin.SetSkinOrder();
            Skin.UpdateSkinOrder();
            social.IsSuccess = true;
            social.IsOnLoading = false;
            return;
        }
        social.IsSuccess = true;
        social.IsOnLoading = false;
        if (compareCallback is not null && !ServiceCallbacks.IsOwnerGone(compareCallback)) compareCallback(cloud);
    }

    // A new record by the save file's reading rules; the starter skins stay owned as the device's record has them.
    private static UserData? ReadCloudRecord(string cloudJson)
    {
        var cloud = new UserData();
        foreach (var skin in UserData.StarterSkins)
            cloud.skinData[skin] = State.userData.skinData.GetValueOrDefault(skin);
        try
        {
            UserDataReader.Read(JsonNode.Parse(cloudJson), cloud);
            return cloud;
        }
        catch (Exception ex)
        {
            Log.Warning($"The cloud copy could not be read ({ex.GetType().Name}: {ex.Message}); the device's progress stays.");
            return null;
        }
    }

    /// <summary>
    /// Fills the record from the save file in place, leniently (from its backup when the file is missing, cannot
    /// be read or is damaged, and then saved at once, so that the player is told only once), then creates and
    /// reconciles the skin order.
    /// </summary>
    public static void LoadUserData()
    {
        var state = State;
        // A save still being written belongs to what is loaded.
        state.writer?.Finish();
        state.loadProblem = SaveFile.Load(state, FilePath, out var writeBack);
        state.bLoaded = true;
        Skin.SetSkinOrder();
        Skin.UpdateSkinOrder();
        if (writeBack) SaveUserData(false);
    }

    // Once a run: the notice goes over whatever screen shows, and later failures are only logged.
    private static void TellWriteFailure(UserDatabaseState state)
    {
        if (state.bWriteFailureTold) return;
        state.bWriteFailureTold = true;
        SaveNoticeBuilder.Build(WriteFailedNoticeKey).Open();
    }

    private static UserDatabaseState State
    {
        get
        {
            var singletons = Tibo.Engine.Engine.CurrentFor(nameof(UserDatabase)).Singletons;
            if (singletons.TryGetValue(typeof(UserDatabaseState), out var held)) return (UserDatabaseState)held;
            var state = new UserDatabaseState(new UserData());
            singletons[typeof(UserDatabaseState)] = state;
            return state;
        }
    }
}
