using Tibo.Engine.Services;

namespace Tibo.Testing.Services;

/// <summary>
/// A rewarded video for tests: it records what was asked and raises nothing until the test says so
/// (<see cref="CompleteLoad"/>, <see cref="FailLoad"/>, <see cref="FinishShow"/>). With
/// <see cref="AnswerOnOtherThread"/> the events are raised on another thread, and the call returns once they ran.
/// </summary>
public sealed class FakeRewardedVideo : IRewardedVideo
{
    private readonly List<(string UnitId, AdRequest Request)> loads = [];

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    public bool AnswerOnOtherThread { get; set; }

    /// <summary>Set by the test for a video that is ready from the start; a show uses it up.</summary>
    public bool IsLoaded { get; set; }

    public string? AppId { get; private set; }

    /// <summary>Every load asked, in order.</summary>
    public IReadOnlyList<(string UnitId, AdRequest Request)> Loads => loads;

    /// <summary>A load was asked and the test has neither completed nor failed it.</summary>
    public bool IsLoadPending { get; private set; }

    /// <summary>Every call of Show, loaded or not.</summary>
    public int ShowCount { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public void Load(string unitId, AdRequest request)
    {
        loads.Add((unitId, request));
        IsLoadPending = true;
    }

    public void Show()
    {
        ShowCount++;
        IsLoaded = false;
    }

    public void CompleteLoad() => Raise(() =>
    {
        IsLoadPending = false;
        IsLoaded = true;
        Loaded?.Invoke();
    });

    public void FailLoad(string reason = "no fill") => Raise(() =>
    {
        IsLoadPending = false;
        FailedToLoad?.Invoke(reason);
    });

    /// <summary>Plays the shown video out: opening, started, rewarded when watched to the end, closed.</summary>
    public void FinishShow(bool watchedToEnd) => Raise(() =>
    {
        Opening?.Invoke();
        Started?.Invoke();
        if (watchedToEnd) Rewarded?.Invoke();
        Closed?.Invoke();
    });

    public void RaiseLeftApplication() => Raise(() => LeftApplication?.Invoke());

    private void Raise(Action raise) => OtherThread.RunHereOrThere(AnswerOnOtherThread, raise);
}
