using Tibo.Engine.Platform;

namespace Tibo.Engine;

/// <summary>How an engine is set up: its folders, clock, randomness and log.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of maps, texts, sprites and sounds; found from the program's folder when not given.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Persistent data folder; else TIBO_DATA_DIR, else $XDG_DATA_HOME/tibo.</summary>
    public string? DataPath { get; init; }

    public IClock? Clock { get; init; }

    public int? RandomSeed { get; init; }

    public bool LogToStandardError { get; init; } = true;

    public bool LogToFile { get; init; } = true;

    public string Version { get; init; } = "1.0.0";

    /// <summary>How the host opens links; by default the link is only logged.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The desktop's file dialog; by default there is none (every request is not supported).</summary>
    public IFileChooser? FileChooser { get; init; }

    /// <summary>The system language as a culture name ("ko-KR"); else read from the environment.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Network reachability; by default asked of the machine's interfaces.</summary>
    public Func<bool>? NetworkReachable { get; init; }
}
