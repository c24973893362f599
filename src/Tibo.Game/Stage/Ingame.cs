using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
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
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Progression;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// The controller of the stage scene "Ingame": it holds the stage state and what a change of state does
/// (time scale, the hero's body, the clear), runs the head-up display's buttons, the back key and the play
/// clock. All else is done by parts that own the state they drive, each built by the scene builder and handed
/// what it drives: the loader (<see cref="StageLoader"/>: the map, the hero, the batteries, the track), the
/// camera (<see cref="StageCamera"/>), the intro (<see cref="StageIntro"/>), the hint banner
/// (<see cref="HintBanner"/>), the battery slots (<see cref="BatterySlots"/>), the control pad's binding
/// (<see cref="ControlBinding"/>: the held zone) and its tutorial fingers (<see cref="TutorialFingers"/>), the
/// analytics (<see cref="StageAnalytics"/>), the watch over a locked goal (<see cref="LockedGoalWatch"/>) and a
/// test play's tools (<see cref="StageTestTools"/>). The names and operations the game's design gives the
/// controller stay here, as views of the parts. The time scale is 0 from its creation until play starts, and
/// whenever something covers the stage.
/// </summary>
public partial class Ingame : UIScreen, IStageRun
{
    public enum E_GameState
    {
        Wait = 0,
        Playing = 1,
        Success = 2,
        Fail = 3,
    }

    public const string MapResourceFormat = "MapData/{0}";
    public const string MapNameFormat = "{0}-{1:D2}";
    public const string DialogueKeyFormat = "Ingame_{0:D2}_{1:D2}";
    public const string LastStagePageFormat = "{0}_LastStagePage";
    public const int StagesPerPage = 25;
    public const int LastStageIndex = EpisodeData.StageCount - 1;
    public const float LeaveFadeSeconds = 0.5f;

    // State.
    public E_GameState gameState = E_GameState.Wait;
    public int scoreCount;
    public int themeIndex;
    public string mapFileName = "";

    // The background that the theme shows.
    public SpriteRenderer backgroundRenderer = null!;
    public List<Sprite> backgroundSprites = [];

    // Head-up display.
    public Button pauseButton = null!;
    public Button hintButton = null!;
    public Text hintCountText = null!;
    public Button? skinButton;
    public Button restartButton = null!;
    public Text stageText = null!;
    public Text beginnerText = null!;

    /// <summary>Replays a taken hint's track.</summary>
    public InputEventReplayer? inputEventReplayer;

    // Popups and panels.
    public Pause pause = null!;
    public HintPopup hintPopup = null!;
    public Success success = null!;
    public Fail fail = null!;
    public DialogPopup dialogPopup = null!;
    public Skin? skin;
    public Shop? shop;
    public ControlPadPopup controlPadPopup = null!;

    /// <summary>The message that a stage could not be built, with the way back to the stage list.</summary>
    public ConfirmPopup? loadFailPopup;

    /// <summary>Physics time played in this scene; it keeps counting across a hint rebuild.</summary>
    public float PlayTime { get; set; }

    /// <summary>1 once a hint was taken in this scene.</summary>
    public int UseHint { get; set; }

    // The parts, built by the scene builder.
    internal StageLoader Loader { get; set; } = null!;
    internal StageCamera Camera { get; set; } = null!;
    internal StageIntro Intro { get; set; } = null!;
    internal BatterySlots BatterySlots { get; set; } = null!;
    internal HintBanner HintBanner { get; set; } = null!;
    internal ControlBinding Controls { get; set; } = null!;
    internal TutorialFingers Fingers { get; set; } = null!;
    internal StageAnalytics Analytics { get; set; } = null!;
    internal LockedGoalWatch LockedGoalWatch { get; set; } = null!;

    // The design's names, as views of the parts.
    public List<int> scoreIDList => Loader.scoreIDList;
    public List<InputData> inputDataList
    {
        get => Loader.inputDataList;
        set => Loader.inputDataList = value;
    }
    public Transform map => Loader.Parts.Map;
    public EdgeCollider outLine => Loader.Parts.Outline;
    public GameObject? playerObject => Loader.playerObject;
    public Transform tutoTextCanvas => Loader.Parts.TutorialTexts;
    public Transform mainCameraTrans => Camera.Parts.Camera;
    public RectTransform controlPadBoard => Camera.Parts.ControlPadBoard;

    /// <summary>The map's right and top edges, which keep the camera in.</summary>
    public float[] mapSize
    {
        get => Camera.mapSize;
        set => Camera.mapSize = value;
    }

