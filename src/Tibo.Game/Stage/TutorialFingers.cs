using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage;

/// <summary>
/// The two tutorial fingers of the first stages, beside the action button (0) and the joystick (1), each
/// placed at its anchor and blinking between two sprites; the control's first press hides its finger.
/// </summary>
public sealed class TutorialFingers(Transform[] anchors, Image[] fingers, Sprite[] sprites)
{
    public Image[] Fingers { get; } = fingers;

    /// <summary>The finger stays for the scene; its blink follows the time scale, so it waits for play.</summary>
    public void Show(int index)
    {
        if (index >= Fingers.Length || index >= anchors.Length) return;
        var finger = Fingers[index];
        finger.Transform.Position = anchors[index].Position;
        finger.GameObject.SetActive(true);
        finger.FadeTo(1f, 0.5f).SetLoops(-1).OnStepComplete(() => SwapSprite(finger));
    }

    /// <summary>The blinks end with the scene.</summary>
    public void Stop()
    {
        foreach (var finger in Fingers)
            if (finger.IsAlive()) Tweens.Kill(finger);
    }

    private void SwapSprite(Image finger)
    {
        if (sprites.Length < 2) return;
        finger.Sprite = finger.Sprite == sprites[0] ? sprites[1] : sprites[0];
    }
}
