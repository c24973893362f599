using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The local stand-in's rewarded video: a full-screen overlay over everything that counts down on real time
/// and then pays; its close button ends it early, without the reward. It answers once and removes itself;
/// an overlay destroyed before it answered (the game shutting down) counts as closed early.
/// </summary>
public class AdOverlay : Behaviour
{
    public Text countdownText = null!;
    public Image progressImage = null!;
    public Button closeButton = null!;

    private Action<AdOutcome>? finished;
    private double duration;
    private double remaining;

    public bool IsPlaying => finished is not null;

    /// <summary>Starts the countdown; <paramref name="onFinished"/> is told how the player left it.</summary>
    public void Play(TimeSpan length, Action<AdOutcome> onFinished)
    {
        finished = onFinished;
        duration = Math.Max(0, length.TotalSeconds);
        remaining = duration;
        ShowCountdown();
    }

    protected override void Start() => closeButton.OnClick.AddListener(CloseButtonEvent);

    protected override void Update()
    {
        if (!IsPlaying) return;
        remaining = Math.Max(0, remaining - Time.UnscaledDeltaTime);
        ShowCountdown();
        if (remaining <= 0) Finish(AdOutcome.WatchedToEnd);
    }

    public void CloseButtonEvent() => Finish(AdOutcome.ClosedEarly);

    protected override void OnDestroy()
    {
        var answer = finished;
        finished = null;
        answer?.Invoke(AdOutcome.ClosedEarly);
    }

    private void Finish(AdOutcome outcome)
    {
        var answer = finished;
        if (answer is null) return;
        finished = null;
        answer(outcome);
        Destroy(GameObject);
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(remaining - 1e-9);
        countdownText.Value = ScriptManager.Instance.GetText("Ad_Countdown", seconds);
        progressImage.FillAmount = duration > 0 ? (float)(1 - remaining / duration) : 1f;
    }
}
