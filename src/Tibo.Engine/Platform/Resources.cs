/*
 * Forwards each call to the loader of Engine.Current, looked up anew every time.
 */
namespace Tibo.Engine.Platform;

/// <summary>The current engine's content.</summary>
public static class Resources
{
    public static string? LoadText(string path) => Engine.Current.Resources.LoadText(path);

    public static Template? LoadTemplate(string name) => Engine.Current.Resources.LoadTemplate(name);
}