    /// <summary>Three battery slots, each with 0 the empty mark, 1 the battery, 2 the final mark, 3 the pop-in.</summary>
    public Transform scores => BatterySlots.Slots;
    public GameObject startAnim => Intro.Parts.Root;
    public GameObject[] startAnimEffects => Intro.Parts.Effects;
    public Text stageTitleText => Intro.Parts.Title;
    public Graphic[] startAnimFadeGraphics => Intro.Parts.FadeGraphics;
    public GameObject hintAnim => HintBanner.Parts.Root;
    public ControlPadButton controlPadButton => Controls.Parts.Button;
    public Image controlPadButtonIcon => Controls.Parts.Icon;
    public Sprite[] controlPadButtonIconSprites => Controls.Parts.IconSprites;
    public Tween? controlPadButtonIconTweener => Controls.controlPadButtonIconTweener;
    public Image arrowKeyBoard => Controls.Parts.ArrowKeyBoard;
    public Sprite? lockedArrowKeyBoardSprite => Controls.Parts.LockedArrowKeyBoardSprite;
    public JoyStick joyStick => Controls.Parts.JoyStick;
    public Image[] fingerImage => Fingers.Fingers;

    private GameManager Game => GameManager.Instance;

    public virtual E_GameState GameState
    {
        get => gameState;
        set
        {
            // A stage ends once: a second result in the same run (a hazard touched on the way into the goal) is not taken.
            if (IsResult(gameState) && IsResult(value)) return;
            gameState = value;
            switch (value)
            {
                case E_GameState.Playing:
                    EnterPlaying();
                    break;
                case E_GameState.Fail:
                    EnterFail();
                    break;
                case E_GameState.Success:
                    EnterSuccess();
                    break;
            }
        }
    }

    public virtual int ScoreCount
    {
        get => scoreCount;
        set
        {
            if (value > MapData.MaxScore) return;
            scoreCount = value;
            if (value >= 1) BatterySlots.Show(value - 1);
        }
    }

    public int ThemeIndex
    {
        get => themeIndex;
        set
        {
            if (value < 0 || value >= backgroundSprites.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "there is no background sprite for this theme");
            themeIndex = value;
            backgroundRenderer.Sprite = backgroundSprites[value];
        }
    }

    private static bool IsResult(E_GameState state) => state is E_GameState.Success or E_GameState.Fail;

    protected override void Awake()
    {
        base.Awake();
        Time.TimeScale = 0f;
    }

    protected override void Start() => StartRoutine(StartUp());

