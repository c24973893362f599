/*
 * Shows the pause popup's current switch looks and texts each time it is enabled, and binds its
 * buttons in Start. The four switch buttons pass straight to SoundSwitches with the matching pair
 * of objects. Resume hands control back to the stage after the popup has closed, while replay and
 * list share one exit path that logs the choice and leaves through the fade image. The UI fields
 * and the stage reference must be assigned before the popup is enabled, since nothing here checks
 * them for null.
 */
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Stage;

/// <summary>The pause popup over the frozen stage: effect and music switches, resume, replay and the way to the stage list.</summary>
public class Pause : Popup
{
    public Text titleText = null!;

    /// <summary>[0] the look of effects on, [1] of effects off.</summary>
    public GameObject[] sounds = [];

    public Text soundOnText = null!;
    public Button soundOnButton = null!;
    public Text soundOnButtonText = null!;
    public Text soundOffText = null!;
    public Button soundOffButton = null!;
    public Text soundOffButtonText = null!;
    public GameObject[] musics = [];
    public Text musicOnText = null!;
    public Button musicOnButton = null!;
    public Text musicOnButtonText = null!;
    public Text musicOffText = null!;
    public Button musicOffButton = null!;
    public Text musicOffButtonText = null!;
    public Button listButton = null!;
    public Button retryButton = null!;
    public Button resumeButton = null!;
    public Ingame ingame = null!;
    public Image fadeImge = null!;

    private static SoundManager Sound => SoundManager.Instance;

    protected override void OnEnable() => SetPause();

    protected override void Start() => SetUIEvent();

    public void SetPause()
    {
        SoundSwitches.Show(sounds, musics);
        Translation();
    }

    /// <summary>
    /// Both looks of a switch get the same caption, because either may be the one on show; only the
    /// button texts differ between on and off.
    /// </summary>
    public void Translation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(StageTexts.PauseTitle);
        soundOnText.Value = soundOffText.Value = texts.GetText(StageTexts.SoundEffects);
        musicOnText.Value = musicOffText.Value = texts.GetText(StageTexts.Music);
        soundOnButtonText.Value = musicOnButtonText.Value = texts.GetText(StageTexts.On);
        soundOffButtonText.Value = musicOffButtonText.Value = texts.GetText(StageTexts.Off);
    }

    public void SetUIEvent()
    {
        soundOnButton.Bind(SoundOnButtonEvent);
        soundOffButton.Bind(SoundOffButtonEvent);
        musicOnButton.Bind(MusicOnButtonEvent);
        musicOffButton.Bind(MusicOffButtonEvent);
        resumeButton.Bind(ResumeButtonEvent);
        retryButton.Bind(RetryButtonEvent);
        listButton.Bind(ListButtonEvent);
    }

    /// <summary>
    /// The button is named for the state it shows, not the one it brings: pressing "on" turns
    /// effects off. The music pair works the same way.
    /// </summary>
    public void SoundOnButtonEvent() => SoundSwitches.Effects(sounds, on: false);

    public void SoundOffButtonEvent() => SoundSwitches.Effects(sounds, on: true);

    public void MusicOnButtonEvent() => SoundSwitches.Music(musics, on: false);

    public void MusicOffButtonEvent() => SoundSwitches.Music(musics, on: true);

    /// <summary>Play goes on only once the popup has closed; meanwhile the button cannot be pressed again.</summary>
    public void ResumeButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        resumeButton.Interactable = false;
        Close(() =>
        {
            // Restored before play resumes, as SetPause does not do it: otherwise the next pause
            // would open with a dead resume button.
            resumeButton.Interactable = true;
            ingame.Resume();
        });
    }

    public void RetryButtonEvent() => Leave(FirebaseManager.E_EventName.STAGE_RESTART, ingame.LoadAgain);

    public void ListButtonEvent() => Leave(FirebaseManager.E_EventName.STAGE_EXIT, ingame.LoadStageList);

    /// <summary>
    /// Once the stage is leaving, further presses of either button are dropped before logging, so
    /// one exit is not reported twice or redirected.
    /// </summary>
    private void Leave(FirebaseManager.E_EventName eventName, Action then)
    {
        if (ingame.IsLeaving) return;
        ingame.LogStageEvent(eventName);
        ingame.LeaveThrough(fadeImge, then);
    }
}
