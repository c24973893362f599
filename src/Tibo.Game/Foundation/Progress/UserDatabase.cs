using System.Text.Json.Nodes;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Progression;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// Holder of the one progress record and its save file "UserData.json" in the data folder. The record lives
/// on the current engine, so that engines side by side each have their own.
/// </summary>
public static class UserDatabase
{
    public const string FileName = "UserData.json";
    public const string BadCopySuffix = ".bad";

    /// <summary>The live record; screens change its fields and then save.</summary>
    public static UserData userData
    {
        get => State.userData;
        set => State.userData = value;
    }

    internal static JsonNode? jsonData => State.jsonData;

    /// <summary>Whether the save file has been loaded in this run; nothing is saved before.</summary>
    public static bool IsLoaded => State.bLoaded;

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
        var document = SaveDocument.Build(state.userData, Clock.Now);
        state.jsonData = document;
        var json = SaveDocument.ToText(document);
        WriteFile(json);
        if (!bSaveToCloud) return;
        if (state.cloudSaver is { } saver) saver(json, callback);
        else SocialManager.Instance.SaveToCloud(json, callback);
    }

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

    /// <summary>Fills the record from the save file in place, leniently, then creates and reconciles the skin order.</summary>
    public static void LoadUserData()
    {
        var state = State;
        ReadFile(state);
        state.bLoaded = true;
        Skin.SetSkinOrder();
        Skin.UpdateSkinOrder();
    }

    private static void ReadFile(UserDatabaseState state)
    {
        var path = FilePath;
        if (!File.Exists(path)) return;
        if (Encryption.KeyText() is not { } key)
        {
            Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; the save file is neither read nor written.");
            return;
        }
        try
        {
            var root = JsonNode.Parse(Encryption.DecryptData(File.ReadAllText(path), key));
            state.jsonData = root;
            UserDataReader.Read(root, state.userData);
        }
        catch (Exception ex)
        {
            Log.Warning($"The save file could not be read in full ({ex.GetType().Name}: {ex.Message}); what was read is kept.");
            KeepBadCopy(path);
        }
    }

    // The next save overwrites the file, so a copy is kept for whoever wants to look at it.
    private static void KeepBadCopy(string path)
    {
        try
        {
            File.Copy(path, path + BadCopySuffix, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save file could not be kept as {FileName}{BadCopySuffix}: {ex.Message}");
        }
    }

    private static void WriteFile(string json)
    {
        if (Encryption.KeyText() is not { } key)
        {
            Log.Error($"The setting \"{Encryption.KeySetting}\" is missing or bad; progress is not written.");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Encryption.EncryptData(json, key));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be written to {FilePath}: {ex.Message}");
        }
    }

    private static UserDatabaseState State
    {
        get
        {
            var singletons = Tibo.Engine.Engine.Current.Singletons;
            if (singletons.TryGetValue(typeof(UserDatabaseState), out var held)) return (UserDatabaseState)held;
            var state = new UserDatabaseState(new UserData());
            singletons[typeof(UserDatabaseState)] = state;
            return state;
        }
    }
}
