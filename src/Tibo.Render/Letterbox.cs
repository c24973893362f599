namespace Tibo.Render;

/// <summary>
/// Where a frame of a fixed logical size lands in an output of another size: as large as fits, aspect kept,
/// centred, with bars on the free sides.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int logicalWidth, int logicalHeight, int outputWidth, int outputHeight)
    {
        if (logicalWidth <= 0 || logicalHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(logicalWidth), "the logical size must be positive");
        if (outputWidth <= 0 || outputHeight <= 0)
            return new Letterbox(0, 0, 0, 0, 0f);
        var scale = Math.Min(outputWidth / (float)logicalWidth, outputHeight / (float)logicalHeight);
        var width = Math.Clamp((int)MathF.Round(logicalWidth * scale), 1, outputWidth);
        var height = Math.Clamp((int)MathF.Round(logicalHeight * scale), 1, outputHeight);
        return new Letterbox((outputWidth - width) / 2, (outputHeight - height) / 2, width, height, scale);
    }

    /// <summary>An output point in logical coordinates; points on the bars fall outside 0..logical size.</summary>
    public (float X, float Y) ToLogical(float outputX, float outputY) =>
        Scale <= 0f ? (0f, 0f) : ((outputX - X) / Scale, (outputY - Y) / Scale);
}
