using System.Text.Json;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Testing.Foundation;

/// <summary>
/// A game whose content folder holds nothing but a text table written by the test, which can be rewritten
/// while the game runs. Texts of a row are "{column}:{english}", so every language tells itself apart.
/// </summary>
public sealed class ScriptFixture : IDisposable
{
    private readonly TempFolder content = new("tibo-script-");

    public ScriptFixture(params Dictionary<string, object?>[] rows)
    {
        Write(rows);
        Game = new TestGame(contentRoot: content.Path);
    }

    public TestGame Game { get; }

    public ScriptManager Scripts => ScriptManager.Instance;

    public string TablePath => content.File("script.json");

    public void Write(params Dictionary<string, object?>[] rows) => File.WriteAllText(TablePath, JsonSerializer.Serialize(rows));

    public void WriteText(string text) => File.WriteAllText(TablePath, text);

    public void Delete() => File.Delete(TablePath);

    public static Dictionary<string, object?> Normal(string key, string english) => Row("Normal", key, null, english);

    public static Dictionary<string, object?> Line(string key, object? character, string english) => Row("Dialog", key, character, english);

    private static Dictionary<string, object?> Row(string type, string key, object? character, string english)
    {
        var row = new Dictionary<string, object?> { ["Type"] = type, ["Key"] = key };
        if (character is not null) row["Character"] = character;
        foreach (var (column, _) in ScriptColumns.All) row[column] = column == "EN" ? english : $"{column}:{english}";
        return row;
    }

    public void Dispose()
    {
        Game.Dispose();
        content.Dispose();
    }
}
