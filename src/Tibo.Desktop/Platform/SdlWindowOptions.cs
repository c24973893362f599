namespace Tibo.Desktop.Platform;

/// <summary>How to open the window. The window starts at <see cref="Scale"/> times the logical size, or as large
/// as fits the screen when it is null.</summary>
public sealed record SdlWindowOptions(string Title, int LogicalWidth, int LogicalHeight)
{
    public float? Scale { get; init; }

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;
}
