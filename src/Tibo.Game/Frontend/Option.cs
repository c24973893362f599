using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The settings' option panel: the effect and music switches, signing in and out of the game service, its
/// achievements screen, and the ways to the language and reset panels. Each time it is shown it reads the
/// switches from the preferences and the signed-in look from the game service.
/// </summary>
public partial class Option : Behaviour
{
    /// <summary>Seconds without an answer after which a sign-in counts as failed and can be tried again.</summary>
    public const float SignInWaitSeconds = SocialManager.RetrySeconds;

    /// <summary>[0] the effect row while effects are on, [1] while they are off.</summary>
    public GameObject[] sounds = [];

    public Text soundOnText = null!;
    public Button soundOnButton = null!;
    public Text soundOnButtonText = null!;
    public Text soundOffText = null!;
    public Button soundOffButton = null!;
    public Text soundOffButtonText = null!;

    /// <summary>[0] the music row while music is on, [1] while it is off.</summary>
    public GameObject[] musics = [];

    public Text musicOnText = null!;
    public Button musicOnButton = null!;
    public Text musicOnButtonText = null!;
    public Text musicOffText = null!;
    public Button musicOffButton = null!;
    public Text musicOffButtonText = null!;

    /// <summary>[0] the signed-in look, [1] the signed-out look.</summary>
    public GameObject[] socials = [];

    public Button socialOnButton = null!;
    public Text socialOnText = null!;
    public Button socialOffButton = null!;
    public Text socialOffText = null!;
    public Button achievementButton = null!;
    public Text achievementText = null!;
    public Button languageButton = null!;
    public Text languageText = null!;
    public Button resetButton = null!;
    public Text resetText = null!;
    public OptionPopup optionPopup = null!;
    public DataCompare dataCompare = null!;

    private Tween? signInWait;

    private static SoundManager Sound => SoundManager.Instance;

    protected override void OnEnable() => SetOption();

    protected override void Start() => SetUIEvent();

    public void SetOption()
    {
        SoundSwitches.Show(sounds, musics);
        ShowSignedIn(SocialManager.Instance.IsAuthenticated);
        Translation();
    }

    public void Translation()
    {
        soundOnText.Value = soundOffText.Value = Text(FrontendTexts.OptionSoundEffects);
        musicOnText.Value = musicOffText.Value = Text(FrontendTexts.OptionMusic);
        soundOnButtonText.Value = musicOnButtonText.Value = Text(FrontendTexts.OptionOn);
        soundOffButtonText.Value = musicOffButtonText.Value = Text(FrontendTexts.OptionOff);
        socialOnText.Value = Text(FrontendTexts.OptionLogout);
        socialOffText.Value = Text(FrontendTexts.OptionLogin);
        achievementText.Value = Text(FrontendTexts.OptionAchievement);
        languageText.Value = Text(FrontendTexts.OptionLanguage);
        resetText.Value = Text(FrontendTexts.OptionReset);
    }

    public void SetUIEvent()
    {
        soundOnButton.Bind(SoundOnButtonEvent);
        soundOffButton.Bind(SoundOffButtonEvent);
        musicOnButton.Bind(MusicOnButtonEvent);
        musicOffButton.Bind(MusicOffButtonEvent);
        socialOnButton.Bind(SocialOnButtonEvent);
        socialOffButton.Bind(SocialOffButtonEvent);
        achievementButton.Bind(AchievementButtonEvent);
        languageButton.Bind(LanguageButtonEvent);
        resetButton.Bind(ResetButtonEvent);
    }

    public void SoundOnButtonEvent() => SoundSwitches.Effects(sounds, on: false);

    public void SoundOffButtonEvent() => SoundSwitches.Effects(sounds, on: true);

    public void MusicOnButtonEvent() => SoundSwitches.Music(musics, on: false);

    public void MusicOffButtonEvent() => SoundSwitches.Music(musics, on: true);

    /// <summary>
    /// Signs out. The guest choice is stored before the service signs out, so the sign-out hook, and anything
    /// that goes wrong in it, finds it already made.
    /// </summary>
    public void SocialOnButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        Prefs.SetInt(Title.AutoLoginKey, 0);
        SocialManager.Instance.SignOut();
        ShowSignedIn(false);
    }

    /// <summary>Signs in once at a time: the button waits for the answer, or for the sign-in wait to pass.</summary>
    public void SocialOffButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        socialOffButton.Interactable = false;
        // Tweens go on while the popup is closed, so a closed panel gets its button back too.
        signInWait?.Kill();
        signInWait = Tween.After(SignInWaitSeconds, SignInUnanswered).SetUnscaled().SetLink(this);
        SocialManager.Instance.AuthenticateUser(SignInAnswered);
    }

    /// <summary>
    /// Opens the service's achievements screen; a sign-out there turns this panel to its signed-out look and
    /// stops the automatic sign-in at the next start.
    /// </summary>
    public void AchievementButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        signOutCallback = SignedOutByService;
        SocialManager.Instance.ShowAchievements();
    }

    public void LanguageButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        optionPopup.OpenLanguage();
    }

    public void ResetButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        optionPopup.OpenReset();
    }

    // The hook may run after the screen has been left and entered again: the choice is stored first, and a
    // panel that is gone is left alone.
    private void SignedOutByService()
    {
        Prefs.SetInt(Title.AutoLoginKey, 0);
        if (!this.IsAlive()) return;
        ShowSignedIn(false);
    }

    // An answer for a panel that is gone is dropped by the game service's manager before it gets here.
    private void SignInAnswered(bool success)
    {
        signInWait?.Kill();
        signInWait = null;
        socialOffButton.Interactable = true;
        if (!success) return;
        ShowSignedIn(true);
        Prefs.SetInt(Title.AutoLoginKey, 1);
        SocialManager.Instance.LoadFromCloud(null, CompareCopies);
    }

    private void SignInUnanswered()
    {
        signInWait = null;
        Log.Warning($"The sign-in has not answered in {SignInWaitSeconds} s; it can be tried again.");
        socialOffButton.Interactable = true;
    }

    private void CompareCopies(UserData cloud)
    {
        dataCompare.SetData(cloud);
        dataCompare.Open();
    }

    private void ShowSignedIn(bool signedIn)
    {
        LookPair.Show(socials, signedIn);
        achievementButton.Interactable = signedIn;
    }

    private static string Text(string key) => ScriptManager.Instance.GetText(key);
}
