using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Progression;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.Rooms;
using Tibo.Game.Progression.TimeRewards;

namespace Tibo.Game.Frontend;

/// <summary>
/// The episode selection screen "Main": the six rooms of the tower under an orthographic camera. A tap on a
/// room zooms into it, selects its episode and raises the episode panel; the back button and the back key
/// zoom out again. The screen builds the quests of the open rooms, walks the doctor through the newest one,
/// opens the doors and lifts the covers of cleared episodes, celebrates an episode just cleared, plays the
/// selected room's ambience and shows a blinking finger on the first visit.
/// </summary>
public partial class Main : UIScreen
{
    public const string CurEpKey = Reset.CurEpKey;
    public const string ZoomInTutoKey = "ZoomInTuto";

    /// <summary>Seconds of every move of the camera, the backdrop and the buttons.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>Orthographic size per unit of screen height over width, in the overview and zoomed into a room.</summary>
    public const float OverviewSize = 8.9f;

    public const float ZoomSize = 4f;

    public const float OverviewBackgroundScale = 2.78f;
    public const float ZoomBackgroundScale = 1.25f;

    public static readonly Vector3 OverviewCameraPosition = new(0f, 0f, -10f);

    /// <summary>Where the camera stands from a room's tap area when zoomed into it.</summary>
    public static readonly Vector3 ZoomCameraOffset = new(0f, -0.5f, -10f);

    // Anchored positions of the buttons, in the overview and zoomed: the back and skin buttons come in when
    // zoomed, the settings button steps aside for the back button.
    public const float BackButtonOverviewX = -120f;
    public const float BackButtonZoomX = 80f;
    public const float OptionButtonOverviewX = 80f;
    public const float OptionButtonZoomX = 196f;
    public const float SkinButtonOverviewY = 120f;
    public const float SkinButtonZoomY = -80f;

    /// <summary>The six rooms in episode order.</summary>
    public List<Episode> episodeList = [];

    /// <summary>The backdrop behind the tower; it follows the camera and is scaled with the view.</summary>
    public Transform background = null!;

    /// <summary>The doctor; his sprite renderer is faded in the celebration.</summary>
    public Transform doctor = null!;

    public SpriteRenderer finger = null!;
    public Sprite[] fingerSprites = [];

    public Button backButton = null!;
    public Button optionButton = null!;
    public Button skinButton = null!;

    /// <summary>The coin shop's button; its child 0 is its badge.</summary>
    public Button shopButton = null!;

    public BottomUI bottomUI = null!;
    public NoticePopup noticePopup = null!;

    public OptionPopup optionPopup = null!;

    // The panels that other screens of the game bring here: the quest list and the time rewards. Their
    // builders set these fields; until then the buttons only sound.
    public QuestPopup? questPopup;
    public TimeRewardPopup? timeRewardPopup;

    /// <summary>The skin screen, shown by activation.</summary>
    public Skin? skin;

    /// <summary>The coin shop, shown by activation.</summary>
    public Shop? shop;

    /// <summary>The quit banner: away above the top edge, shown at anchored height 0.</summary>
    public RectTransform tapToFinish = null!;
    public Text tapToFinishText = null!;

    public DataCompare dataCompare = null!;

    /// <summary>The rooms' tap areas, filled when the screen starts.</summary>
    public List<BoxCollider> episodeTouchArea = [];

    private int curEp;
    private Camera mainCamera = null!;
    private bool bCelebrating;

    /// <summary>The selected episode, 0 to 5. Setting it moves the camera to that room and lists its quests.</summary>
    public int CurEp
    {
        get => curEp;
        set => SelectEpisode(value);
    }

    /// <summary>Screen height over width, which the camera's sizes follow.</summary>
    public static float ScreenRatio => (float)Screen.Height / Screen.Width;

