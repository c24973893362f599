namespace Tibo.Engine.Platform;

/// <summary>Opens nothing: headless runs and tests only note the link.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri url)
    {
        Opened.Add(url);
        Log.Info($"Open link {url}");
    }
}
