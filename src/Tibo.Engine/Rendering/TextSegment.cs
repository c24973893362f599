namespace Tibo.Engine.Rendering;

/// <summary>Characters Start .. Start + Length of a paragraph in one style, its size already resolved.</summary>
public readonly record struct TextSegment(int Start, int Length, float Size, bool Bold, bool Italic, Color? Color)
{
    public int End => Start + Length;
}
