/*
 * Exercises the fakes for the game service, the rewarded video and analytics. A call on a fake is
 * recorded and waits until the test answers it with success or failure, and the answer can be made
 * to come on another thread. The tests pin that waiting, the state each answer leaves behind and
 * the order of events.
 */
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

public class FakeServiceTests
{
    private static readonly SavedGameMetadata Game = new("p_DATA", TimeSpan.Zero, "", null);

    [Fact]
    public void Game_service_calls_wait_for_the_test_and_record_their_arguments()
    {
        var fake = new FakeGameService();
        var answers = new List<string>();

        fake.Authenticate(ok => answers.Add($"signed in {ok}"));
        fake.ReportProgress("a1", 100, ok => answers.Add($"reported {ok}"));
        Assert.Empty(answers);
        Assert.Equal(["Authenticate()", "ReportProgress(a1, 100)"], fake.Pending.Select(c => c.ToString()));

        // Next with a name picks that call although an older one is waiting; Next without a name
        // then takes the one left. The answers therefore come in the reverse order of the calls.
        fake.Next(nameof(IGameService.ReportProgress)).Fail();
        fake.Next().Succeed();

        Assert.Equal(["reported False", "signed in True"], answers);
        Assert.True(fake.IsAuthenticated);
        // The failed report must leave no achievement behind.
        Assert.Empty(fake.Achievements);
        // An answered call stays in Calls, but answering it a second time throws.
        Assert.Throws<InvalidOperationException>(() => fake.Calls[0].Succeed());
    }

    [Theory]
    [InlineData(true, ServiceStatus.Success, "saved")]
    [InlineData(false, ServiceStatus.Failure, "")]
    public void Saved_games_go_through_the_fake_store(bool succeed, ServiceStatus expected, string readBack)
    {
        var fake = new FakeGameService { IsAuthenticated = true };
        var results = new List<ServiceStatus>();
        // A starting value that neither case expects, so the test also fails if the read callback
        // does not run.
        var read = "unread";

        fake.CommitUpdate(Game, TimeSpan.FromHours(2), "Saved at", "saved"u8.ToArray(), results.Add);
        if (succeed) fake.Next().Succeed();
        else fake.Next().Fail();
        // Reads what the commit above stored. In the failing case the callback still gets an
        // array, an empty one, which decodes to an empty string.
        fake.ReadSavedGame(Game, (s, bytes) =>
        {
            results.Add(s);
            read = System.Text.Encoding.UTF8.GetString(bytes);
        });
        if (succeed) fake.Next().Succeed();
        else fake.Next().Fail();

        Assert.Equal([expected, expected], results);
        Assert.Equal(readBack, read);
        // Compares just the game, the played time and the description, in the order they were
        // passed to CommitUpdate.
        Assert.Equal([Game, TimeSpan.FromHours(2), "Saved at"], fake.Calls[0].Arguments.Take(3));
    }

    [Fact]
    public void Answers_can_come_on_another_thread_and_are_done_when_the_test_goes_on()
    {
        var fake = new FakeGameService();
        int? answeredOn = null;
        fake.OpenSavedGame("p_DATA", (_, _) => answeredOn = Environment.CurrentManagedThreadId);

        // Set after the call was made, so the choice of thread takes effect when the call is
        // answered.
        fake.AnswerOnOtherThread = true;
        fake.Next().Succeed();

        // Succeed has to return only after the callback has run on the other thread; otherwise
        // this could still be null.
        Assert.NotNull(answeredOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, answeredOn);
    }

    [Fact]
    public void A_sign_out_by_the_service_runs_the_hook_first_and_is_not_counted_as_asked()
    {
        var fake = new FakeGameService { IsAuthenticated = true };
        var signedInDuringHook = new List<bool>();
        // Notes the state while the event is being raised: the player must still be signed in at
        // that moment.
        fake.SigningOut += () => signedInDuringHook.Add(fake.IsAuthenticated);

        fake.SignOutFromServiceScreen();

        Assert.Equal([true], signedInDuringHook);
        Assert.False(fake.IsAuthenticated);
        // The count covers sign-outs requested through the service, not one started from its own
        // screen.
        Assert.Equal(0, fake.SignOutCount);
    }

    [Theory]
    [InlineData(true, new[] { "Loaded", "Opening", "Started", "Rewarded", "Closed" })]
    [InlineData(false, new[] { "Loaded", "Opening", "Started", "Closed" })]
    public void The_fake_video_plays_as_the_test_says(bool watched, string[] expected)
    {
        var fake = new FakeRewardedVideo { AnswerOnOtherThread = true };
        var events = EventRecorder.Of(fake);

        fake.Load("unit", AdRequest.Default);
        Assert.True(fake.IsLoadPending);
        // IsLoadPending turns into IsLoaded here, and Show then uses the video up.
        fake.CompleteLoad();
        Assert.True(fake.IsLoaded);
        fake.Show();
        Assert.False(fake.IsLoaded);
        // With false the Rewarded event is left out, but Closed is still raised.
        fake.FinishShow(watched);

        Assert.Equal(expected, events.Names);
        Assert.NotEqual(Environment.CurrentManagedThreadId, events.ThreadOf("Closed"));
        Assert.Equal([("unit", AdRequest.Default)], fake.Loads);
    }

    [Fact]
    public void A_failed_fake_load_leaves_no_video()
    {
        var fake = new FakeRewardedVideo();
        var events = EventRecorder.Of(fake);

        fake.Load("unit", AdRequest.Default);
        fake.FailLoad();

        Assert.False(fake.IsLoaded);
        Assert.False(fake.IsLoadPending);
        Assert.Equal(["FailedToLoad"], events.Names);
    }

    [Fact]
    public async Task The_fake_analytics_check_waits_for_the_test_and_can_fail()
    {
        var fake = new FakeAnalytics { AnswerOnOtherThread = true };

        // Two checks wait at once and are answered oldest first: CompleteCheck settles the first
        // and FaultCheck the second.
        var first = fake.CheckDependenciesAsync();
        var second = fake.CheckDependenciesAsync();
        Assert.False(first.IsCompleted);
        fake.CompleteCheck(AnalyticsStatus.Available);
        fake.FaultCheck(new InvalidOperationException("broken"));

        Assert.Equal(AnalyticsStatus.Available, await first);
        await Assert.ThrowsAsync<InvalidOperationException>(() => second);
        Assert.False(fake.IsCheckPending);
        // With no check waiting, an answer is an error in the test itself, so it throws.
        Assert.Throws<InvalidOperationException>(() => fake.CompleteCheck(AnalyticsStatus.Available));
    }

    [Fact]
    public void The_fake_analytics_records_events_in_order()
    {
        var fake = new FakeAnalytics();

        fake.LogEvent("STAGE_CLEAR", [new("stage", 3)]);
        fake.LogEvent("STAGE_FAIL", [new("time", 1.5), new("name", "x")]);

        Assert.Equal(["STAGE_CLEAR", "STAGE_FAIL"], fake.Events.Select(e => e.Name));
        // Values keep their own types, a double and a string, rather than becoming text.
        Assert.Equal([1.5, "x"], fake.Events[1].Parameters.Select(p => p.Value));
    }
}
