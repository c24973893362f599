using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage;

/// <summary>The stage intro on real time: the cover fades off the new stage, the title plays (a tap cuts it short), then the camera pans.</summary>
public sealed class StageIntro(Ingame ingame)
{
    public const float StepSeconds = 1f;

    private Sequence? startSequence;

    /// <summary>The cover fades away over a second of real time after a load; then the title plays.</summary>
    public void FadeInAfterLoad()
    {
        // The intro's dimmed screen lies under the cover from the start, so that the stage never flashes
        // bright between the black of the cover and the dim of the title.
        ingame.startAnim.SetActive(true);
        ingame.FadeIn(UIScreen.FadeSeconds, unscaled: true, then: ingame.StartAnim);
    }

    /// <summary>Three steps of a second: the title slides in, the last graphic flashes in, then everything fades.</summary>
    public void StartAnim()
    {
        SoundManager.Instance.PlaySFX(StageSounds.GameStart, false);
        ingame.startAnim.SetActive(true);
        foreach (var effect in ingame.startAnimEffects) effect.SetActive(true);
        var graphics = ingame.startAnimFadeGraphics;
        var title = ingame.stageTitleText;
        var flash = graphics.Length > 0 ? graphics[^1] : null;
        var sequence = Tween.Sequence().SetUnscaled();
        sequence.Append(title.Transform.LocalMoveXTo(0f, StepSeconds));
        sequence.InsertCallback(0f, () => title.FadeTo(1f, 0.5f).SetUnscaled());
        if (flash is not null)
        {
            sequence.Append(flash.FadeTo(1f, StepSeconds));
            sequence.Append(flash.FadeTo(0f, StepSeconds));
        }
        else
        {
            sequence.AppendInterval(2f * StepSeconds);
        }
        sequence.InsertCallback(2f * StepSeconds, FadeGraphics);
        sequence.OnUpdate(SkipOnTap).OnComplete(End);
        startSequence = sequence;
    }

    private void FadeGraphics()
    {
        var graphics = ingame.startAnimFadeGraphics;
        for (var i = 0; i < graphics.Length - 1; i++) graphics[i].FadeTo(0f, StepSeconds).SetUnscaled();
    }

    private void SkipOnTap()
    {
        if (!StageInput.PrimaryPointerDown || startSequence is null) return;
        SoundManager.Instance.StopSFX(StageSounds.GameStart);
        Tweens.Kill(ingame.stageTitleText.Transform);
        Tweens.Kill(ingame.stageTitleText);
        foreach (var graphic in ingame.startAnimFadeGraphics) Tweens.Kill(graphic);
        var sequence = startSequence;
        startSequence = null;
        sequence.Kill(complete: false);
        End();
    }

    private void End()
    {
        startSequence = null;
        ingame.startAnim.SetActive(false);
        ingame.Scan();
    }
}
