using Tibo.Engine.Platform;

namespace Tibo.Engine.Services;

/// <summary>
/// A rewarded video that works on this machine. A load completes after <see cref="LoadDelay"/> of real time on
/// the worker; showing asks the <see cref="Presenter"/> for a countdown overlay, and the player earns the
/// reward by letting it run out. Without a presenter the video plays unseen for <see cref="PlayDuration"/> and
/// always pays. Events are raised one at a time, in order, on the worker's threads, as a real plugin's are.
/// <see cref="IRewardedVideo.LeftApplication"/> is never raised: nothing here leaves the game.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideo
{
    private readonly object gate = new();
    private readonly ServiceLog log;
    private readonly IWorker worker;
    private readonly Queue<Action> raises = new();
    private bool raising;
    private bool loaded;
    private bool loading;

    /// <param name="worker">Where loads, unseen plays and events run; the thread pool unless given.</param>
    public LocalRewardedVideo(IAdPresenter? presenter = null, Logger? logger = null, IWorker? worker = null)
    {
        Presenter = presenter;
        log = new ServiceLog(logger);
        this.worker = worker ?? new ThreadPoolWorker();
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication { add { } remove { } }

    /// <summary>The overlay that shows videos; the game's UI sets it when it is ready.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Real time from a load request to its video.</summary>
    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Length of a video: the overlay's countdown, or the unseen play without a presenter.</summary>
    public TimeSpan PlayDuration { get; set; } = TimeSpan.FromSeconds(5);

    public bool IsLoaded
    {
        get { lock (gate) return loaded; }
    }

    public void Initialize(string appId) => log.Info($"Local rewarded video ready (app id '{appId}').");

    /// <summary>An empty unit id fails at once; a load asked while another is under way joins it.</summary>
    public void Load(string unitId, AdRequest request)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            RaiseInOrder(() => FailedToLoad?.Invoke("no ad unit id"));
            return;
        }
        lock (gate)
        {
            if (loading) return;
            loading = true;
        }
        worker.Run(FinishLoad, LoadDelay);
    }

    public void Show()
    {
        lock (gate)
        {
            if (!loaded)
            {
                log.Warning("A rewarded video was shown before one had loaded; nothing is shown.");
                return;
            }
            loaded = false;
        }
        RaiseInOrder(() => Opening?.Invoke());
        RaiseInOrder(() => Started?.Invoke());
        var presenter = Presenter;
        if (presenter is null) PlayUnseen();
        else Present(presenter);
    }

    private void FinishLoad()
    {
        lock (gate)
        {
            loading = false;
            loaded = true;
        }
        RaiseInOrder(() => Loaded?.Invoke());
    }

    private void PlayUnseen()
    {
        log.Info($"No ad presenter: the rewarded video plays unseen for {PlayDuration.TotalSeconds:0.#} s and pays.");
        worker.Run(() => Finish(AdOutcome.WatchedToEnd), PlayDuration);
    }

    private void Present(IAdPresenter presenter)
    {
        var answered = 0;
        void Finished(AdOutcome outcome)
        {
            if (Interlocked.Exchange(ref answered, 1) == 0) Finish(outcome);
        }
        try
        {
            presenter.Present(PlayDuration, Finished);
        }
        catch (Exception ex)
        {
            // A video that opened must close, or the caller would wait for its result for ever.
            log.Exception(ex, "the ad presenter");
            Finished(AdOutcome.ClosedEarly);
        }
    }

    private void Finish(AdOutcome outcome)
    {
        if (outcome == AdOutcome.WatchedToEnd) RaiseInOrder(() => Rewarded?.Invoke());
        RaiseInOrder(() => Closed?.Invoke());
    }

    // One queue of raises, drained by one piece of work at a time, keeps the events in the order they happened
    // and never runs two handlers at once.
    private void RaiseInOrder(Action raise)
    {
        lock (gate)
        {
            raises.Enqueue(raise);
            if (raising) return;
            raising = true;
        }
        worker.Run(RaiseWaiting, TimeSpan.Zero);
    }

    private void RaiseWaiting()
    {
        while (true)
        {
            Action raise;
            lock (gate)
            {
                if (raises.Count == 0)
                {
                    raising = false;
                    return;
                }
                raise = raises.Dequeue();
            }
            RaiseSafely(raise);
        }
    }

    private void RaiseSafely(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            log.Exception(ex, "a rewarded video event handler");
        }
    }
}
