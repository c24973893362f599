using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// The effect and music switches that the settings' option panel and the pause popup share: each a pair of
/// looks, [0] while on and [1] while off, with a button in each that turns it. The panels' handlers are
/// views of these.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Both switches as the preferences hold them.</summary>
    public static void Show(GameObject[] sounds, GameObject[] musics)
    {
        LookPair.Show(sounds, Prefs.GetInt(SoundManager.SFXKey) == 1);
        LookPair.Show(musics, Prefs.GetInt(SoundManager.BGMKey) == 1);
    }

    /// <summary>The effect switch pressed: its click, then the change, then the look that matches it.</summary>
    public static void Effects(GameObject[] sounds, bool on) => Switch(() => SoundManager.Instance.SetSFXOnOff(on), sounds, on);

    /// <summary>The music switch pressed, as <see cref="Effects"/>.</summary>
    public static void Music(GameObject[] musics, bool on) => Switch(() => SoundManager.Instance.SetBGMOnOff(on), musics, on);

    private static void Switch(Action change, GameObject[] looks, bool on)
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        change();
        LookPair.Show(looks, on);
    }
}
