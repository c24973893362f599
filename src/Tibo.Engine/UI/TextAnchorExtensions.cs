using Tibo.Engine.Rendering;
namespace Tibo.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>0 at the left, 0.5 centred, 1 at the right.</summary>
    public static float HorizontalFraction(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public static float FractionFromTop(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
