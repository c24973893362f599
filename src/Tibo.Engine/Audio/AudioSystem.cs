namespace Tibo.Engine.Audio;

/// <summary>
/// The engine's sound: the backend that plays (the host sets it; silent until then) and the clips of
/// content/sounds, read once by name.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const string Folder = "sounds";

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private IAudioBackend? backend;

    /// <summary>Where sounds play; by default a <see cref="SilentAudioBackend"/> on the engine's real time.</summary>
    public IAudioBackend Backend
    {
        get => backend ??= new SilentAudioBackend(() => Engine.TimeKeeper.UnscaledTime);
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>For tests: a silent backend on the engine's real time that remembers what it was asked to play.</summary>
    public RecordingAudioBackend RecordSounds()
    {
        var recording = new RecordingAudioBackend(() => Engine.TimeKeeper.UnscaledTime);
        backend = recording;
        return recording;
    }

    /// <summary>The clip content/sounds/NAME.wav, or null when it is missing or unreadable (logged once).</summary>
    public AudioClip? LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var cached)) return cached;
        var clip = ReadClip(name);
        clips[name] = clip;
        return clip;
    }

    private AudioClip? ReadClip(string name)
    {
        var file = Engine.Resources.FindFile(Path.Combine(Folder, name), ".wav");
        if (file is null)
        {
            Engine.Logger.Warning($"Sound '{name}' is missing.");
            return null;
        }
        try
        {
            return WavReader.ReadFileWhenPlayed(name, file);
        }
        catch (WavFormatException ex)
        {
            Engine.Logger.Error($"Sound '{name}' cannot be read: {ex.Message}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Logger.Error($"Sound '{name}' cannot be read: {ex.Message}");
        }
        return null;
    }

    protected internal override void Shutdown()
    {
        if (backend is IDisposable disposable) disposable.Dispose();
    }
}
