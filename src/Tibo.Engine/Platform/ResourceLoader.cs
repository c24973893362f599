namespace Tibo.Engine.Platform;

/// <summary>
/// Content by path inside the content folder, each kind with its extension ("MapData/1-01" is
/// MapData/1-01.xml, "script" is script.json). A missing resource gives nothing; it never throws.
/// </summary>
public sealed partial class ResourceLoader
{
    private static readonly string[] textExtensions = [".xml", ".json", ".txt"];
    private readonly Engine engine;

    internal ResourceLoader(Engine engine, string? contentRoot)
    {
        this.engine = engine;
        ContentRoot = contentRoot;
    }

    /// <summary>The content folder, or null when none was found.</summary>
    public string? ContentRoot { get; }

    /// <summary>The text of a resource, or null when it does not exist or cannot be read.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, textExtensions);
        if (file is null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    public Template? LoadTemplate(string name) => engine.Templates.Find(name);

    /// <summary>The full path of a content file with one of the extensions, or null; paths never leave the content folder.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (ContentRoot is null || string.IsNullOrWhiteSpace(path)) return null;
        var root = Path.GetFullPath(ContentRoot);
        foreach (var extension in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + extension));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Names (without extension) of the files of a content folder with that extension, sorted.</summary>
    public IReadOnlyList<string> ListNames(string folder, string extension)
    {
        if (ContentRoot is null) return [];
        var full = Path.GetFullPath(Path.Combine(ContentRoot, folder));
        if (!full.StartsWith(Path.GetFullPath(ContentRoot), StringComparison.Ordinal) || !Directory.Exists(full)) return [];
        return Directory.GetFiles(full, "*" + extension)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