    private System.Collections.IEnumerator StartUp()
    {
        var game = Game;
        Tools?.Begin(Engine);
        Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, LastStagePageFormat, game.EpisodeNum), game.StageNum / StagesPerPage);
        ShowHintCount();
        InitCameraTransform();
        SetUIEvent();
        if (game.EpisodeNum != 0)
        {
            hintButton.GameObject.SetActive(true);
            controlPadPopup.Off();
        }
        else
        {
            hintButton.GameObject.SetActive(false);
            controlPadPopup.Open();
            // The tutorial hands point into their own stages, not into a map under test.
            if (TestPlay is null && game.StageNum == 0) Fingers.Show(0);
            else if (TestPlay is null && game.StageNum == 10) Fingers.Show(1);
        }
        yield return null;
        LoadMap(TestPlay?.MapName ?? MapName(game.EpisodeNum, game.StageNum));
    }

    // The camera follows at the physics steps, as the hero moves: a pointer's world point then stands on the
    // same camera at each step, whatever the frame rate.
    protected override void FixedUpdate()
    {
        PlayTime += Time.FixedDeltaTime;
        if (gameState == E_GameState.Playing && playerObject.IsAlive() && playerObject.Transform.HasChanged)
        {
            playerObject.Transform.HasChanged = false;
            CameraFollowing();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) BackKey();
    }

    /// <summary>The device's back key: the topmost panel first, then the screen.</summary>
    private void BackKey()
    {
        // A dialogue is read to its end first: the skin screen's first help would go with the screen.
        if (IsLeaving || DialogPopup.IsAnyShown) return;
        // A stage that could not be built has one way out, which the back key takes too.
        if (LoadFailure is not null) LeaveToStageList();
        else if (IsShown(shop)) shop!.CloseButtonEvent();
        else if (IsShown(skin)) skin!.BackbuttonEvent();
        else if (hintPopup.GameObject.ActiveSelf) hintPopup.CloseButtonEvent();
        else if (pause.GameObject.ActiveSelf && !pause.IsTweening) pause.ResumeButtonEvent();
        else if (gameState == E_GameState.Playing) PauseButtonEvent();
        else if (success.GameObject.ActiveSelf) success.ListButtonEvent();
        else if (fail.GameObject.ActiveSelf) fail.ListButtonEvent();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Time.TimeScale == 1f) PauseButtonEvent();
    }

    protected override void OnDestroy()
    {
        Controls?.StopBlink();
        Fingers?.Stop();
    }

    /// <summary>The way out of a panel of the stage: the panel's cover fades in over half a second of real time, then the action.</summary>
    public bool LeaveThrough(Image cover, Action then) => LeaveThrough(cover, then, LeaveFadeSeconds, unscaled: true);

    /// <summary>Plays the same stage again.</summary>
    internal void LoadAgain()
    {
        Tools?.Keep(Engine);
        Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);
    }

    /// <summary>Back to the stage list, at the time scale of the screens; a test play from the editor goes back to the editor.</summary>
    internal void LoadStageList()
    {
        if (Tools?.Return(Engine) == true) return;
        Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.Stage);
    }

    private void EnterPlaying()
    {
        Time.TimeScale = 1f;
        SetWorldTaps(true);
        if (playerObject.IsAlive() && playerObject.GetComponent<RigidBody>() is { BodyType: PhysicsBodyType.Static } body)
        {
            body.BodyType = PhysicsBodyType.Dynamic;
            body.WakeUp();
        }
        if (UseHint == 1 && inputEventReplayer is { } replayer)
        {
            replayer.SetInputData(inputDataList);
            replayer.IsPlay = true;
        }
        else
        {
            Tools?.StartRecordingWithPlay();
        }
    }

    private void EnterFail()
    {
        Sound.AllIndepSFXOff();
        Sound.PlaySFX(StageSounds.TiboFail, false);
        Time.TimeScale = 0f;
        LogStageEvent(FirebaseManager.E_EventName.STAGE_FAIL);
    }

    private void EnterSuccess()
    {
        Sound.AllIndepSFXOff();
        var record = UserDatabase.userData;
        success.CoinCount = record.coin;
        var game = Game;
        // A test play is the designer's: it clears no stage of the player's progress.
        if (TestPlay is null)
        {
            var outcome = ClearBookkeeping.Record(record, game.EpisodeNum, game.StageNum, ScoreCount);
            if (outcome.FirstClear) success.IsReward = true;
            if (outcome.EpisodeCleared) game.ClearEpisode = game.EpisodeNum;
            LogStageEvent(FirebaseManager.E_EventName.STAGE_CLEAR);
            UserDatabase.SaveUserData(true);
        }
        else Tools?.FinishRecording();
        Time.TimeScale = 0f;
        if (map.GetComponentInChildren<Goal>() is { } goal)
        {
            goal.ClearAnim();
            MoveHeroOnto(goal.obj.Position);
        }
    }

    private void MoveHeroOnto(Vector3 goalPosition)
    {
        if (!playerObject.IsAlive()) return;
        var hero = playerObject.Transform;
        hero.MoveTo(goalPosition with { Z = hero.Position.Z }, 1f).SetEase(Ease.Linear).SetUnscaled();
        hero.RotateTo(0f, 1f).SetEase(Ease.Linear).SetUnscaled();
    }

    /// <summary>Logs a stage event with its six parameters, read now.</summary>
    public void LogStageEvent(FirebaseManager.E_EventName eventName) => Analytics.Log(eventName);

    private void ShowHintCount() =>
        hintCountText.Value = UserDatabase.userData.hint.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The stage's texts: the intro's title, the HUD's stage name and, in the first episode, the beginner label.</summary>
    public override void Translation()
    {
        var texts = ScriptManager.Instance;
        var game = Game;
        if (TestPlay is { } test)
        {
            stageTitleText.Value = stageText.Value = test.TitleOf(test.MapName);
            beginnerText.GameObject.SetActive(false);
            return;
        }
        stageTitleText.Value = texts.GetText(StageTexts.StartTitle, game.EpisodeNum + 1, game.StageNum + 1);
        stageText.Value = texts.GetText(StageTexts.StageName, game.EpisodeNum + 1, game.StageNum + 1);
        beginnerText.Value = texts.GetText(StageTexts.Beginner);
        beginnerText.GameObject.SetActive(game.EpisodeNum == 0);
    }

    public override void SetUIEvent()
    {
        pauseButton.Bind(PauseButtonEvent);
        recordHintButton?.Bind(RecordHintButtonEvent);
        testPauseButton?.Bind(TestPauseButtonEvent);
        restartButton.Bind(RestartButtonEvent);
        hintButton.Bind(() => HintButtonEvent());
        skinButton?.Bind(SkinButtonEvent);
    }

    private bool IsPanelShown => pause.GameObject.ActiveSelf || hintPopup.GameObject.ActiveSelf || IsShown(skin);

    private static bool IsShown(Behaviour? panel) => panel.IsAlive() && panel!.GameObject.ActiveSelf;

    public void PauseButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        Time.TimeScale = 0f;
        if (gameState == E_GameState.Playing && !IsPanelShown) pause.Open();
    }

    public virtual void Resume()
    {
        if (mapFileName.Length == 0) return;
        if (gameState == E_GameState.Playing) Time.TimeScale = 1f;
        else GameState = E_GameState.Playing;
    }

    /// <summary>Rebuilds the same stage in place; state, play time and the hint flag stay.</summary>
    public void Retry()
    {
        if (mapFileName.Length > 0) LoadMap(mapFileName);
    }

    public void RestartButtonEvent()
    {
        if (IsLeaving) return;
        if (gameState != E_GameState.Playing)
        {
            Sound.PlaySFX(SoundKeys.Button, false);
            return;
        }
        LogStageEvent(FirebaseManager.E_EventName.STAGE_RESTART);
        LeaveThrough(fadeImage, LoadAgain);
    }

    public void SkinButtonEvent()
    {
        if (gameState != E_GameState.Playing || IsPanelShown || !skin.IsAlive()) return;
        Time.TimeScale = 0f;
        Sound.PlaySFX(SoundKeys.Button, false);
        skin.GameObject.SetActive(true);
    }

    /// <summary>
    /// The designer's record-hint button: the stage is built again and played from its intro, whose end pans the
    /// camera, and the new run is recorded from the start of play; a clear saves its track.
    /// </summary>
    public void RecordHintButtonEvent()
    {
        if (mapFileName.Length == 0) return;
        Tools?.RecordAnew();
        // The run starts anew: play, and with it the recording, begins when the hero starts again.
        GameState = E_GameState.Wait;
        Retry();
    }

    /// <summary>The hint button: a hint is spent (or bought first) and the stage rebuilds to replay its solution.</summary>
    public virtual void HintButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (!CanTakeHint) return;
        Time.TimeScale = 0f;
        var game = Game;
        if (game.EpisodeNum == 1 && game.StageNum == 8)
        {
            TakeHint();
            return;
        }
        var record = UserDatabase.userData;
        if (record.hint < 1)
        {
            if (!IsPanelShown) hintPopup.Open();
            return;
        }
        record.AddHint(-1);
        UserDatabase.SaveUserData(false);
        ShowHintCount();
        TakeHint();
    }

    private bool CanTakeHint =>
        playerObject.IsAlive() && playerObject.GetComponent<Gadgets.Tibo>() is not null && gameState == E_GameState.Playing && HasHintSteps;

    /// <summary>Whether the stage's hint track holds a step the replay can perform: a hint without one is never offered, nor spent.</summary>
    public bool HasHintSteps => HintTrack.WellFormed(inputDataList, out _).Count > 0;

    /// <summary>The hint button answers only while a hint can still be taken in this scene and the stage has one.</summary>
    private void OfferHint() => hintButton.Interactable = UseHint == 0 && HasHintSteps;

    /// <summary>Takes the stage's hint without paying for it, as a designer's check does; false outside play or once a hint is in use.</summary>
    public bool TakeFreeHint()
    {
        if (!CanTakeHint || UseHint != 0) return false;
        Time.TimeScale = 0f;
        TakeHint();
        return true;
    }

    private void TakeHint()
    {
        Tools?.StopRecording();
        GameState = E_GameState.Wait;
        UseHint = 1;
        hintButton.Interactable = false;
        Sound.PlaySFX(StageSounds.GameStart, false);
        HintBanner.Play();
    }

    /// <summary>The stage's story dialogue, once per entry from another scene; then the hero's start animation.</summary>
    public virtual void PopupDialog()
    {
        // A map under test is no stage of the story.
        if (TestPlay is not null)
        {
            StartHero();
            return;
        }
        var game = Game;
        var key = string.Format(CultureInfo.InvariantCulture, DialogueKeyFormat, game.EpisodeNum + 1, game.StageNum + 1);
        var texts = ScriptManager.Instance;
        var replay = game.PrevStageName == key && game.PrevSceneName == SceneNames.Ingame;
        if (texts.HasDialogue(key) && !replay)
        {
            game.PrevSceneName = SceneNames.Ingame;
            game.PrevStageName = key;
            UserDatabase.SaveUserData(false);
            foreach (var page in texts.GetDialogs(key)) dialogPopup.AddDialog(page);
            dialogPopup.CloseEvent = StartHero;
            dialogPopup.Open();
            return;
        }
        if (texts.HasDialogue(key) && dialogPopup.GameObject.ActiveSelf) return;
        game.PrevSceneName = SceneNames.Ingame;
        game.PrevStageName = key;
        StartHero();
    }

    private void StartHero()
    {
        if (playerObject.IsAlive() && playerObject.GetComponent<Animator>() is { } animator) animator.SetTrigger("Start");
    }
}
