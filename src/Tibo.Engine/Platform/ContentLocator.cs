/*
 * Takes the first source that answers; only the upward search looks at the disk, so a configured
 * path comes back even when nothing is there.
 */
namespace Tibo.Engine.Platform;

/// <summary>Finds the content folder: given, else TIBO_CONTENT_DIR, else the nearest "content" above the program.</summary>
internal static class ContentLocator
{
    public static string? Find(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        var fromEnvironment = Environment.GetEnvironmentVariable("TIBO_CONTENT_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // A "content" folder without settings.json is passed over and the climb goes on, up to
            // the root.
            if (File.Exists(Path.Combine(candidate, "settings.json"))) return candidate;
        }
        return null;
    }
}
