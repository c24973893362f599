using Tibo.Engine.Platform;

namespace Tibo.Game.Editor;

/// <summary>
/// The desktop's common file dialogs as the editor calls them: one record in, the chosen file back in it. A call
/// blocks the editor, frames included, until the designer closes the dialog.
/// </summary>
public static class Dll
{
    /// <summary>How much of a refused name a message shows.</summary>
    public const int ShownNameLength = 40;

    /// <returns>True when the designer chose a file to read.</returns>
    /// <exception cref="NotSupportedException">There is no file dialog on this desktop.</exception>
    /// <exception cref="PathTooLongException">The chosen path or name is longer than the record holds; the message says which.</exception>
    public static bool GetOpenFileName(OpenFileName ofn) => Show(ofn, FileChooserKind.Open);

    /// <returns>True when the designer named a file to write.</returns>
    /// <exception cref="NotSupportedException">There is no file dialog on this desktop.</exception>
    /// <exception cref="PathTooLongException">The chosen path or name is longer than the record holds; the message says which.</exception>
    public static bool GetSaveFileName(OpenFileName ofn) => Show(ofn, FileChooserKind.Save);

    /// <summary>The filter pairs of a record, in order; a pair's patterns are separated by ";".</summary>
    public static IReadOnlyList<FileChooserFilter> Filters(string filter)
    {
        var parts = filter.Split('\0');
        var filters = new List<FileChooserFilter>();
        for (var i = 0; i + 1 < parts.Length && parts[i].Length > 0; i += 2)
            filters.Add(new FileChooserFilter(parts[i], parts[i + 1].Split(';', StringSplitOptions.RemoveEmptyEntries)));
        return filters;
    }

    private static bool Show(OpenFileName ofn, FileChooserKind kind)
    {
        var request = new FileChooserRequest(kind, ofn.title, Filters(ofn.filter), ofn.initialDir, ofn.defExt.Length > 0 ? ofn.defExt : null);
        ofn.Reset();
        if (App.ChooseFile(request) is not { } chosen) return false;
        var name = Path.GetFileName(chosen);
        // The record has room for so much and no more; a longer choice is refused, and the designer is told why.
        if (name.Length >= ofn.maxFileTitle)
            throw new PathTooLongException($"the name '{Shortened(name)}' has {name.Length} characters; a map's name may have at most {ofn.maxFileTitle - 1}");
        if (chosen.Length >= ofn.maxFile)
            throw new PathTooLongException($"the path of '{Shortened(name)}' has {chosen.Length} characters; a map's path may have at most {ofn.maxFile - 1}");
        ofn.file = chosen;
        ofn.fileTitle = name;
        return true;
    }

    private static string Shortened(string name) => name.Length <= ShownNameLength ? name : name[..(ShownNameLength - 1)] + "\u2026";
}
