namespace Tibo.Engine.Rendering;

/// <summary>The sprites of one folder of content/sprites, looked up by their short names.</summary>
public sealed class SpriteAtlas
{
    private readonly SpriteLibrary library;
    private readonly HashSet<string> names;
    private readonly List<string> ordered;

    public SpriteAtlas(SpriteLibrary library, string folder)
    {
        this.library = library;
        Folder = folder.Trim('/');
        var prefix = Folder + "/";
        ordered = library.NamesIn(Folder).Select(n => n.StartsWith(prefix, StringComparison.Ordinal) ? n[prefix.Length..] : n).ToList();
        names = new HashSet<string>(ordered, StringComparer.Ordinal);
    }

    /// <summary>The atlas of a folder of the current engine's sprites.</summary>
    public static SpriteAtlas Load(string folder) => new(Engine.Current.Sprites, folder);

    public string Folder { get; }

    /// <summary>Short names (without the folder), sorted.</summary>
    public IReadOnlyList<string> Names => ordered;

    public int Count => ordered.Count;

    public bool Contains(string name) => names.Contains(name);

    /// <summary>The sprite of that short name, or null when the folder has none.</summary>
    public Sprite? GetSprite(string name) => names.Contains(name) ? library.Get($"{Folder}/{name}") : null;
}
