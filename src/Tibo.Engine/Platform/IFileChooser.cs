namespace Tibo.Engine.Platform;

/// <summary>
/// The desktop's common file dialog. A call is modal: it blocks the calling thread, frames included, until the
/// dialog closes.
/// </summary>
public interface IFileChooser
{
    /// <returns>The chosen file's full path, or null when the dialog was cancelled or failed.</returns>
    /// <exception cref="NotSupportedException">This desktop has no file dialog to show.</exception>
    string? Choose(FileChooserRequest request);
}
