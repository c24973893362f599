namespace Tibo.Engine.UI;

/// <summary>Overrides what layout groups take for an element: its preferred size, or leave it out.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The element keeps its own place and size; groups skip it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width; negative leaves it to the content.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Preferred height; negative leaves it to the content.</summary>
    public float PreferredHeight { get; set; } = -1;
}
