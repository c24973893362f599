using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Foundation;

/// <summary>
/// Plays music and sound effects by key. Each key gets its own player on the manager's object on its first
/// play; the stored switches "SFX" and "BGM" mute effects and music without stopping them, so a loop switched
/// back on is heard where it has got to. Gadgets with players of their own register them for the effect switch.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const string SFXKey = "SFX";
    public const string BGMKey = "BGM";
    public const float FadeSeconds = 0.5f;

    public float bgmVolume = 1f;
    public float sfxVolume = 1f;
    public List<LoadingSoundInfo> loadingBGMSounds = [];
    public List<LoadingSoundInfo> loadingSFXSounds = [];

    private readonly Dictionary<string, AudioSource> sfxPlayerContainer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> bgmPlayerContainer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> sfxContainer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> bgmContainer = new(StringComparer.Ordinal);
    private readonly List<AudioSource> indepSFX = [];

    private static bool IsSwitchOn(string key) => Prefs.GetInt(key) == 1;

    protected override void Awake()
    {
        base.Awake();
        SetSFXOnOff(!Prefs.HasKey(SFXKey) || IsSwitchOn(SFXKey));
        SetBGMOnOff(!Prefs.HasKey(BGMKey) || IsSwitchOn(BGMKey));
        FillClips();
    }

    /// <summary>Music first, then effects; a key listed twice ends the filling there, as the lists promise one clip per key.</summary>
    private void FillClips()
    {
        if (!Fill(loadingBGMSounds, bgmContainer, "music")) return;
        Fill(loadingSFXSounds, sfxContainer, "effect");
    }

    private bool Fill(List<LoadingSoundInfo> list, Dictionary<string, AudioClip> clips, string kind)
    {
        foreach (var info in list)
        {
            if (clips.ContainsKey(info.key))
            {
                Engine.Logger.Error($"The {kind} key '{info.key}' is listed twice; the clips after it are not loaded.");
                return false;
            }
            // A key without a clip stays out of the table, so it plays nothing.
            if (info.audioClip is { } clip) clips.Add(info.key, clip);
        }
        return true;
    }

    public void PlaySFX(string key, bool isLoop = false)
    {
        if (!sfxContainer.TryGetValue(key, out var clip)) return;
        if (!sfxPlayerContainer.TryGetValue(key, out var player))
        {
            player = GameObject.AddComponent<AudioSource>();
            sfxPlayerContainer.Add(key, player);
            player.Volume = sfxVolume;
            player.Mute = !IsSwitchOn(SFXKey);
        }
        player.Loop = isLoop;
        player.Clip = clip;
        player.Play();
    }

    public void StopSFX(string key) => FindSFXPlayer(key)?.Stop();

    public void PlayBGM(string key, bool isLoop = false)
    {
        if (!bgmContainer.TryGetValue(key, out var clip)) return;
        if (bgmPlayerContainer.TryGetValue(key, out var player))
        {
            // A fade still running would stop the music it was just asked to play.
            if (Tweens.Kill(player) > 0) player.Volume = bgmVolume;
            player.Clip = clip;
            player.Loop = isLoop;
        }
        else
        {
            player = GameObject.AddComponent<AudioSource>();
            bgmPlayerContainer.Add(key, player);
            player.Loop = isLoop;
            player.Volume = bgmVolume;
            player.Mute = !IsSwitchOn(BGMKey);
            player.Clip = clip;
        }
        player.Play();
    }

    public void StopBGM(string key) => FindBGMPlayer(key)?.Stop();

    /// <summary>Fades the key's music out in 0.5 s of scaled time, then stops it and gives it its volume back.</summary>
    public void FadeStopBGM(string key)
    {
        if (FindBGMPlayer(key) is not { } player) return;
        player.VolumeTo(0f, FadeSeconds).OnComplete(() =>
        {
            player.Stop();
            player.Volume = bgmVolume;
        });
    }

    public void SetSFXOnOff(bool value)
    {
        Prefs.SetInt(SFXKey, value ? 1 : 0);
        foreach (var player in sfxPlayerContainer.Values) player.Mute = !value;
        foreach (var player in indepSFX) if (player.IsAlive()) player.Mute = !value;
    }

    public void SetBGMOnOff(bool value)
    {
        Prefs.SetInt(BGMKey, value ? 1 : 0);
        foreach (var player in bgmPlayerContainer.Values) player.Mute = !value;
    }

    /// <summary>Registers a gadget's own player so that the effect switch reaches it.</summary>
    public void AddIndepSFX(AudioSource player)
    {
        player.Mute = !IsSwitchOn(SFXKey);
        indepSFX.Add(player);
    }

    public void RemoveIndepSFX(AudioSource player) => indepSFX.Remove(player);

    /// <summary>Silences every registered gadget player (a stage that has ended).</summary>
    public void AllIndepSFXOff()
    {
        foreach (var player in indepSFX) if (player.IsAlive()) player.Mute = true;
    }

    public bool IsPlaySFX(string key) => FindSFXPlayer(key)?.IsPlaying ?? false;

    public bool IsPlayBGM(string key) => FindBGMPlayer(key)?.IsPlaying ?? false;

    public AudioSource? FindSFXPlayer(string key) => sfxPlayerContainer.GetValueOrDefault(key);

    public AudioSource? FindBGMPlayer(string key) => bgmPlayerContainer.GetValueOrDefault(key);
}
