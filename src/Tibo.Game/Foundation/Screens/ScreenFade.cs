using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// The two fades of a screen's full-screen cover. While the cover is shown it catches every tap. Each fade
/// stops the cover's running one first, so a leave during the opening fade goes on from the alpha reached.
/// </summary>
public static class ScreenFade
{
    /// <summary>Shows the cover, fades it away, hides it, then runs the action.</summary>
    public static Tween FadeAway(Image cover, float seconds, bool unscaled = false, Action? then = null)
    {
        cover.GameObject.SetActive(true);
        Tweens.Kill(cover);
        var fade = cover.FadeTo(0f, seconds).OnComplete(() =>
        {
            cover.GameObject.SetActive(false);
            then?.Invoke();
        });
        return unscaled ? fade.SetUnscaled() : fade;
    }

    /// <summary>Shows the cover and fades it to opaque, then runs the action.</summary>
    public static Tween Cover(Image cover, float seconds, bool unscaled, Action then)
    {
        cover.GameObject.SetActive(true);
        Tweens.Kill(cover);
        var fade = cover.FadeTo(1f, seconds).OnComplete(then);
        return unscaled ? fade.SetUnscaled() : fade;
    }
}
