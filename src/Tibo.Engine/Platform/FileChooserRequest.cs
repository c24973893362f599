namespace Tibo.Engine.Platform;

/// <summary>
/// What a file chooser asks: open or save, its window title, the file types it offers, the folder it starts
/// in, and the extension (without its dot) given to a name typed without one when saving.
/// </summary>
public sealed record FileChooserRequest(
    FileChooserKind Kind,
    string Title,
    IReadOnlyList<FileChooserFilter> Filters,
    string StartFolder,
    string? DefaultExtension = null)
{
    /// <summary>The chosen path as the program gets it: a file named without an extension takes the default one when saving.</summary>
    public string Complete(string chosen)
    {
        if (Kind != FileChooserKind.Save || string.IsNullOrEmpty(DefaultExtension)) return chosen;
        return Path.HasExtension(Path.GetFileName(chosen)) ? chosen : chosen + "." + DefaultExtension;
    }
}
