using Tibo.Engine.Animation;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend;

/// <summary>
/// The first-run intro: an animated picture book whose pages are the states of its animator. The pages' clips
/// show and hide the subtitle lines through animation events; the player turns pages back and forth, and the
/// next button on the last page, or skip at any time, fades out to the title screen.
/// </summary>
public class Intro : UIScreen
{
    public const string CountDownState = "IntroCountDown";
    public const string LastPageState = "Intro3";
    public const string PrevTrigger = "Prev";
    public const string NextTrigger = "Next";

    public Animator animator = null!;
    public Text subTitle = null!;
    public Text lastSubTitle = null!;
    public Button skipButton = null!;
    public Text skipButtonText = null!;
    public Button prevButton = null!;
    public Text prevButtonText = null!;
    public Button nextButotn = null!;
    public Text nextButtonText = null!;

    /// <summary>A page is turning: a page button pressed now would skip the page coming in.</summary>
    public bool IsTurning =>
        animator.IsInTransition(0) || animator.IsTriggerSet(PrevTrigger) || animator.IsTriggerSet(NextTrigger);

    // No opening fade: the countdown's clip sets the picture.
    protected override void Start()
    {
        Sound.PlaySFX(FrontendSounds.Film, true);
        Sound.PlayBGM(FrontendSounds.MainMusic, true);
        Translation();
        SetUIEvent();
    }

    public override void Translation()
    {
        skipButtonText.Value = Text(FrontendTexts.SkipButton);
        prevButtonText.Value = Text(FrontendTexts.PrevButton);
        nextButtonText.Value = Text(FrontendTexts.NextButton);
        lastSubTitle.Value = Text(FrontendTexts.IntroLastWords);
    }

    public override void SetUIEvent()
    {
        skipButton.Bind(SkipButtonEvent);
        prevButton.Bind(PrevButtonEvent);
        nextButotn.Bind(NextButtonEvent);
    }

    public void SkipButtonEvent() => Leave(SceneNames.Title);

    public void PrevButtonEvent()
    {
        if (IsLeaving) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        if (animator.GetCurrentStateName(0) == CountDownState || IsTurning) return;
        TurnPage(PrevTrigger);
    }

    public void NextButtonEvent()
    {
        if (IsLeaving) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        if (animator.GetCurrentStateName(0) == LastPageState)
        {
            SkipButtonEvent();
            return;
        }
        if (IsTurning) return;
        TurnPage(NextTrigger);
    }

    private void TurnPage(string trigger)
    {
        animator.SetTrigger(trigger);
        subTitle.Enabled = false;
    }

    public void Intro1_1() => ShowLine(FrontendTexts.IntroLine1);

    public void Intro2_1() => ShowLine(FrontendTexts.IntroLine2);

    public void Intro3_1() => ShowLine(FrontendTexts.IntroLine3);

    public void Intro3_2() => ShowLine(FrontendTexts.IntroLine4);

    public void SubTitleOff() => subTitle.Enabled = false;

    private void ShowLine(string key)
    {
        subTitle.Value = Text(key);
        subTitle.Enabled = true;
    }
}
