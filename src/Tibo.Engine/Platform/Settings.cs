/*
 * Passes each key to the settings store of Engine.Current; an unset key gives null, or an empty
 * list from GetStrings.
 */
namespace Tibo.Engine.Platform;

/// <summary>The current engine's configuration values.</summary>
public static class Settings
{
    public static string? GetString(string key) => Engine.Current.Settings.GetString(key);
    public static int? GetInt(string key) => Engine.Current.Settings.GetInt(key);
    public static IReadOnlyList<string> GetStrings(string key) => Engine.Current.Settings.GetStrings(key);
}