    protected override void Start()
    {
        mainCamera = Camera.Main!;
        var sound = Sound;
        sound.FadeStopBGM(FrontendSounds.TitleMusic);
        for (var e = 1; e <= UserData.EpisodeCount; e++) sound.FadeStopBGM(string.Format(CultureInfo.InvariantCulture, FrontendSounds.EpisodeMusicFormat, e));
        sound.PlayBGM(FrontendSounds.MainMusic, true);
        mainCamera.OrthographicSize = ScreenRatio * OverviewSize;
        episodeTouchArea = episodeList.Select(room => room.touchArea).ToList();
        SetEpisodeAnim(-1);

        var questDatas = new List<QuestData[]>();
        Translation();
        SetUIInitialPos();
        SetUIEvent();
        SetMain(questDatas);
        if (StoredEpisode() is { } stored)
        {
            ZoomCamera();
            CurEp = stored;
            ToggleEpisodeTouchArea(false);
            SetUIPos(true);
        }
        FadeIn(then: () => AfterOpening(questDatas));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) BackKey();
    }

    public override void Translation() => tapToFinishText.Value = Text(FrontendTexts.TapToFinish);

    public override void SetUIEvent()
    {
        backButton.Bind(BackButtonEvent);
        optionButton.Bind(OptionButtonEvent);
        skinButton.Bind(SkinButtonEvent);
        shopButton.Bind(ShopButtonEvent);
    }

    /// <summary>The buttons at their overview places at once, the panel off.</summary>
    public void SetUIInitialPos()
    {
        MoveButtons(zoomed: false, seconds: 0f);
        bottomUI.Off();
    }

    /// <summary>Slides the buttons to their zoomed or overview places and raises or lowers the panel.</summary>
    public void SetUIPos(bool IsZoom)
    {
        MoveButtons(IsZoom, MoveSeconds);
        if (IsZoom) bottomUI.Open();
        else bottomUI.Close();
    }

    /// <summary>Only the room of the index animates; -1 stills them all.</summary>
    public void SetEpisodeAnim(int index)
    {
        for (var i = 0; i < episodeList.Count; i++) episodeList[i].SetAnimator(i == index);
    }

    /// <summary>Rooms take taps only in the overview.</summary>
    public void ToggleEpisodeTouchArea(bool IsOn)
    {
        foreach (var area in episodeTouchArea)
            if (area.IsAlive()) area.Enabled = IsOn;
    }

    /// <summary>A tap on a room: zooms into it and selects its episode.</summary>
    public void ZoomInEpisode(EpisodeButton episodeButton)
    {
        if (episodeButton.Transform.Parent is not { } room) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        ZoomCamera();
        CurEp = room.GetSiblingIndex();
        ToggleEpisodeTouchArea(false);
        SetUIPos(true);
        HideFinger();
    }

    /// <summary>Zooms out to the whole tower.</summary>
    public void BackButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        StopAmbiences();
        Tweens.Kill(mainCamera);
        Tweens.Kill(mainCamera.Transform);
        Tweens.Kill(background);
        mainCamera.OrthoSizeTo(ScreenRatio * OverviewSize, MoveSeconds);
        mainCamera.Transform.MoveTo(OverviewCameraPosition, MoveSeconds);
        background.ScaleTo(OverviewBackgroundScale, MoveSeconds).OnComplete(() => ToggleEpisodeTouchArea(true));
        SetUIPos(false);
        SetEpisodeAnim(-1);
    }

    /// <summary>Refreshes the rooms and, when a list is given, adds the quests of every open room to it, room 0 first.</summary>
    public void SetMain(List<QuestData[]>? questDatas)
    {
        ReadyToAdInShop();
        foreach (var room in OpenRooms())
        {
            var quests = episodeList[room].CheckQuest();
            questDatas?.Add(quests);
        }
        // A refresh while the celebration runs leaves the doctor and the doors to it.
        if (bCelebrating) return;
        Tweens.Kill(doctor);
        var cleared = GameManager.Instance.ClearEpisode;
        if (cleared == -1)
        {
            ShowProgress();
            return;
        }
        if (cleared < 0 || cleared >= episodeList.Count)
        {
            Log.Warning($"The episode just cleared, {cleared}, is no episode; there is nothing to celebrate.");
            GameManager.Instance.ClearEpisode = -1;
            ShowProgress();
            return;
        }
        Celebrate(cleared);
    }

    /// <summary>The shop's badge shows while its video offer is ready.</summary>
    public void ReadyToAdInShop()
    {
        if (shopButton.Transform.ChildCount == 0) return;
        shopButton.Transform.GetChild(0).GameObject.SetActive(VideoOffer.IsReady());
    }

    public void OpenTimeReward()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        timeRewardPopup?.Open();
    }

    /// <summary>Lists the quests of the selected room again (after a change of language).</summary>
    public void SetQuest() => bottomUI.SetQuest(episodeList[CurEp]);

    public void OptionButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        optionPopup.Open();
    }

    public void SkinButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        skin?.GameObject.SetActive(true);
    }

    public void ShopButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        shop?.GameObject.SetActive(true);
    }

    /// <summary>Whether a room is open: the first always, any other once the episode before it is cleared.</summary>
    public static bool IsOpen(int episode) => episode == 0 || UserDatabase.userData.episodeData[episode - 1].bClear;

    /// <summary>The open rooms in order; the quest lists of <see cref="SetMain"/> follow it.</summary>
    public IEnumerable<int> OpenRooms()
    {
        for (var room = 0; room < episodeList.Count; room++)
            if (IsOpen(room)) yield return room;
    }

    private void SelectEpisode(int value)
    {
        if (value < 0 || value >= episodeList.Count)
        {
            Log.Warning($"There is no episode {value} to select.");
            return;
        }
        curEp = value;
        Tweens.Kill(mainCamera.Transform);
        mainCamera.Transform.MoveTo(episodeList[value].touchArea.Transform.Position + ZoomCameraOffset, MoveSeconds);
        SetEpisodeAnim(value);
        bottomUI.SetQuest(episodeList[value]);
        for (var room = 0; room < episodeList.Count; room++)
        {
            var key = AmbienceKey(room);
            if (room == value && IsOpen(room)) Sound.PlaySFX(key, true);
            else Sound.StopSFX(key);
        }
    }

    private void ZoomCamera()
    {
        Tweens.Kill(mainCamera);
        Tweens.Kill(background);
        mainCamera.OrthoSizeTo(ScreenRatio * ZoomSize, MoveSeconds);
        background.ScaleTo(ZoomBackgroundScale, MoveSeconds);
    }

    private void MoveButtons(bool zoomed, float seconds)
    {
        SlideX(backButton, zoomed ? BackButtonZoomX : BackButtonOverviewX, seconds);
        SlideX(optionButton, zoomed ? OptionButtonZoomX : OptionButtonOverviewX, seconds);
        var skinRect = skinButton.RectTransform;
        Tweens.Kill(skinRect);
        skinRect.AnchoredMoveYTo(zoomed ? SkinButtonZoomY : SkinButtonOverviewY, seconds);
    }

    private static void SlideX(Button button, float x, float seconds)
    {
        var rect = button.RectTransform;
        Tweens.Kill(rect);
        rect.AnchoredMoveXTo(x, seconds);
    }

    /// <summary>The episode last started, when one is stored and is an episode.</summary>
    private int? StoredEpisode()
    {
        if (!Prefs.HasKey(CurEpKey)) return null;
        var stored = Prefs.GetInt(CurEpKey);
        if (stored >= 0 && stored < episodeList.Count) return stored;
        Log.Warning($"The stored episode {stored} is no episode; the screen opens on the whole tower.");
        return null;
    }

    // After the opening fade: the cover stays (clear) while the celebration runs; the first-visit finger; the
    // time rewards when coming from the title screen with a robot ready.
    private void AfterOpening(List<QuestData[]> questDatas)
    {
        if (bCelebrating) fadeImage.GameObject.SetActive(true);
        if (!Prefs.HasKey(ZoomInTutoKey))
        {
            Prefs.SetInt(ZoomInTutoKey, 0);
            ShowFinger();
        }
        if (GameManager.Instance.PrevSceneName != SceneNames.Title) return;
        var rooms = OpenRooms().ToList();
        for (var i = 0; i < questDatas.Count && i < rooms.Count; i++)
        {
            if (questDatas[i][QuestTables.RobotQuest].state != E_QuestState.Claimed || !RewardRobotRule.IsReady(rooms[i])) continue;
            timeRewardPopup?.Open();
            return;
        }
    }

    private void ShowFinger()
    {
        finger.GameObject.SetActive(true);
        finger.Color = finger.Color with { A = 0f };
        finger.FadeTo(1f, 0.5f).SetLoops(-1).OnStepComplete(() =>
            finger.Sprite = finger.Sprite == fingerSprites[0] ? fingerSprites[1] : fingerSprites[0]);
    }

    private void HideFinger()
    {
        if (!finger.GameObject.ActiveSelf) return;
        Tweens.Kill(finger);
        finger.GameObject.SetActive(false);
    }

    /// <summary>Stops the ambience of every room.</summary>
    public void StopAmbiences()
    {
        for (var room = 0; room < UserData.EpisodeCount; room++) Sound.StopSFX(AmbienceKey(room));
    }

    /// <summary>"EP{n}_Ambience" of a room, n counted from 1.</summary>
    public static string AmbienceKey(int room) => string.Format(CultureInfo.InvariantCulture, FrontendSounds.AmbienceFormat, room + 1);
}
