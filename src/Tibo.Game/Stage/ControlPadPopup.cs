using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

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
        if (backgroundImage.IsAlive())
        {
            Tweens.Kill(backgroundImage);
            backgroundImage.FadeTo(backgoundAlpha, duration).SetUnscaled();
        }
        for (var i = 0; i < boardList.Count; i++)
        {
            var board = boardList[i];
            Tweens.Kill(board);
            var tween = board.AnchoredMoveYTo(endValue, duration).SetDelay(BoardStagger * i).SetUnscaled();
            if (i == boardList.Count - 1) tween.OnComplete(action);
        }
    }

    public override void Close(Action? action = null)
    {
        if (backgroundImage.IsAlive())
        {
            Tweens.Kill(backgroundImage);
            backgroundImage.FadeTo(0f, duration).SetUnscaled();
        }
        var n = boardList.Count;
        for (var i = 0; i < n; i++)
        {
            var board = boardList[i];
            Tweens.Kill(board);
            var tween = board.AnchoredMoveYTo(startValue, duration).SetDelay(BoardStagger * (n - 1 - i)).SetUnscaled();
            if (i == 0) tween.OnComplete(action);
        }
    }

    public override void Off()
    {
        ClearBackground();
        foreach (var board in boardList)
        {
            Tweens.Kill(board);
            board.AnchoredPosition = board.AnchoredPosition with { Y = startValue };
        }
        GameObject.SetActive(false);
    }
}
