using System.Runtime.CompilerServices;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Testing.Foundation;

/// <summary>The save documents under tests/Tibo.Testing/Fixtures/Saves, and writing them as a save file.</summary>
public static class SaveFixtures
{
    public const string OtherKey = "99999999999999999999999999999999";

    public static string Text(string name) => File.ReadAllText(Path.Combine(FolderOf(), name));

    /// <summary>Writes a plain document as the game's save file, enciphered with the game's key or another one.</summary>
    public static void WriteDocument(TestGame game, string json, string? keyText = null) =>
        File.WriteAllText(game.SaveFile, Encryption.EncryptData(json, keyText ?? Encryption.KeyText()!));

    /// <summary>The plain document of the game's save file.</summary>
    public static string ReadDocument(TestGame game) =>
        Encryption.DecryptData(File.ReadAllText(game.SaveFile), Encryption.KeyText()!);

    /// <summary>The record the game's save file holds, read as a load would.</summary>
    public static UserData ReadRecord(TestGame game) => RecordOf(ReadDocument(game));

    /// <summary>The record a plain document holds, read as a load would.</summary>
    public static UserData RecordOf(string json)
    {
        var record = new UserData();
        UserDataReader.Read(System.Text.Json.Nodes.JsonNode.Parse(json)!, record);
        return record;
    }

    private static string FolderOf([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", "Saves"));
}
