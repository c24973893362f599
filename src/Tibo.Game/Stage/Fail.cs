/*
 * Plays the fail screen as a chain of tweens in which one step's completion starts the next.
 * SetFail is the way in: it activates the object and sets the text, then FailAnim drops the ball,
 * and ShowButtons follows when that is done. The tweens set up here are unscaled, so they advance
 * even at a time scale of 0. Both buttons hand Ingame the fade image and the load to run.
 */
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Stage;

/// <summary>The fail screen, opened over the frozen stage by the hero's fail animation: the stage list or a replay.</summary>
public class Fail : Behaviour
{
    public const float FailTitleY = 274f;

    public RectTransform failTextBoard = null!;
    public Text failText = null!;
    public Transform ballShadow = null!;
    public RectTransform ball = null!;
    public GameObject ballFaceAnim = null!;
    public GameObject[] ballSmokeAnim = [];
    public Graphic[] fadeAnimGraphics = [];
    public Button listButton = null!;
    public Button retryButton = null!;
    public Ingame ingame = null!;
    public Image fadeImage = null!;

    private static SoundManager Sound => SoundManager.Instance;

    protected override void Start()
    {
        listButton.Bind(ListButtonEvent);
        retryButton.Bind(ReStartButtonEvent);
    }

    public void SetFail()
    {
        Sound.PlaySFX(StageSounds.StageFail, false);
        ingame.ShowTutorialTexts(false);
        GameObject.SetActive(true);
        Translation();
        FailAnim();
    }

    public void Translation() => failText.Value = ScriptManager.Instance.GetText(StageTexts.Fail);

    public void FailAnim()
    {
        // The image is optional: without one the ball still drops, only unfaded.
        if (ball.GameObject.GetComponent<Image>() is { } image) image.FadeTo(1f, 0.1f).SetUnscaled();
        ball.AnchoredMoveYTo(Success.BallLandY, 0.5f).SetEase(Ease.OutBounce).SetUnscaled();
        // The shadow's tween carries the chain on; it lasts 0.5 seconds like the ball's drop, so
        // change both together.
        ballShadow.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce).SetUnscaled().OnComplete(ShowButtons);
    }

    private void ShowButtons()
    {
        ballFaceAnim.SetActive(true);
        foreach (var smoke in ballSmokeAnim) smoke.SetActive(true);
        listButton.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => Success.Punch(listButton.Transform));
        // The title and graphics wait for this button: they start about 0.6 seconds after FailAnim
        // (0.5 + 0.1) and end near 1.6.
        retryButton.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
        {
            Success.Punch(retryButton.Transform);
            foreach (var graphic in fadeAnimGraphics) graphic.FadeTo(1f, 1f).SetUnscaled();
            failTextBoard.AnchoredMoveYTo(FailTitleY, 1f).SetUnscaled();
        });
    }

    public void ListButtonEvent() => ingame.LeaveThrough(fadeImage, ingame.LoadStageList);

    public void ReStartButtonEvent() => ingame.LeaveThrough(fadeImage, ingame.LoadAgain);
}
