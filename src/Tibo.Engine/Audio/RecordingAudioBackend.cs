namespace Tibo.Engine.Audio;

/// <summary>The silent backend of tests, which also remembers every clip started, in order.</summary>
public sealed class RecordingAudioBackend(Func<double> now) : SilentAudioBackend(now)
{
    private readonly List<PlayedSound> played = [];

    /// <summary>Every start, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public override AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = base.Play(clip, volume, loop);
        played.Add(new PlayedSound(voice, clip.Name, volume, loop, Now));
        return voice;
    }
}
