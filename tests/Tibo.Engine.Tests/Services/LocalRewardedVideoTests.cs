using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

public class LocalRewardedVideoTests
{
    private static LocalRewardedVideo LoadedVideo(IAdPresenter? presenter, out EventRecorder events)
    {
        var video = new LocalRewardedVideo(presenter) { LoadDelay = TimeSpan.Zero, PlayDuration = TimeSpan.Zero };
        events = EventRecorder.Of(video);
        video.Load("unit", AdRequest.Default);
        events.WaitFor("Loaded");
        return video;
    }

    [Fact]
    public void A_load_raises_loaded_on_another_thread_and_the_video_is_ready()
    {
        var video = LoadedVideo(null, out var events);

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
        video.PlayDuration = TimeSpan.FromSeconds(7);

        video.Show();
        Assert.Equal(TimeSpan.FromSeconds(7), presenter.Duration);
        presenter.Finish!(outcome);
        presenter.Finish(AdOutcome.WatchedToEnd);
        events.WaitFor("Closed");
        video.Load("", AdRequest.Default);
        events.WaitFor("FailedToLoad");

        Assert.Equal(["Loaded", .. expected, "FailedToLoad"], events.Names);
        Assert.NotEqual(Environment.CurrentManagedThreadId, events.ThreadOf("Closed"));
    }

    [Fact]
    public void Without_a_presenter_the_video_plays_unseen_and_pays()
    {
        var video = LoadedVideo(null, out var events);

        video.Show();
        events.WaitFor("Closed");

        Assert.Equal(["Loaded", "Opening", "Started", "Rewarded", "Closed"], events.Names);
    }

    [Fact]
    public void A_presenter_that_fails_still_closes_the_video_without_a_reward()
    {
        var video = LoadedVideo(new ScriptedAdPresenter { Throws = true }, out var events);

        video.Show();
        events.WaitFor("Closed");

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
        events.WaitFor("Closed");
        video.Show();
        Assert.Equal(1, events.Names.Count(n => n == "Opening"));

        video.Load("unit", AdRequest.Default);
        events.WaitFor("Loaded", times: 2);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void An_empty_unit_id_never_loads()
    {
        var video = new LocalRewardedVideo { LoadDelay = TimeSpan.Zero };
        var events = EventRecorder.Of(video);

        video.Load("", new AdRequest(["test-device"]));
        events.WaitFor("FailedToLoad");

        Assert.False(video.IsLoaded);
        Assert.Equal(["FailedToLoad"], events.Names);
    }
}
