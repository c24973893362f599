namespace Tibo.Engine.Rendering;

/// <summary>How the lines of a text line up inside its box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
