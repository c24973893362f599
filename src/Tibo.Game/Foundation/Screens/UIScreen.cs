using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// Base of the screen controllers: the fitting of <see cref="UIAutoAdjust"/> plus the pattern every screen
/// shares. When the screen starts it sets its texts (<see cref="Translation"/>), binds its buttons
/// (<see cref="SetUIEvent"/>) and fades its cover away; a screen that starts otherwise overrides Start and
/// uses the parts. The way out plays the button sound, fades the cover in and then loads the next scene.
/// A screen is left once: after the first leaving press, later ones and the back key do nothing.
/// </summary>
public class UIScreen : UIAutoAdjust
{
    /// <summary>Seconds of the opening fade and of the fade between screens.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The full-screen cover over everything, opaque when the scene is built.</summary>
    public Image fadeImage = null!;

    private bool bLeaving;

    /// <summary>A way out has been taken; the screen is fading out.</summary>
    public bool IsLeaving => bLeaving;

    /// <summary>The cover is shown (fading in or out): the screen takes no taps and ignores the back key.</summary>
    public bool IsCovered => bLeaving || (fadeImage.IsAlive() && fadeImage.GameObject.ActiveInHierarchy);

    protected static SoundManager Sound => SoundManager.Instance;

    protected override void Start()
    {
        Translation();
        SetUIEvent();
        FadeIn();
    }

    /// <summary>Binds every button of the screen to its handler; called once, when the screen starts.</summary>
    public virtual void SetUIEvent()
    {
    }

    /// <summary>Sets every fixed text of the screen in the current language; again when the language changes.</summary>
    public virtual void Translation()
    {
    }

    /// <summary>The text of a key in the current language.</summary>
    protected static string Text(string key) => ScriptManager.Instance.GetText(key);

    /// <summary>The opening fade: the cover fades away and is hidden, then the action runs.</summary>
    public void FadeIn(float seconds = FadeSeconds, bool unscaled = false, Action? then = null) =>
        ScreenFade.FadeAway(fadeImage, seconds, unscaled, then);

    /// <summary>Claims the way out; false when a way out has been taken already.</summary>
    public bool TryLeave()
    {
        if (bLeaving) return false;
        bLeaving = true;
        return true;
    }

    /// <summary>Leaves for the scene after the fade; false (and nothing happens) when the screen is already being left.</summary>
    public bool Leave(string scene, float seconds = FadeSeconds, bool unscaled = false) =>
        LeaveThen(() => Engine.Scenes.Load(scene), seconds, unscaled);

    /// <summary>Leaves, running the action once the cover is opaque; the action loads the next scene.</summary>
    public bool LeaveThen(Action then, float seconds = FadeSeconds, bool unscaled = false) =>
        LeaveThrough(fadeImage, then, seconds, unscaled);

    /// <summary>Leaves through another cover of the scene (a panel's own), with the same leave-once rule.</summary>
    public bool LeaveThrough(Image cover, Action then, float seconds, bool unscaled)
    {
        if (!TryLeave()) return false;
        Sound.PlaySFX(SoundKeys.Button, false);
        ScreenFade.Cover(cover, seconds, unscaled, then);
        return true;
    }
}
