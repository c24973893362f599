/*
 * Checks how AdmobManager asks for rewarded videos, keeps callbacks until one is ready, and
 * reports the result of a show. The tests play the plugin's part through game.Video: IsLoaded sets
 * its state, CompleteLoad and FinishShow raise its events, and Loads records what was requested. A
 * question through IsRewardvideoAdReady either runs its callback at once or leaves it pending and
 * asks for a load. A show pays out only after FinishShow, and its close asks for the next video.
 */
using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Tests.Foundation.Services;

public class AdmobManagerTests
{
    [Fact]
    public void At_creation_the_plugin_gets_the_app_id_and_the_identifiers_come_from_the_settings()
    {
        using var game = new ServiceGame();

        var admob = game.Admob;

        Assert.Equal("tibo-local-app", game.Video.AppId);
        Assert.Equal(("tibo-local-app", "tibo-local-rewarded-video", ""), (admob.and_AppID, admob.and_RewardvideoAdCode, admob.testDeviceCode));
        Assert.Empty(admob.request.TestDevices);
        // Creation alone requests nothing; a load starts with LoadReward, a question or a show.
        Assert.Empty(game.Video.Loads);
    }

    [Fact]
    public void A_test_device_set_in_the_scene_marks_every_load_as_a_test_request()
    {
        using var game = new ServiceGame();
        var go = new GameObject("AdmobManager");
        // The object is inactive while the field is set, so the component starts up with the
        // device code already in place.
        go.SetActive(false);
        go.AddComponent<AdmobManager>().testDeviceCode = "device-7";
        go.SetActive(true);

        game.Admob.LoadReward();

        Assert.Equal(["device-7"], game.Video.Loads.Single().Request.TestDevices);
    }

    /// <summary>
    /// With a video loaded the callback runs inside the call and no load is needed. Without one the
    /// answer is false, the callback waits and one load is requested.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, false, 0, 1)]
    public void Readiness_answers_whether_a_video_is_loaded_and_runs_the_callback_only_when_it_is(bool loaded, bool answer, int runsAtOnce, int loadsAsked)
    {
        using var game = new ServiceGame();
        game.Video.IsLoaded = loaded;
        var runs = 0;

        Assert.Equal(answer, game.Admob.IsRewardvideoAdReady(() => runs++));

        Assert.Equal(runsAtOnce, runs);
        Assert.Equal(loadsAsked, game.Video.Loads.Count);
    }

    [Fact]
    public void Two_screens_that_ask_before_a_video_has_loaded_are_both_called_back_once()
    {
        using var game = new ServiceGame();
        var quests = new GameObject("Quests").AddComponent<RewardScreen>();
        var rewards = new GameObject("Rewards").AddComponent<RewardScreen>();

        Assert.False(game.Admob.IsRewardvideoAdReady(quests.Enable));
        Assert.False(game.Admob.IsRewardvideoAdReady(rewards.Enable));
        Assert.Equal(2, game.Admob.PendingReadyCallbacks);
        game.Video.CompleteLoad();
        // A further question with a video present would run anything still pending, so the counts
        // of 1 prove that the load event removed both callbacks.
        game.Admob.IsRewardvideoAdReady();

        Assert.Equal((1, 1), (quests.enabled, rewards.enabled));
        Assert.Equal(0, game.Admob.PendingReadyCallbacks);
    }

    [Fact]
    public void A_screen_that_asks_again_replaces_its_own_callback_and_no_other()
    {
        using var game = new ServiceGame();
        var screen = new GameObject("Quests").AddComponent<RewardScreen>();
        var calls = new List<string>();

        game.Admob.IsRewardvideoAdReady(screen.Enable);
        // Another method of the same screen replaces the first, so Enable is never run. The screen
        // is what identifies the callback here, not the method.
        game.Admob.IsRewardvideoAdReady(screen.EnableOther);
        // The lambda captures only calls, which lives outside the loop, so the three questions
        // pass equal callbacks and just one is kept.
        for (var i = 0; i < 3; i++) game.Admob.IsRewardvideoAdReady(() => calls.Add("shop"));
        game.Video.CompleteLoad();

        Assert.Equal((0, 1), (screen.enabled, screen.otherEnabled));
        Assert.Equal(["shop"], calls);
    }

