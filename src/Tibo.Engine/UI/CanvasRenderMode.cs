namespace Tibo.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; canvas world space is screen pixels from the lower left.</summary>
    ScreenSpaceOverlay,

    /// <summary>Laid over a camera's view; canvas world space is that camera's world.</summary>
    ScreenSpaceCamera,
}
