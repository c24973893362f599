using Tibo.Engine;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage;

/// <summary>The stage intro: the title sequence that a tap cuts short, then the camera pan.</summary>
public partial class Ingame
{
    public const float IntroStepSeconds = 1f;

    private Sequence? startSequence;

    /// <summary>The cover fades away over a second of real time after a load; then the title plays.</summary>
    private void FadeInAfterLoad() => FadeIn(FadeSeconds, unscaled: true, then: StartAnim);

    /// <summary>Three steps of a second: the title slides in, the last graphic flashes in, then everything fades.</summary>
    public virtual void StartAnim()
    {
        Sound.PlaySFX("GameStart", false);
        startAnim.SetActive(true);
        foreach (var effect in startAnimEffects) effect.SetActive(true);
        var flash = startAnimFadeGraphics.Length > 0 ? startAnimFadeGraphics[^1] : null;
        var sequence = Tween.Sequence().SetUnscaled();
        sequence.Append(stageTitleText.Transform.LocalMoveXTo(0f, IntroStepSeconds));
        sequence.InsertCallback(0f, () => stageTitleText.FadeTo(1f, 0.5f).SetUnscaled());
        if (flash is not null)
        {
            sequence.Append(flash.FadeTo(1f, IntroStepSeconds));
            sequence.Append(flash.FadeTo(0f, IntroStepSeconds));
        }
        else
        {
            sequence.AppendInterval(2f * IntroStepSeconds);
        }
        sequence.InsertCallback(2f * IntroStepSeconds, FadeIntroGraphics);
        sequence.OnUpdate(SkipIntroOnTap).OnComplete(EndIntro);
        startSequence = sequence;
    }

    private void FadeIntroGraphics()
    {
        for (var i = 0; i < startAnimFadeGraphics.Length - 1; i++)
            startAnimFadeGraphics[i].FadeTo(0f, IntroStepSeconds).SetUnscaled();
    }

    private void SkipIntroOnTap()
    {
        if (!StageInput.PrimaryPointerDown || startSequence is null) return;
        Sound.StopSFX("GameStart");
        Tweens.Kill(stageTitleText.Transform);
        Tweens.Kill(stageTitleText);
        foreach (var graphic in startAnimFadeGraphics) Tweens.Kill(graphic);
        var sequence = startSequence;
        startSequence = null;
        sequence.Kill(complete: false);
        EndIntro();
    }

    private void EndIntro()
    {
        startSequence = null;
        startAnim.SetActive(false);
        Scan();
    }
}
