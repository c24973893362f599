namespace Tibo.Engine.UI;

public enum FitMode
{
    /// <summary>The size is left as set.</summary>
    Unconstrained,

    /// <summary>The size follows what the content (a layout group or a graphic) prefers.</summary>
    PreferredSize,
}
