namespace Tibo.Render.Text;

/// <summary>Where a text sits in its box: the row says the vertical place, the column how lines align.</summary>
public enum TextBoxAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
