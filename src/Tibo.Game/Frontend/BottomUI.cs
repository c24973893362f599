using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.Rooms;

namespace Tibo.Game.Frontend;

/// <summary>
/// The episode panel that slides up from the bottom while the screen is zoomed into a room: the episode's
/// number, paging to the neighbouring episodes, the quest button with its badge, the lock notice and the
/// start button. The selected episode is the screen's (<see cref="Main.CurEp"/>); the panel reads and pages it.
/// Its boards slide: <see cref="Popup.startValue"/> and <see cref="Popup.endValue"/> are anchored heights.
/// </summary>
public class BottomUI : Popup
{
    public const string GameStartTutoKey = "GameStartTuto";

    /// <summary>The boards' open height on screens up to 1.4 times as tall as wide.</summary>
    public const float OpenHeightBase = 272.9f;

    public const float QuestButtonSeconds = 0.2f;

    public static readonly Color StartTextLocked = new(0.62f, 0.62f, 0.62f);

    public Button questButton = null!;

    /// <summary>The badge on the quest button: a reward can be taken.</summary>
    public GameObject questButtonEffect = null!;

    public Text beginnerText = null!;
    public Text episodeText = null!;

    /// <summary>A lock picture of the panel's layout; nothing here drives it.</summary>
    public GameObject? lockIcon;

    public Text episodeNumberText = null!;
    public Button startButton = null!;
    public Text startButtonText = null!;
    public Button prevButton = null!;
    public Button nextButton = null!;

    /// <summary>One page dot per episode.</summary>
    public List<Toggle> pageNaviList = [];

    public Image fingerImage = null!;
    public Sprite[] fingerSprites = [];

    public Main main = null!;

    /// <summary>The quest list of the selected room, filled each time the room's quests are built.</summary>
    public QuestPopup? questPopup;

    public NoticePopup noticePopup = null!;
    public Image fadeImage = null!;

    private bool bStarted;

    /// <summary>The seven quests of the selected room as last built, for the quest list.</summary>
    public QuestData[] Quests { get; private set; } = [];

    /// <summary>The room whose quests are listed.</summary>
    public Episode? QuestRoom { get; private set; }

    /// <summary>
    /// The height the boards rise to: 272.9 up to a height over width of 1.4, above it in proportion to the
    /// screen's height in widths (272.9 at 1.5).
    /// </summary>
    public static float OpenHeight(int screenWidth, int screenHeight)
    {
        var ratio = (double)screenHeight / screenWidth;
        return ratio <= 1.4 ? OpenHeightBase : (float)(screenHeight * 545.8 / (3.0 * screenWidth));
    }

    /// <summary>
    /// The episode of the index is locked when it is not the first and the one before it is not cleared; the
    /// sixth always is, whatever the progress says.
    /// </summary>
    public static bool IsLocked(int episode) =>
        episode != 0 && (episode >= UserData.EpisodeCount - 1 || !UserDatabase.userData.episodeData[episode - 1].bClear);

    protected override void OnEnable() => SetBottomUI();

    protected override void Start()
    {
        bStarted = true;
        questButton.Bind(QuestButtonEvent);
        startButton.Bind(StartButtonEvent);
        prevButton.Bind(PrevButtonEvent);
        nextButton.Bind(NextButtonEvent);
        if (Prefs.HasKey(GameStartTutoKey)) return;
        Prefs.SetInt(GameStartTutoKey, 0);
        fingerImage.GameObject.SetActive(true);
        fingerImage.FadeTo(1f, 0.5f).SetLoops(-1).OnStepComplete(() =>
            fingerImage.Sprite = fingerImage.Sprite == fingerSprites[0] ? fingerSprites[1] : fingerSprites[0]);
    }

    /// <summary>Whether the panel has started once (its buttons are bound).</summary>
    public bool IsStarted => bStarted;

