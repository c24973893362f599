/*
 * Checks LocalRewardedVideo, which plays out a rewarded video locally and raises its events on a
 * thread other than the caller's. Loading and playing wait on a ManualWorker, so time moves only
 * when a test calls Advance or RunDue. After Load and Loaded, Show brings Opening, Started,
 * Rewarded if the video was watched, and Closed; another showing needs another load. An optional
 * presenter decides the outcome, and EventRecorder notes the events.
 */
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

public class LocalRewardedVideoTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case shares its worker or
    /// pending work with another.
    /// </summary>
    private readonly ManualWorker worker = new();

    /// <summary>
    /// Returns a video that is ready to show. The recorder is attached before Load, so the events
    /// already hold "Loaded"; with no delay, RunDue alone completes the load.
    /// </summary>
    private LocalRewardedVideo LoadedVideo(IAdPresenter? presenter, out EventRecorder events)
    {
        var video = new LocalRewardedVideo(presenter, worker: worker) { LoadDelay = TimeSpan.Zero, PlayDuration = TimeSpan.Zero };
        events = EventRecorder.Of(video);
        video.Load("unit", AdRequest.Default);
        worker.RunDue();
        return video;
    }

    [Fact]
    public void A_load_raises_loaded_on_another_thread_once_its_delay_has_passed_and_the_video_is_ready()
    {
        var video = new LocalRewardedVideo(worker: worker) { LoadDelay = TimeSpan.FromSeconds(1) };
        var events = EventRecorder.Of(video);

        video.Load("unit", AdRequest.Default);
        worker.Advance(TimeSpan.FromSeconds(0.9));
        Assert.False(video.IsLoaded);
        // 0.9 + 0.1 reaches the delay of one second exactly, and at that point the load is already
        // due.
        worker.Advance(TimeSpan.FromSeconds(0.1));

        Assert.True(video.IsLoaded);
        Assert.Equal(["Loaded"], events.Names);
        Assert.NotEqual(Environment.CurrentManagedThreadId, events.ThreadOf("Loaded"));
    }

    [Theory]
    [InlineData(AdOutcome.WatchedToEnd, new[] { "Opening", "Started", "Rewarded", "Closed" })]
    [InlineData(AdOutcome.ClosedEarly, new[] { "Opening", "Started", "Closed" })]
    public void The_presenter_decides_whether_the_video_pays(AdOutcome outcome, string[] expected)
    {
        var presenter = new ScriptedAdPresenter();
        var video = LoadedVideo(presenter, out var events);
        // Set after loading, so the length handed to the presenter is the one in force at Show.
        video.PlayDuration = TimeSpan.FromSeconds(7);

        video.Show();
        Assert.Equal(TimeSpan.FromSeconds(7), presenter.Duration);
        presenter.Finish!(outcome);
        // Only the first outcome counts. In the ClosedEarly case a second one that got through
        // would add a Rewarded event.
        presenter.Finish(AdOutcome.WatchedToEnd);
        // An empty unit id gives a FailedToLoad that marks the end of the list; stray events from
        // the second Finish would stand out against the expected order.
        video.Load("", AdRequest.Default);
        worker.RunDue();

        Assert.Equal(["Loaded", .. expected, "FailedToLoad"], events.Names);
        Assert.NotEqual(Environment.CurrentManagedThreadId, events.ThreadOf("Closed"));
    }

    [Fact]
    public void Without_a_presenter_the_video_plays_unseen_for_its_length_and_pays()
    {
        var video = LoadedVideo(null, out var events);
        video.PlayDuration = TimeSpan.FromSeconds(5);

        video.Show();
        worker.Advance(TimeSpan.FromSeconds(4.9));
        // At 4.9 of 5 seconds the video is still playing; the last 0.1 closes it, with the reward.
        Assert.DoesNotContain("Closed", events.Names);
        worker.Advance(TimeSpan.FromSeconds(0.1));

        Assert.Equal(["Loaded", "Opening", "Started", "Rewarded", "Closed"], events.Names);
    }

    [Fact]
    public void A_presenter_that_fails_still_closes_the_video_without_a_reward()
    {
        // The presenter throws when it is shown the video. Show must not pass that on, and Closed
        // still has to come so that a waiting game can go on.
        var video = LoadedVideo(new ScriptedAdPresenter { Throws = true }, out var events);

        video.Show();
        worker.RunDue();

        Assert.Equal(["Loaded", "Opening", "Started", "Closed"], events.Names);
    }

    [Fact]
    public void A_shown_video_is_used_up_until_the_next_load()
    {
        var presenter = new ScriptedAdPresenter();
        var video = LoadedVideo(presenter, out var events);

        video.Show();
        Assert.False(video.IsLoaded);
        presenter.Finish!(AdOutcome.WatchedToEnd);
        worker.RunDue();
        // Without a new load this Show raises no second Opening.
        video.Show();
        worker.RunDue();
        Assert.Equal(1, events.Names.Count(n => n == "Opening"));

        video.Load("unit", AdRequest.Default);
        worker.RunDue();
        Assert.Equal(2, events.Names.Count(n => n == "Loaded"));
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void An_empty_unit_id_never_loads()
    {
        var video = new LocalRewardedVideo(worker: worker) { LoadDelay = TimeSpan.Zero };
        var events = EventRecorder.Of(video);

        // A request with a test device does not make up for the empty unit id.
        video.Load("", new AdRequest(["test-device"]));
        worker.RunDue();

        Assert.False(video.IsLoaded);
        Assert.Equal(["FailedToLoad"], events.Names);
    }

    [Fact]
    public void A_handler_that_shows_the_video_again_gets_its_events_after_those_already_raised()
    {
        var video = new LocalRewardedVideo(worker: worker) { LoadDelay = TimeSpan.Zero, PlayDuration = TimeSpan.Zero };
        var events = EventRecorder.Of(video);
        // Show is called from inside the Loaded event. With both times at zero, the single RunDue
        // below carries the video from loading through to Closed.
        video.Loaded += video.Show;

        video.Load("unit", AdRequest.Default);
        worker.RunDue();

        Assert.Equal(["Loaded", "Opening", "Started", "Rewarded", "Closed"], events.Names);
    }
}
