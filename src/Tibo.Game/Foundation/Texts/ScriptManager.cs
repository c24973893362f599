using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Texts;

/// <summary>
/// The texts of the game in ten languages, from the text table "script", read the first time a screen asks.
/// Single texts are found by key; dialogues by key as ordered lines with a speaker portrait.
/// </summary>
public class ScriptManager : Singleton<ScriptManager>
{
    public const string ResourceName = "script";

    private readonly Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normalContainer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Script>> scriptContainer = new(StringComparer.Ordinal);

    /// <summary>Single texts by key, then by language. Read when empty.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<LanguageCode, string>> NormalContainer
    {
        get
        {
            if (normalContainer.Count == 0) LoadScript();
            return normalContainer;
        }
    }

    /// <summary>Dialogues by key, each its lines in order. Read when empty.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Script>> ScriptContainer
    {
        get
        {
            if (scriptContainer.Count == 0) LoadScript();
            return scriptContainer;
        }
    }

    /// <summary>
    /// Reads the text table on a worker, ahead of the first text a screen asks for (a player's start, while its first
    /// scene is built); the first <see cref="LoadScript"/> of the engine takes what it read.
    /// </summary>
    public static void ReadAhead(Tibo.Engine.Engine engine)
    {
        var resources = engine.Resources;
        engine.Singletons[typeof(TableReadAhead)] = new TableReadAhead(Task.Run(() =>
        {
            var table = new TableReadAhead.Tables(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
            return (ScriptTableReader.Read(resources.LoadText(ResourceName), table.Normal, table.Scripts), table);
        }));
    }

    /// <summary>Empties and refills both tables; a table that cannot be read at all leaves them as they were.</summary>
    public void LoadScript()
    {
        var outcome = Engine.Singletons.Remove(typeof(TableReadAhead), out var ahead)
            ? ((TableReadAhead)ahead).TakeInto(normalContainer, scriptContainer)
            : ScriptTableReader.Read(Resources.LoadText(ResourceName), normalContainer, scriptContainer);
        // A table that stays empty is read again on every request: say so once, not every frame.
        if (outcome.Problem is { } problem) Engine.Logger.WarningOnce($"script:{problem}", $"Text table: {problem}.");
    }

    /// <summary>
    /// The single text of a key in the current language. A missing translation shows the English text, and a
    /// key that is not in the table shows the key itself: a broken table never stops a screen. Each is logged once.
    /// </summary>
    public string GetText(string key)
    {
        if (NormalContainer.TryGetValue(key, out var texts)) return InCurrentLanguage(key, texts);
        Engine.Logger.WarningOnce($"script-key:{key}", $"The text '{key}' is not in the text table; the key shows in its place.");
        return key;
    }

    /// <summary>The text of a key used as a format, filled with the arguments; a broken format shows as it stands.</summary>
    public string GetText(string key, params object[] arguments)
    {
        var format = GetText(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            Engine.Logger.WarningOnce($"script-format:{key}:{format}", $"The text '{key}' is not a well-formed format (\"{format}\"); it shows unfilled.");
            return format;
        }
    }

    /// <summary>Whether the table holds a dialogue under the key (the optional ones are tested first).</summary>
    public bool HasDialogue(string key) => ScriptContainer.ContainsKey(key);

    /// <summary>The pages of a dialogue in the current language, for the dialogue popup; a missing key gives none.</summary>
    public List<Dialog> GetDialogs(string key)
    {
        if (!ScriptContainer.TryGetValue(key, out var lines))
        {
            Engine.Logger.WarningOnce($"script-dialogue:{key}", $"The dialogue '{key}' is not in the text table.");
            return [];
        }
        var pages = new List<Dialog>(lines.Count);
        foreach (var line in lines) pages.Add(new Dialog(line.character, InCurrentLanguage(key, line.text)));
        return pages;
    }

    /// <summary>
    /// The single text of a key for a screen that goes on without it: a missing key or a text with neither its
    /// language nor English gives "" and is logged.
    /// </summary>
    public string GetTextOrEmpty(string key)
    {
        if (!NormalContainer.TryGetValue(key, out var texts))
        {
            Engine.Logger.Error($"The text '{key}' is not in the text table; it shows empty.");
            return "";
        }
        if (TryInCurrentLanguage(key, texts, out var text)) return text;
        LogNoText(key);
        return "";
    }

    /// <summary>
    /// The pages of a dialogue for a scene that goes on without it: a missing key gives no pages and a line with
    /// neither its language nor English is left out, each logged.
    /// </summary>
    public List<Dialog> GetDialogsOrNone(string key)
    {
        if (!ScriptContainer.TryGetValue(key, out var lines))
        {
            Engine.Logger.Error($"The dialogue '{key}' is not in the text table; the scene goes on without it.");
            return [];
        }
        var pages = new List<Dialog>(lines.Count);
        foreach (var line in lines)
        {
            if (TryInCurrentLanguage(key, line.text, out var text)) pages.Add(new Dialog(line.character, text));
            else LogNoText(key);
        }
        return pages;
    }

    private void LogNoText(string key) =>
        Engine.Logger.Error($"The text '{key}' has neither a {GameManager.Instance.Language} nor an English text; it is left out.");

    private string InCurrentLanguage(string key, IReadOnlyDictionary<LanguageCode, string> texts)
    {
        if (TryInCurrentLanguage(key, texts, out var text)) return text;
        Engine.Logger.WarningOnce($"script-empty:{key}", $"The text '{key}' has neither a {GameManager.Instance.Language} nor an English text; the key shows in its place.");
        return key;
    }

    private bool TryInCurrentLanguage(string key, IReadOnlyDictionary<LanguageCode, string> texts, out string text)
    {
        var language = GameManager.Instance.Language;
        if (texts.TryGetValue(language, out text!) && text.Length > 0) return true;
        if (texts.TryGetValue(ScriptColumns.Fallback, out text!) && text.Length > 0)
        {
            Engine.Logger.WarningOnce($"script-language:{key}:{(int)language}", $"The text '{key}' has no {language} translation; the English text shows.");
            return true;
        }
        text = "";
        return false;
    }
}
