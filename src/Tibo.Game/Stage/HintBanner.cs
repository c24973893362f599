using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage;

/// <summary>
/// The banner of a taken hint, on real time over the frozen stage: the bands slide in over a dimmed stage,
/// the hero's picture springs in and lights up, everything fades, and the stage rebuilds for the replay.
/// </summary>
public sealed class HintBanner(HintBannerParts parts, Action rebuild)
{
    public HintBannerParts Parts { get; } = parts;

    public void Play()
    {
        Parts.Root.SetActive(true);
        foreach (var band in Parts.Bands) band.AnchoredMoveYTo(0f, 0.5f).SetUnscaled();
        Parts.Fade.GameObject.SetActive(true);
        Parts.Fade.FadeTo(0.75f, 0.5f).SetUnscaled();
        Parts.Tibo.GameObject.SetActive(true);
        Parts.Tibo.Transform.LocalMoveXTo(0f, 0.5f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(Light);
    }

    private void Light()
    {
        Parts.LightEffect.Enabled = true;
        Parts.Light.GameObject.SetActive(true);
        Parts.Light.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic).SetUnscaled().OnComplete(Fade);
    }

    private void Fade()
    {
        var graphics = new List<IColorTarget> { Parts.Fade, Parts.Tibo, Parts.Light };
        if (Parts.LightEffect.GameObject.GetComponent<Tibo.Engine.UI.Image>() is { } light) graphics.Insert(2, light);
        for (var i = 0; i < graphics.Count; i++)
        {
            var fade = graphics[i].FadeTo(0f, 0.5f).SetUnscaled();
            if (i == graphics.Count - 1) fade.OnComplete(End);
        }
    }

    private void End()
    {
        Parts.Fade.GameObject.SetActive(false);
        Parts.Tibo.GameObject.SetActive(false);
        Parts.Light.GameObject.SetActive(false);
        // The bands lie over the head-up display; left there they would catch its every tap.
        Parts.Root.SetActive(false);
        rebuild();
    }
}
