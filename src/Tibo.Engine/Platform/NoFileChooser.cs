namespace Tibo.Engine.Platform;

/// <summary>Headless runs and tests have no file dialog: every request is not supported.</summary>
public sealed class NoFileChooser : IFileChooser
{
    public string? Choose(FileChooserRequest request) =>
        throw new NotSupportedException("this program runs without a desktop file dialog");
}
