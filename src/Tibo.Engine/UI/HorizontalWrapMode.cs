namespace Tibo.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between wide characters) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
