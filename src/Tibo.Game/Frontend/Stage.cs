using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Progression;
using Tibo.Game.Stage;

namespace Tibo.Game.Frontend;

/// <summary>
/// The stage list "Stage": the fifty stages of the current episode on two pages of twenty-five, each locked,
/// open or cleared with its batteries, the episode's title and battery total. A tap on an open stage hands
/// over to the story routing; the back button and key return to the episodes. The list is built once, when
/// the screen starts, and opens on the page of the stage last started in the episode.
/// </summary>
public class Stage : UIScreen
{
    public const string TutorialKey = "InStageTuto";
    public const string LastStagePageFormat = Ingame.LastStagePageFormat;
    public const int PageCount = 2;
    public const int StagesPerPage = Ingame.StagesPerPage;
    public const float BackdropSeconds = 0.5f;
    public const float FingerBlinkSeconds = 0.5f;

    /// <summary>Atlas name of a page's backdrop: the episode counted from 1, then the page (1 or 2).</summary>
    public const string BackgroundFormat = "ep{0}-{1}_background";

    public const string ClearFace = "stage_clear";
    public const string PlayFace = "stage_play";
    public const string LockFace = "stage_lock";

    /// <summary>The backdrops of page 1 and page 2.</summary>
    public Image[] backgrounds = [];

    public Button backButton = null!;
    public Button skinButton = null!;
    public Text titleText = null!;
    public Text countText = null!;
    public PagedScrollView horizontalScrollSnap = null!;

    /// <summary>The two pages, in order, each holding its twenty-five stage buttons in stage order.</summary>
    public Transform pages = null!;

    public Button prevButton = null!;
    public Button nextButton = null!;
    public Image fingerImage = null!;
    public Sprite[] fingerSprites = [];
    public SpriteAtlas spriteAtlas = null!;

    /// <summary>The skin screen, shown over the list by activation.</summary>
    public Skin? skin;

    /// <summary>The coin shop, shown over the list by activation.</summary>
    public Shop? shop;

