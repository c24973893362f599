using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage;

/// <summary>
/// The banner of a taken hint, on real time over the frozen stage: the bands slide in over a dimmed stage,
/// the hero's picture springs in and lights up, everything fades, and the stage rebuilds for the replay.
/// </summary>
public sealed class HintBanner(Ingame ingame)
{
    public void Play()
    {
        ingame.hintAnim.SetActive(true);
        foreach (var band in ingame.hintGradationImages) band.AnchoredMoveYTo(0f, 0.5f).SetUnscaled();
        ingame.hintFadeImage.GameObject.SetActive(true);
        ingame.hintFadeImage.FadeTo(0.75f, 0.5f).SetUnscaled();
        ingame.hintTiboImage.GameObject.SetActive(true);
        ingame.hintTiboImage.Transform.LocalMoveXTo(0f, 0.5f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(Light);
    }

    private void Light()
    {
        ingame.hintLightEffect.Enabled = true;
        ingame.hintLightImage.GameObject.SetActive(true);
        ingame.hintLightImage.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic).SetUnscaled().OnComplete(Fade);
    }

    private void Fade()
    {
        var graphics = new List<IColorTarget> { ingame.hintFadeImage, ingame.hintTiboImage, ingame.hintLightImage };
        if (ingame.hintLightEffect.GameObject.GetComponent<Tibo.Engine.UI.Image>() is { } light) graphics.Insert(2, light);
        for (var i = 0; i < graphics.Count; i++)
        {
            var fade = graphics[i].FadeTo(0f, 0.5f).SetUnscaled();
            if (i == graphics.Count - 1) fade.OnComplete(End);
        }
    }

    private void End()
    {
        ingame.hintFadeImage.GameObject.SetActive(false);
        ingame.hintTiboImage.GameObject.SetActive(false);
        ingame.hintLightImage.GameObject.SetActive(false);
        // The bands lie over the head-up display; left there they would catch its every tap.
        ingame.hintAnim.SetActive(false);
        ingame.Retry();
    }
}
