namespace Tibo.Game.Editor;

/// <summary>
/// One file dialog's record: what the editor asks for (title, file types, starting folder, default extension
/// and the longest path and name it takes), and on success the chosen file back in <see cref="file"/> and
/// <see cref="fileTitle"/>. A fresh record is made for each dialog.
/// </summary>
public class OpenFileName
{
    /// <summary>Pairs of a type's name and its patterns, each ended by a NUL, the list ended by one more: "XML Files\0*.xml\0\0".</summary>
    public string filter = "";

    /// <summary>Out: the chosen file's full path; empty until a file is chosen.</summary>
    public string file = "";

    /// <summary>The room for <see cref="file"/>, its terminator included: a longer path is refused.</summary>
    public int maxFile;

    /// <summary>Out: the chosen file's name with its extension.</summary>
    public string fileTitle = "";

    /// <summary>The room for <see cref="fileTitle"/>, its terminator included: a longer name is refused.</summary>
    public int maxFileTitle;

    public string initialDir = "";

    public string title = "";

    /// <summary>The extension, without its dot, that a name typed without one takes.</summary>
    public string defExt = "";

    /// <summary>Empties the answer, as before a call.</summary>
    public void Reset()
    {
        file = "";
        fileTitle = "";
    }
}
