using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage;

/// <summary>The stage intro on real time: the title plays over the dimmed stage (a tap cuts it short), then the camera pans.</summary>
public sealed class StageIntro(IntroParts parts, Action pan)
{
    public const float StepSeconds = 1f;

    private Sequence? startSequence;

    public IntroParts Parts { get; } = parts;

    // How the parts stand before the intro plays, as the scene built them. Each play starts from there, so that
    // the intro of a stage rebuilt in place slides, dims and flashes as the first one did.
    private readonly float titleStartX = parts.Title.Transform.LocalPosition.X;
    private readonly float[] startAlphas = [.. parts.FadeGraphics.Select(g => g.Color.A)];

    /// <summary>
    /// The intro's dimmed screen lies under the cover from the start, so that the stage never flashes bright
    /// between the black of the cover and the dim of the title.
    /// </summary>
    public void DimUnderCover()
    {
        StandReady();
        Parts.Root.SetActive(true);
    }

    /// <summary>Three steps of a second: the title slides in, the last graphic flashes in, then everything fades.</summary>
    public void StartAnim()
    {
        StandReady();
        SoundManager.Instance.PlaySFX(StageSounds.GameStart, false);
        Parts.Root.SetActive(true);
        foreach (var effect in Parts.Effects) effect.SetActive(true);
        var graphics = Parts.FadeGraphics;
        var title = Parts.Title;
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
        var graphics = Parts.FadeGraphics;
        for (var i = 0; i < graphics.Length - 1; i++) graphics[i].FadeTo(0f, StepSeconds).SetUnscaled();
    }

    private void SkipOnTap()
    {
        if (!StageInput.PrimaryPointerDown || startSequence is null) return;
        SoundManager.Instance.StopSFX(StageSounds.GameStart);
        Stop();
        End();
    }

    /// <summary>An intro still playing stops where it stands, without its pan: a new load plays its own.</summary>
    public void Stop()
    {
        Tweens.Kill(Parts.Title.Transform);
        Tweens.Kill(Parts.Title);
        foreach (var graphic in Parts.FadeGraphics) Tweens.Kill(graphic);
        var sequence = startSequence;
        startSequence = null;
        sequence?.Kill(complete: false);
    }

    private void StandReady()
    {
        Stop();
        var title = Parts.Title.Transform;
        title.LocalPosition = title.LocalPosition with { X = titleStartX };
        var graphics = Parts.FadeGraphics;
        for (var i = 0; i < graphics.Length; i++) graphics[i].Color = graphics[i].Color with { A = startAlphas[i] };
        foreach (var effect in Parts.Effects) effect.SetActive(false);
    }

    private void End()
    {
        startSequence = null;
        Parts.Root.SetActive(false);
        pan();
    }
}