    private static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Game.PrevSceneName = SceneNames.Stage;
        SetStage();
        SetUIEvent();
        FadeIn();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) BackKey();
    }

    protected override void OnDestroy()
    {
        if (fingerImage.IsAlive()) Tweens.Kill(fingerImage);
    }

    /// <summary>The look of stage i of an episode, from the progress record alone.</summary>
    public static StageLook LookOf(EpisodeData episode, int stage)
    {
        if (episode.mapData[stage].bClear) return StageLook.Cleared;
        return stage == 0 || episode.mapData[stage - 1].bClear ? StageLook.Open : StageLook.Locked;
    }

    /// <summary>The stage to play next: the first open stage not yet cleared, else the first stage.</summary>
    public static int NextStage(EpisodeData episode)
    {
        for (var i = 0; i < episode.mapData.Count; i++)
            if (LookOf(episode, i) == StageLook.Open) return i;
        return 0;
    }

    /// <summary>The sum of the best batteries of the episode's fifty stages.</summary>
    public static int BatteryTotal(EpisodeData episode) => episode.mapData.Sum(m => m.score);

    /// <summary>The page the list opens on: the stored one of the episode, kept within the two pages; else the first.</summary>
    public static int StoredPage(int episode)
    {
        var key = string.Format(CultureInfo.InvariantCulture, LastStagePageFormat, episode);
        return Prefs.HasKey(key) ? Math.Clamp(Prefs.GetInt(key), 0, PageCount - 1) : 0;
    }

    public void SetStage()
    {
        var episode = Game.EpisodeNum;
        var record = UserDatabase.userData.episodeData[episode];
        ShowFirstVisitFinger(NextStage(record));
        for (var page = 0; page < backgrounds.Length; page++)
            backgrounds[page].Sprite = spriteAtlas.GetSprite(string.Format(CultureInfo.InvariantCulture, BackgroundFormat, episode + 1, page + 1));
        SetTitle(episode);
        countText.Value = BatteryTotal(record).ToString("D2", CultureInfo.InvariantCulture);
        for (var page = 0; page < pages.ChildCount; page++)
        {
            var buttons = pages.GetChild(page);
            for (var b = 0; b < buttons.ChildCount; b++)
            {
                if (buttons.GetChild(b).GameObject.GetComponent<StageButton>() is { } button) SetButton(button, page * StagesPerPage + b, record);
            }
        }
        var startingPage = StoredPage(episode);
        horizontalScrollSnap.StartingPage = startingPage;
        ColorBackgrounds(startingPage);
    }

    public override void SetUIEvent()
    {
        backButton.Bind(BackButtonEvent);
        skinButton.Bind(SkinButtonEvent);
        // The paging view turns the page on these two buttons by a listener of its own, which stays.
        prevButton.OnClick.AddListener(PrevButtonEvent);
        nextButton.OnClick.AddListener(NextButtonEvent);
        horizontalScrollSnap.OnPageChanged.AddListener(ColorBackgrounds);
    }

    /// <summary>After a tap's fade: the stage's due story scene, else the world map before it.</summary>
    public void StageButtonEvent() => StoryRouting.RouteListTap();

    public void BackButtonEvent() => LeaveThen(() => SceneFlow.Load(SceneNames.Main));

    public void SkinButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (skin.IsAlive()) skin!.GameObject.SetActive(true);
    }

    public void PrevButtonEvent() => Sound.PlaySFX(SoundKeys.Button, false);

    public void NextButtonEvent() => Sound.PlaySFX(SoundKeys.Button, false);

    /// <summary>A tap on an open stage: it becomes the current stage, then the cover fades in and the routing decides.</summary>
    public void StageTap(int stage)
    {
        if (IsCovered) return;
        Game.StageNum = stage;
        LeaveThen(StageButtonEvent);
    }

    /// <summary>
    /// The backdrop of the page fades in and the other's out. Each fade starts from the colour reached, so a
    /// page turned again within a fade still ends on the page's backdrop alone.
    /// </summary>
    public void ColorBackgrounds(int page)
    {
        for (var j = 0; j < backgrounds.Length; j++)
        {
            var backdrop = backgrounds[j];
            Tweens.Kill(backdrop);
            backdrop.ColorTo(j == page ? Color.White : Color.White with { A = 0f }, BackdropSeconds);
        }
    }

    /// <summary>
    /// The shop closes first, then the skin screen; else, when no fade runs, the screen is left. A dialogue is
    /// read to its end first.
    /// </summary>
    public void BackKey()
    {
        if (DialogPopup.IsAnyShown) return;
        if (IsShown(shop)) shop!.CloseButtonEvent();
        else if (IsShown(skin)) skin!.BackbuttonEvent();
        else if (!IsCovered && !Tweens.IsTweening(fadeImage)) BackButtonEvent();
    }

    private static bool IsShown(Behaviour? panel) => panel.IsAlive() && panel!.GameObject.ActiveInHierarchy;

    private void SetTitle(int episode)
    {
        var title = Text(FrontendTexts.StageListTitle, episode + 1);
        titleText.Value = episode == 0 ? $"{title}\n<size=20>{Text(FrontendTexts.Beginner)}</size>" : title;
    }

    private void SetButton(StageButton button, int stage, EpisodeData record)
    {
        var look = LookOf(record, stage);
        button.button.Image!.Sprite = spriteAtlas.GetSprite(look switch
        {
            StageLook.Cleared => ClearFace,
            StageLook.Open => PlayFace,
            _ => LockFace,
        });
        if (look == StageLook.Locked)
        {
            button.button.Interactable = false;
            return;
        }
        if (look == StageLook.Cleared)
        {
            button.stageNumText.Value = (stage + 1).ToString(CultureInfo.InvariantCulture);
            button.clearIcon.SetActive(true);
            button.batteryCount = record.mapData[stage].score;
        }
        button.button.Bind(() => StageTap(stage));
    }

    /// <summary>
    /// On the first visit the finger blinks on the stage to play next, its two frames taking turns, for as long
    /// as the screen is shown.
    /// </summary>
    private void ShowFirstVisitFinger(int stage)
    {
        if (Prefs.HasKey(TutorialKey)) return;
        Prefs.SetInt(TutorialKey, 0);
        PointFingerAt(stage);
        fingerImage.GameObject.SetActive(true);
        fingerImage.FadeTo(1f, FingerBlinkSeconds).SetLoops(-1).OnStepComplete(SwapFingerSprite);
    }

    /// <summary>The finger keeps the place beside the first stage that the scene gives it, beside the stage.</summary>
    private void PointFingerAt(int stage)
    {
        var finger = fingerImage.RectTransform;
        var first = ButtonAt(0).button.RectTransform;
        var offset = finger.AnchoredPosition - first.AnchoredPosition;
        var target = ButtonAt(stage).button.RectTransform;
        finger.SetParent(target.Parent, worldPositionStays: false);
        finger.SetAsLastSibling();
        finger.AnchoredPosition = target.AnchoredPosition + offset;
    }

    private StageButton ButtonAt(int stage) =>
        pages.GetChild(stage / StagesPerPage).GetChild(stage % StagesPerPage).GameObject.GetComponent<StageButton>()!;

    private void SwapFingerSprite()
    {
        if (fingerSprites.Length < 2) return;
        fingerImage.Sprite = fingerImage.Sprite == fingerSprites[0] ? fingerSprites[1] : fingerSprites[0];
    }

    private static string Text(string key, params object[] arguments) =>
        Foundation.Texts.ScriptManager.Instance.GetText(key, arguments);
}
