namespace Tibo.Engine.UI;

/// <summary>Overrides what layout groups take for an element: its preferred size, or leave it out.</summary>
public sealed class LayoutElement : UIBehaviour
{
    private float preferredHeight = -1;
    private float preferredWidth = -1;
    private bool ignoreLayout;
    /// <summary>The element keeps its own place and size; groups skip it.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => SetUI(ref ignoreLayout, value); }

    /// <summary>Preferred width; negative leaves it to the content.</summary>
    public float PreferredWidth { get => preferredWidth; set => SetUI(ref preferredWidth, value); }

    /// <summary>Preferred height; negative leaves it to the content.</summary>
    public float PreferredHeight { get => preferredHeight; set => SetUI(ref preferredHeight, value); }
}
