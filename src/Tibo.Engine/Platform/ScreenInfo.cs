namespace Tibo.Engine.Platform;

/// <summary>The display the game draws to: size in pixels, dots per inch and the safe area, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;
    public float Dpi { get; private set; } = 160f;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the lower left.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 720, 1280);

    /// <summary>Bumped on every change, so layouts know to fit again.</summary>
    public int Version { get; private set; }

    public void Set(int width, int height, float dpi = 160f, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"screen {width}x{height} is empty");
        Width = width;
        Height = height;
        Dpi = dpi > 0 ? dpi : 160f;
        SafeArea = safeArea ?? new Rect(0, 0, width, height);
        Version++;
    }
}
