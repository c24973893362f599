using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>A text broken into lines and placed in its rectangle; the renderer only draws it.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float FontSize, Vector2 Size)
{
    public static readonly TextLayout Empty = new([], 0, Vector2.Zero);
}
