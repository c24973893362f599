namespace Tibo.Desktop.Platform;

/// <summary>Tells, before anything opens, whether there is a screen to open a window on.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under an X server, for example "
        + "`xvfb-run -a ./run.sh`, or write pictures without a window with `tibo shot`.";

    /// <summary>Null when a window may open, else why not.</summary>
    public static string? WhyNoDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // A chosen SDL video driver (offscreen, kmsdrm, ...) needs neither variable.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER")))
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return NoDisplayMessage;
    }

    /// <summary>
    /// Null when SDL's video driver shows a window. SDL quietly falls back to a driver that draws nowhere when it
    /// cannot reach the display (DISPLAY names no running server); a window there would be a game nobody sees.
    /// </summary>
    public static string? WhyInvisible(string videoDriver, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER")))
            return null;
        if (videoDriver is not ("offscreen" or "dummy"))
            return null;
        var display = environment("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? $"WAYLAND_DISPLAY={wayland}"
            : $"DISPLAY={environment("DISPLAY")}";
        return $"no display: SDL could not reach the display ({display}) and fell back to its '{videoDriver}' "
            + "driver, which shows nothing. Start the X server first, run under `xvfb-run -a ./run.sh`, or write pictures "
            + "with `tibo shot`.";
    }
}
