using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Popups;

/// <summary>
/// Base of every popup window. Opening fades the dimming background in and pops the boards in one after
/// another, 0.1 s apart; closing reverses it, last board first, and hides the object; <see cref="Off"/> hides
/// at once. Board tweens and the opening fade run on unscaled time, so popups work while the game is paused.
/// </summary>
public class Popup : Behaviour
{
    public const float BoardStagger = 0.1f;

    /// <summary>The boards' closed value: their scale here; a popup that slides its boards uses it as their closed position.</summary>
    public float startValue;

    /// <summary>The boards' open value.</summary>
    public float endValue = 1f;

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
        OpenBoards(board => board.ScaleTo(endValue, duration).SetEase(Ease.OutBack), action);
    }

    /// <summary>Hides the popup; the action runs after the object has been deactivated.</summary>
    public virtual void Close(Action? action = null)
    {
        FadeBackgroundOut();
        CloseBoards(board => board.ScaleTo(startValue, duration).SetEase(Ease.InBack), () => Deactivate(action));
    }

    /// <summary>Hides the popup at once, boards closed and background clear; no action.</summary>
    public virtual void Off()
    {
        ClearBackground();
        SetBoards(board => board.LocalScale = new System.Numerics.Vector3(startValue));
        GameObject.SetActive(false);
    }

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
