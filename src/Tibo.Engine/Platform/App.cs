namespace Tibo.Engine.Platform;

/// <summary>The current engine's program services.</summary>
public static class App
{
    private static ApplicationService Service => Engine.Current.App;

    public static string DataPath => Service.DataPath;
    public static string Version => Service.Version;
    public static System.Globalization.CultureInfo SystemCulture => Service.SystemCulture;

    public static int TargetFrameRate
    {
        get => Service.TargetFrameRate;
        set => Service.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => Service.VSyncCount;
        set => Service.VSyncCount = value;
    }

    public static SleepTimeout SleepTimeout
    {
        get => Service.SleepTimeout;
        set => Service.SleepTimeout = value;
    }

    public static void Quit() => Service.Quit();

    public static bool OpenUrl(string url) => Service.OpenUrl(url);

    /// <summary>Shows the desktop's file dialog and waits for it; null when cancelled.</summary>
    /// <exception cref="NotSupportedException">There is no file dialog on this desktop.</exception>
    public static string? ChooseFile(FileChooserRequest request) => Service.ChooseFile(request);
}