    [Fact]
    public void A_pending_callback_left_by_an_earlier_question_runs_at_the_next_question_that_finds_a_video()
    {
        using var game = new ServiceGame();
        var runs = 0;
        game.Admob.IsRewardvideoAdReady(() => runs++);
        // Sets the state without raising the load event, so the callback can only be run by the
        // next question, which brings no callback of its own.
        game.Video.IsLoaded = true;

        Assert.True(game.Admob.IsRewardvideoAdReady());

        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shown_video_pays_only_when_watched_to_the_end_and_the_next_one_is_then_asked_for(bool watchedToEnd, bool rewarded)
    {
        using var game = new ServiceGame();
        game.Video.IsLoaded = true;
        var results = new List<bool>();

        Assert.True(game.Admob.ShowReward(results.Add));
        Assert.Equal(1, game.Video.ShowCount);
        // Starting the show must not pay; the result is known only when the video closes.
        Assert.Empty(results);
        game.Video.FinishShow(watchedToEnd);

        Assert.Equal([rewarded], results);
        Assert.Null(game.Admob.rewardCallback);
        // IsLoaded was set by hand, so the one recorded load is the request made after the close.
        Assert.Single(game.Video.Loads);
    }

    [Fact]
    public void Showing_without_a_loaded_video_answers_false_asks_for_one_and_never_calls_back()
    {
        using var game = new ServiceGame();
        var results = new List<bool>();

        Assert.False(game.Admob.ShowReward(results.Add));
        // Load and close events are raised on purpose after the refused show: a result callback
        // that had been kept would be paid here for a video nobody saw.
        game.Video.CompleteLoad();
        game.Video.FinishShow(true);

        Assert.Equal(0, game.Video.ShowCount);
        Assert.NotEmpty(game.Video.Loads);
        Assert.Empty(results);
    }

    [Fact]
    public void A_result_callback_that_asks_again_finds_no_video_and_waits_for_the_load_the_close_asks_for()
    {
        using var game = new ServiceGame();
        game.Video.IsLoaded = true;
        bool? readyInCallback = null;
        var enabled = 0;
        // The question is asked from inside the result callback, when the shown video is already
        // used up, so it must answer false and leave its own callback pending.
        game.Admob.ShowReward(_ => readyInCallback = game.Admob.IsRewardvideoAdReady(() => enabled++));
        var loadsBefore = game.Video.Loads.Count;

        game.Video.FinishShow(true);

        Assert.False(readyInCallback);
        Assert.Equal(0, enabled);
        // One load comes from the question inside the callback and one from the close itself.
        Assert.Equal(loadsBefore + 2, game.Video.Loads.Count);
        game.Video.CompleteLoad();
        Assert.Equal(1, enabled);
    }

    [Fact]
    public void A_ready_callback_that_throws_is_kept_and_runs_again_at_the_next_question_that_finds_a_video()
    {
        using var game = new ServiceGame();
        var runs = 0;
        game.Admob.IsRewardvideoAdReady(() =>
        {
            // Fails on the first run only, so a second run shows that the callback was kept and
            // can then finish.
            if (++runs == 1) throw new InvalidOperationException("screen not ready");
        });

        var other = 0;
        // Both lambdas capture locals of one scope and so share a closure, yet they must be kept
        // as two callbacks; matching on the closure alone would lose the first.
        game.Admob.IsRewardvideoAdReady(() => other++);

        game.Video.CompleteLoad();
        // The exception neither leaves CompleteLoad nor stops the other callback. Only the failed
        // one stays pending, which is why the next question gives (2, 1).
        Assert.Equal((1, 1), (runs, other));
        Assert.Equal(1, game.Admob.PendingReadyCallbacks);

        Assert.True(game.Admob.IsRewardvideoAdReady());
        Assert.Equal((2, 1), (runs, other));
        Assert.Equal(0, game.Admob.PendingReadyCallbacks);
    }

    [Fact]
    public void Plugin_events_raised_on_another_thread_act_at_the_next_frame_on_the_game_thread()
    {
        using var game = new ServiceGame();
        game.Video.AnswerOnOtherThread = true;
        var gameThread = Environment.CurrentManagedThreadId;
        int? readyThread = null;
        var results = new List<(bool Earned, int Thread)>();
        game.Admob.IsRewardvideoAdReady(() => readyThread = Environment.CurrentManagedThreadId);

        game.Video.CompleteLoad();
        // The event has been raised, but its work is held for the next frame, because callbacks
        // touch game objects and must run on the game thread.
        Assert.Null(readyThread);
        game.Frame();
        Assert.Equal(gameThread, readyThread);

        game.Admob.ShowReward(earned => results.Add((earned, Environment.CurrentManagedThreadId)));
        game.Video.FinishShow(true);
        Assert.Empty(results);
        game.Frame();
        Assert.Equal([(true, gameThread)], results);
    }

    [Fact]
    public void With_an_empty_unit_id_no_video_is_ever_asked_for()
    {
        using var game = new ServiceGame();
        game.Admob.and_RewardvideoAdCode = "";

        // A direct load, a question and a show can each lead to a request, so the check has to
        // hold on all three paths.
        game.Admob.LoadReward();
        Assert.False(game.Admob.IsRewardvideoAdReady(() => { }));
        Assert.False(game.Admob.ShowReward(_ => { }));

        Assert.Empty(game.Video.Loads);
    }

    [Fact]
    public void Callbacks_of_a_screen_that_is_gone_are_dropped()
    {
        using var game = new ServiceGame();
        var screen = new GameObject("ClearScreen").AddComponent<RewardScreen>();
        game.Admob.IsRewardvideoAdReady(screen.Enable);
        // Destroyed at once and before the load completes, so the pending callback has an owner
        // that is gone when its turn comes.
        EngineObject.DestroyImmediate(screen.GameObject);

        game.Video.CompleteLoad();
        // Here the owner is gone before the callback is even handed over; the show still runs to
        // its end and the result is dropped.
        game.Admob.ShowReward(screen.Pay);
        game.Video.FinishShow(true);

        Assert.Equal((0, 0), (screen.enabled, screen.paid));
        Assert.Equal(0, game.Admob.PendingReadyCallbacks);
    }

    /// <summary>
    /// Being a Behaviour, it gives its callbacks an owner that can be destroyed, which a plain
    /// lambda lacks. Pay counts any result, so even an unrewarded call would be noticed.
    /// </summary>
    private sealed class RewardScreen : Behaviour
    {
        public int enabled;
        public int otherEnabled;
        public int paid;

        public void Enable() => enabled++;

        public void EnableOther() => otherEnabled++;

        public void Pay(bool earned) => paid++;
    }
}
