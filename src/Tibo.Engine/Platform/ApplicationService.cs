using System.Globalization;
using System.Net.NetworkInformation;

namespace Tibo.Engine.Platform;

/// <summary>The running program: its data folder, version, language, network, display settings and quitting.</summary>
public sealed class ApplicationService
{
    private readonly EngineOptions options;
    private readonly IUrlOpener urlOpener;

    internal ApplicationService(EngineOptions options)
    {
        this.options = options;
        urlOpener = options.UrlOpener ?? new LoggingUrlOpener();
        FileChooser = options.FileChooser ?? new NoFileChooser();
        DataPath = ResolveDataPath(options.DataPath);
        SystemCulture = ResolveCulture(options.SystemLanguage);
    }

    /// <summary>The persistent data folder (progress, preferences, logs).</summary>
    public string DataPath { get; }

    public string Version => options.Version;

    /// <summary>The language the system is set to.</summary>
    public CultureInfo SystemCulture { get; }

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return options.NetworkReachable?.Invoke() ?? NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>Frames per second the host aims at; -1 for the host's own pace.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; }

    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public bool IsQuitRequested { get; private set; }

    /// <summary>The desktop's file dialog; without a desktop, one that supports nothing.</summary>
    public IFileChooser FileChooser { get; set; }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>Opens a web link; anything but an absolute http or https address is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': not a web address.");
            return false;
        }
        urlOpener.Open(uri);
        return true;
    }

    /// <summary>Shows the desktop's file dialog and waits for it (see <see cref="IFileChooser"/>).</summary>
    public string? ChooseFile(FileChooserRequest request) => FileChooser.Choose(request);

    /// <summary>Makes sure the data folder exists and returns it.</summary>
    public string EnsureDataPath()
    {
        Directory.CreateDirectory(DataPath);
        return DataPath;
    }

    private static string ResolveDataPath(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        var fromEnvironment = Environment.GetEnvironmentVariable("TIBO_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tibo");
    }

    // "ko_KR.UTF-8" as the environment gives it becomes the culture "ko-KR".
    private static CultureInfo ResolveCulture(string? given)
    {
        var name = given;
        if (string.IsNullOrEmpty(name))
        {
            foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                name = Environment.GetEnvironmentVariable(variable);
                if (!string.IsNullOrEmpty(name)) break;
            }
        }
        if (string.IsNullOrEmpty(name) || name is "C" or "POSIX") return CultureInfo.InvariantCulture;
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        try
        {
            return CultureInfo.GetCultureInfo(name.Replace('_', '-'));
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