    /// <summary>Rises: the boards one after the other, then the quest button pops in; then the action.</summary>
    public override void Open(Action? action = null)
    {
        GameObject.SetActive(true);
        FadeBackgroundIn();
        var height = OpenHeight(Screen.Width, Screen.Height);
        OpenBoards(board => board.AnchoredMoveYTo(height, duration).SetEase(Ease.OutBack), () =>
        {
            var button = questButton.Transform;
            Tweens.Kill(button);
            button.ScaleTo(1f, QuestButtonSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(action);
        });
    }

    /// <summary>Sinks: the notice closes, the quest button shrinks, then the boards go down, the last first.</summary>
    public override void Close(Action? action = null)
    {
        FadeBackgroundOut();
        noticePopup.Close();
        var button = questButton.Transform;
        Tweens.Kill(button);
        button.ScaleTo(0f, QuestButtonSeconds).SetEase(Ease.InBack).SetUnscaled().OnComplete(() =>
            CloseBoards(board => board.AnchoredMoveYTo(startValue, duration).SetEase(Ease.InBack), () => Deactivate(action)));
    }

    /// <summary>Put away at once, boards at their resting height.</summary>
    public override void Off()
    {
        ClearBackground();
        noticePopup.Off();
        SetBoards(board => board.AnchoredPosition = board.AnchoredPosition with { Y = endValue });
        GameObject.SetActive(false);
    }

    public void SetBottomUI()
    {
        SetPagination();
        SetUI();
        Translation();
    }

    public void SetPagination()
    {
        for (var i = 0; i < pageNaviList.Count; i++) pageNaviList[i].SetIsOnWithoutNotify(i == main.CurEp);
    }

    /// <summary>The selected episode's number, paging buttons and lock.</summary>
    public void SetUI()
    {
        var e = main.CurEp;
        beginnerText.GameObject.SetActive(e == 0);
        prevButton.Interactable = e != 0;
        nextButton.Interactable = e != pageNaviList.Count - 1;
        episodeNumberText.Value = (e + 1).ToString("D2", CultureInfo.InvariantCulture);
        var locked = IsLocked(e);
        if (locked)
        {
            noticePopup.Translation(e);
            noticePopup.Open();
        }
        else
        {
            noticePopup.Close();
        }
        questButton.Interactable = !locked;
        startButton.Interactable = !locked;
        startButtonText.Color = locked ? StartTextLocked : Color.White;
    }

    public void Translation()
    {
        var texts = ScriptManager.Instance;
        beginnerText.Value = texts.GetText(FrontendTexts.Beginner);
        episodeText.Value = texts.GetText(FrontendTexts.Episode);
        startButtonText.Value = texts.GetText(FrontendTexts.StartButton);
        noticePopup.Translation(main.CurEp);
    }

    /// <summary>
    /// Builds the room's quests, lists them in the quest list and shows the badge when one can be claimed, the
    /// robot's included, in an open episode (never the sixth).
    /// </summary>
    public void SetQuest(Episode room)
    {
        var quests = room.CheckQuest();
        var e = main.CurEp;
        var open = e == 0 || (e >= 1 && e <= 4 && UserDatabase.userData.episodeData[e - 1].bClear);
        questButtonEffect.SetActive(open && quests.Any(q => q.state == E_QuestState.Claimable));
        Quests = quests;
        QuestRoom = room;
        questPopup?.SetQuestList(quests, room);
    }

    public void QuestButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        questPopup?.Open();
    }

    /// <summary>Starts the selected episode: the screen fades out and the story routing picks the scene.</summary>
    public void StartButtonEvent()
    {
        if (main.IsLeaving) return;
        var e = main.CurEp;
        main.StopAmbiences();
        GameManager.Instance.EpisodeNum = e;
        Prefs.SetInt(Main.CurEpKey, e);
        if (fingerImage.GameObject.ActiveSelf)
        {
            Tweens.Kill(fingerImage);
            fingerImage.GameObject.SetActive(false);
        }
        main.LeaveThrough(fadeImage, StoryRouting.RouteEpisodeStart, UIScreen.FadeSeconds, unscaled: true);
    }

    public void PrevButtonEvent() => Page(-1);

    /// <summary>Pages to the next episode; the celebration uses it to move on to the episode just opened.</summary>
    public void NextButtonEvent() => Page(1);

    // The buttons' states keep the selection in range; a page past either end is not taken.
    private void Page(int step)
    {
        var target = main.CurEp + step;
        if (target < 0 || target >= pageNaviList.Count) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        main.CurEp = target;
        SetPagination();
        SetUI();
    }
}
