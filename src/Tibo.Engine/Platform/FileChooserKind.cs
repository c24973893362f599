namespace Tibo.Engine.Platform;

/// <summary>Whether a file chooser picks an existing file to read or names a file to write.</summary>
public enum FileChooserKind
{
    Open,
    Save,
}
