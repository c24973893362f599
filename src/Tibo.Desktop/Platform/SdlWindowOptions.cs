namespace Tibo.Desktop.Platform;

/// <summary>How to open the window. The window starts at <see cref="Scale"/> times the logical size, or as large
/// as fits the screen when it is null. With <see cref="FollowsWindowSize"/> the logical size is only the size it
/// opens at: the frame then always fills the window, one logical pixel per window unit.</summary>
public sealed record SdlWindowOptions(string Title, int LogicalWidth, int LogicalHeight)
{
    public float? Scale { get; init; }

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    public bool FollowsWindowSize { get; init; }

    /// <summary>The smallest the window may be made, in window units; an eighth of the logical size when null.</summary>
    public (int Width, int Height)? MinimumSize { get; init; }
}
