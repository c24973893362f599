using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Stage;

/// <summary>
/// The control pad's help of the first episode: its boards slide up into view (their anchored y from
/// <see cref="Popup.startValue"/> to <see cref="Popup.endValue"/>) on real time, without the popup base's
/// pop; closing slides them back and leaves the object active.
/// </summary>
public class ControlPadPopup : Popup
{
    public override void Open(Action? action = null)
    {
        GameObject.SetActive(true);
        FadeBackgroundIn();
        OpenBoards(board => board.AnchoredMoveYTo(endValue, duration), action);
    }

    public override void Close(Action? action = null)
    {
        if (backgroundImage.IsAlive())
        {
            Tweens.Kill(backgroundImage);
            backgroundImage.FadeTo(0f, duration).SetUnscaled();
        }
        CloseBoards(board => board.AnchoredMoveYTo(startValue, duration), () => action?.Invoke());
    }

    public override void Off()
    {
        ClearBackground();
        SetBoards(board => board.AnchoredPosition = board.AnchoredPosition with { Y = startValue });
        GameObject.SetActive(false);
    }
}
