using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Popups;

/// <summary>
/// Base of every popup window. Opening fades the dimming background in and moves the boards in one after
/// another, 0.1 s apart, as <see cref="Motion"/> says; closing reverses it, last board first, and hides the
/// object; <see cref="Off"/> hides at once. Board tweens and the opening fade run on unscaled time, so popups
/// work while the game is paused. A popup overrides these only to add to them.
/// </summary>
public class Popup : Behaviour
{
    public const float BoardStagger = 0.1f;

    /// <summary>The boards' closed value: their scale, or their anchored y when they slide (<see cref="Motion"/>).</summary>
    public float startValue;

    /// <summary>The boards' open value.</summary>
    public float endValue = 1f;

    /// <summary>How the boards move between <see cref="startValue"/> and <see cref="endValue"/>.</summary>
    public PopupMotion Motion { get; set; } = PopupMotion.Scale;

    public float backgoundAlpha = 0.75f;

    /// <summary>Seconds of every open and close tween.</summary>
    public float duration = 0.3f;

    public Image? backgroundImage;

    /// <summary>The boards, in the order in which they open.</summary>
    public List<RectTransform> boardList = [];

    /// <summary>True while any board has a live tween, one still waiting out its delay included.</summary>
    public bool IsTweening
    {
        get
        {
            foreach (var board in boardList)
                if (Tweens.IsTweening(board)) return true;
            return false;
        }
    }

    /// <summary>Shows the popup; the action runs when the last board has finished opening.</summary>
    public virtual void Open(Action? action = null)
    {
        GameObject.SetActive(true);
        FadeBackgroundIn();
        OpenBoards(OpenTween, action);
    }

    /// <summary>Hides the popup; the action runs after the object has been deactivated.</summary>
    public virtual void Close(Action? action = null)
    {
        FadeBackgroundOut();
        CloseBoards(CloseTween, () => Deactivate(action));
    }

    /// <summary>Hides the popup at once, boards closed and background clear; no action.</summary>
    public virtual void Off()
    {
        ClearBackground();
        SetBoards(PutClosed);
        GameObject.SetActive(false);
    }

    /// <summary>One board's opening tween, by <see cref="Motion"/>: scaled boards pop open with an overshoot.</summary>
    protected Tween OpenTween(RectTransform board)
    {
        var tween = MoveBoard(board, endValue);
        return Motion == PopupMotion.SlideY ? tween : tween.SetEase(Ease.OutBack);
    }

    /// <summary>One board's closing tween, by <see cref="Motion"/>.</summary>
    protected Tween CloseTween(RectTransform board)
    {
        var tween = MoveBoard(board, startValue);
        return Motion == PopupMotion.SlideY ? tween : tween.SetEase(Ease.InBack);
    }

    /// <summary>Gives one board its closed look at once.</summary>
    protected void PutClosed(RectTransform board)
    {
        switch (Motion)
        {
            case PopupMotion.ScaleY:
                board.LocalScale = board.LocalScale with { Y = startValue };
                break;
            case PopupMotion.SlideY:
                board.AnchoredPosition = board.AnchoredPosition with { Y = startValue };
                break;
            default:
                board.LocalScale = new System.Numerics.Vector3(startValue);
                break;
        }
    }

    private Tween MoveBoard(RectTransform board, float value) => Motion switch
    {
        PopupMotion.ScaleY => board.ScaleYTo(value, duration),
        PopupMotion.SlideY => board.AnchoredMoveYTo(value, duration),
        _ => board.ScaleTo(value, duration),
    };

    /// <summary>
    /// Starts each board's opening tween (on real time), one <see cref="BoardStagger"/> after the other; the
    /// action runs when the last board's ends.
    /// </summary>
    protected void OpenBoards(Func<RectTransform, Tween> open, Action? action)
    {
        for (var i = 0; i < boardList.Count; i++)
        {
            var board = boardList[i];
            Tweens.Kill(board);
            var tween = open(board).SetDelay(BoardStagger * i).SetUnscaled();
            if (i == boardList.Count - 1) tween.OnComplete(action);
        }
    }

    /// <summary>Closes the boards in reverse order (on real time); the action runs when the first board's tween ends.</summary>
    protected void CloseBoards(Func<RectTransform, Tween> close, Action action)
    {
        var n = boardList.Count;
        for (var i = 0; i < n; i++)
        {
            var board = boardList[i];
            Tweens.Kill(board);
            var tween = close(board).SetDelay(BoardStagger * (n - 1 - i)).SetUnscaled();
            if (i == 0) tween.OnComplete(action);
        }
    }

    /// <summary>Stops every board's tweens and gives each its closed look at once.</summary>
    protected void SetBoards(Action<RectTransform> closedLook)
    {
        foreach (var board in boardList)
        {
            Tweens.Kill(board);
            closedLook(board);
        }
    }

    // A fade left over from an earlier call (a close while paused waits for scaled time) would otherwise run
    // on beside this one and could clear the background of an open popup.
    protected void FadeBackgroundIn()
    {
        if (!backgroundImage.IsAlive()) return;
        Tweens.Kill(backgroundImage);
        backgroundImage.FadeTo(backgoundAlpha, duration).SetUnscaled();
    }

    /// <summary>The closing fade follows the time scale: while the game is paused it stands still.</summary>
    protected void FadeBackgroundOut()
    {
        if (!backgroundImage.IsAlive()) return;
        Tweens.Kill(backgroundImage);
        backgroundImage.FadeTo(0f, duration);
    }

    protected void ClearBackground()
    {
        if (!backgroundImage.IsAlive()) return;
        Tweens.Kill(backgroundImage);
        backgroundImage.Color = backgroundImage.Color with { A = 0f };
    }

    protected void Deactivate(Action? action)
    {
        GameObject.SetActive(false);
        action?.Invoke();
    }
}
