/*
 * Reads through to Engine.Current.Screen on every access and caches nothing, so a resize shows at
 * once.
 */
namespace Tibo.Engine.Platform;

/// <summary>The current engine's display.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static float Dpi => Engine.Current.Screen.Dpi;
    public static Rect SafeArea => Engine.Current.Screen.SafeArea;
}
