using System.Collections;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The title screen. On the first visit it asks once whether to play as a guest or to sign in; later visits
/// follow that choice: a guest is ready at once (with the notice about signing in), a player who signs in sees
/// the loading board until the sign-in and the cloud copy are done. Then a tap leads on to the episodes.
/// The start stays off while a sign-in or load started here runs, and while the choice between copies is open.
/// </summary>
public class Title : UIScreen
{
    public const string AutoLoginKey = "AutoLogin";
    public const string TitleNoticeKey = "TitleNotice";

    /// <summary>Seconds without an answer to the sign-in after which the player goes on without it.</summary>
    public const float SignInWaitSeconds = 25f;

    public Image textImage = null!;

    /// <summary>[0] the title lettering, [1] the one for Chinese (Simplified).</summary>
    public Sprite[] textImageSprites = [];

    public Button startButton = null!;
    public Button guestButton = null!;
    public Text guestButtonText = null!;
    public Button loginButton = null!;
    public Text loginButtonText = null!;
    public Transform loadingBoard = null!;
    public Text loadingText = null!;
    public Text completeText = null!;
    public GameObject loadingAni = null!;
    public Text tapToStartText = null!;
    public TitleNoticePopup titleNoticePopup = null!;
    public DataCompare dataCompare = null!;

    private bool bReady;
    private bool bLoadingDone;
    private Routine? signInWait;

    /// <summary>The start is enabled: the choice is made and no sign-in or load started here is running.</summary>
    public bool IsReady => bReady;

    protected override void Start()
    {
        Sound.StopSFX(FrontendSounds.Film);
        Sound.StopBGM(FrontendSounds.MainMusic);
        Sound.PlayBGM(FrontendSounds.TitleMusic, true);
        Translation();
        SetTitle();
        SetUIEvent();
    }

    protected override void Update()
    {
        // The choice between the copies comes first: the start waits while it is open.
        if (bReady) startButton.Interactable = !dataCompare.GameObject.ActiveSelf;
    }

    public override void Translation()
    {
        guestButtonText.Value = Text(FrontendTexts.GuestButton);
        loginButtonText.Value = Text(FrontendTexts.LoginButton);
        loadingText.Value = Text(FrontendTexts.Loading);
        tapToStartText.Value = Text(FrontendTexts.TapToStart);
        var index = GameManager.Instance.Language == LanguageCode.ChineseSimplified ? 1 : 0;
        if (index < textImageSprites.Length)
        {
            textImage.Sprite = textImageSprites[index];
            textImage.SetNativeSize();
        }
    }

    public void SetTitle()
    {
        GameManager.Instance.PrevSceneName = Engine.Scenes.ActiveSceneName;
        FadeIn();
        if (!Prefs.HasKey(AutoLoginKey))
        {
            startButton.Interactable = false;
            guestButton.GameObject.SetActive(true);
            loginButton.GameObject.SetActive(true);
        }
        else if (Prefs.GetInt(AutoLoginKey) == 1)
        {
            SignIn();
        }
        else
        {
            EnterGuest();
        }
    }

    public override void SetUIEvent()
    {
        startButton.Bind(StartButtonEvent);
        guestButton.Bind(GuestButtonEvent);
        loginButton.Bind(LoginButtonEvent);
    }

    public void StartButtonEvent()
    {
        if (!bReady || dataCompare.GameObject.ActiveSelf) return;
        LeaveThen(() => SceneFlow.Load(SceneNames.Main));
    }

    public void GuestButtonEvent() => Choose(0, EnterGuest);

    public void LoginButtonEvent() => Choose(1, SignIn);

    /// <summary>The one choice: stored, both buttons shrink away, then the chosen way goes on.</summary>
    private void Choose(int autoLogin, Action then)
    {
        if (!guestButton.Interactable || !loginButton.Interactable) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        Prefs.SetInt(AutoLoginKey, autoLogin);
        guestButton.Interactable = false;
        loginButton.Interactable = false;
        guestButton.Transform.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() => guestButton.GameObject.SetActive(false));
        loginButton.Transform.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            loginButton.GameObject.SetActive(false);
            then();
        });
    }

    private void EnterGuest()
    {
        titleNoticePopup.Open();
        EnableStart();
    }

    private void EnableStart()
    {
        bReady = true;
        startButton.Interactable = !dataCompare.GameObject.ActiveSelf;
        tapToStartText.GameObject.SetActive(true);
        tapToStartText.Transform.ScaleTo(1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The loading board opens, then the sign-in, then the cloud copy.</summary>
    private void SignIn()
    {
        startButton.Interactable = false;
        loadingBoard.GameObject.SetActive(true);
        loadingBoard.ScaleYTo(1f, 0.3f).OnComplete(() =>
        {
            signInWait = StartRoutine(WaitForSignIn());
            SocialManager.Instance.AuthenticateUser(SignedIn);
        });
    }

    // A sign-in that stays unanswered counts as failed; an answer that comes later is not taken.
    private IEnumerator WaitForSignIn()
    {
        yield return Wait.Realtime(SignInWaitSeconds);
        Engine.Logger.Warning($"The sign-in has not answered in {SignInWaitSeconds} s; going on without it.");
        CompleteLoading(false);
    }

    private void SignedIn(bool success)
    {
        if (bLoadingDone) return;
        StopRoutine(signInWait);
        if (!success)
        {
            CompleteLoading(false);
            return;
        }
        SocialManager.Instance.LoadFromCloud(CompleteLoading, CompareCopies);
    }

    private void CompareCopies(UserData cloud)
    {
        dataCompare.SetData(cloud);
        dataCompare.Open();
    }

    /// <summary>The result on the board, then the board closes and the start is enabled; once per visit.</summary>
    public void CompleteLoading(bool success)
    {
        if (bLoadingDone) return;
        bLoadingDone = true;
        StopRoutine(signInWait);
        completeText.Value = Text(success ? FrontendTexts.SignedIn : FrontendTexts.SignInFailed);
        if (!success && !Prefs.HasKey(TitleNoticeKey))
        {
            Prefs.SetInt(TitleNoticeKey, 0);
            titleNoticePopup.Open();
        }
        loadingAni.SetActive(false);
        completeText.GameObject.SetActive(true);
        completeText.Transform.ScaleXTo(1f, 0.5f).OnComplete(() =>
            loadingBoard.ScaleYTo(0f, 0.5f).SetDelay(0.5f).OnComplete(() =>
            {
                loadingBoard.GameObject.SetActive(false);
                EnableStart();
            }));
    }
}
