/*
 * Checks SocialManager's sign-in, achievements and handling of service answers. Calls go to the
 * recording game service in ServiceGame, and the test answers them through Next, Succeed or Fail,
 * so it controls their order, their delay and their thread. An unanswered sign-in is asked again
 * on game time, and the first answer settles it. Answers from another thread wait for the next
 * frame, and those for a destroyed screen are dropped, though the sign-in itself still counts.
 */
using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Tests.Foundation.Services;

public class SocialManagerTests
{
    private const string Authenticate = nameof(IGameService.Authenticate);
    private const string ReportProgress = nameof(IGameService.ReportProgress);

    [Fact]
    public void The_service_starts_with_the_scene_switches_as_the_active_platform_without_its_debug_log()
    {
        using var game = new ServiceGame();
        var social = game.Social;
        // Changed after the manager exists but before the frame, and the service still starts with
        // it, so the switches are read no earlier than that frame.
        social.bRequestEmail = true;

        game.Frame();

        Assert.Equal(new GameServiceConfig(EnableSavedGames: true, RequestEmail: true, RequestIdToken: false), game.GameService.Config);
        Assert.True(game.GameService.IsActive);
        Assert.False(game.GameService.DebugLog);
        // Starting the service is not a cloud load, so cloud saves are still off.
        Assert.False(social.IsSuccess);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sign_in_passes_the_service_answer_to_its_callback_once(bool answer)
    {
        using var game = new ServiceGame();
        var answers = new List<bool>();

        game.Social.AuthenticateUser(answers.Add);
        var call = game.GameService.Next(Authenticate);
        if (answer) call.Succeed();
        else call.Fail();
        // Longer than the 25 seconds of the retry, to show that an answer, even a refusal, stops
        // the manager from asking again.
        game.Seconds(30);

        Assert.Equal([answer], answers);
        Assert.Equal(answer, game.Social.IsAuthenticated);
        Assert.Single(game.GameService.Calls, c => c.Operation == Authenticate);
    }

    [Fact]
    public void A_sign_in_without_an_answer_for_25_seconds_of_game_time_is_asked_again_and_the_first_answer_wins()
    {
        using var game = new ServiceGame();
        var answers = new List<bool>();
        game.Social.AuthenticateUser(answers.Add);

        game.Seconds(24.9);
        Assert.Single(game.GameService.Calls, c => c.Operation == Authenticate);
        // 24.9 and 0.2 make 25.1 seconds, just past the limit, so the second call appears between
        // the two checks.
        game.Seconds(0.2);
        var asked = game.GameService.Calls.Where(c => c.Operation == Authenticate).ToList();
        Assert.Equal(2, asked.Count);

        // The retry is answered first and the original call later with the opposite result. The
        // list may hold the true alone, so the late refusal is ignored.
        asked[1].Succeed();
        asked[0].Fail();
        // Runs past another 25 seconds, so a retry timer still alive after the answer would show
        // as a third call.
        game.Seconds(30);

        Assert.Equal([true], answers);
        Assert.Equal(2, game.GameService.Calls.Count(c => c.Operation == Authenticate));
    }

    [Fact]
    public void The_sign_in_retry_stands_still_while_the_game_is_paused()
    {
        using var game = new ServiceGame();
        game.Social.AuthenticateUser();
        Time.TimeScale = 0f;

        // At normal speed this would cover two retry periods. With the time scale at 0 no game
        // time passes, and the first call stays the only one.
        game.Seconds(60);

        Assert.Single(game.GameService.Calls, c => c.Operation == Authenticate);
    }

    [Fact]
    public void The_achievements_screen_opens_only_for_a_signed_in_player()
    {
        using var game = new ServiceGame();

        game.Social.ShowAchievements();
        Assert.Equal(0, game.GameService.AchievementsShown);
        game.SignIn();
        game.Social.ShowAchievements();

        Assert.Equal(1, game.GameService.AchievementsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_achievement_is_reported_complete_and_the_callback_gets_the_service_answer(bool taken)
    {
        using var game = new ServiceGame();
        game.SignIn();
        var answers = new List<bool>();

        game.Social.UnlockAchievement("tibo_ep3_clear", answers.Add);
        var call = game.GameService.Next(ReportProgress);
        if (taken) call.Succeed();
        else call.Fail();

        // The second argument is the progress in percent, so an achievement is reported as done in
        // one step.
        Assert.Equal(["tibo_ep3_clear", 100.0], call.Arguments);
        Assert.Equal([taken], answers);
    }

    /// <summary>
    /// The columns are the episodes whose first stage is cleared, the episodes flagged as cleared,
    /// and the identifiers expected. Episodes count from 0 in the record and from 1 in the
    /// identifiers: [0, 2] with [0] gives both reports for ep1, then the first stage of ep3, and
    /// nothing for ep2.
    /// </summary>
    public static TheoryData<int[], int[], string[]> Clears => new()
    {
        { [], [], [] },
        { [0], [], ["tibo_ep1_first_stage"] },
        { [0, 2], [0], ["tibo_ep1_first_stage", "tibo_ep1_clear", "tibo_ep3_first_stage"] },
        {
            [0, 1, 2, 3, 4, 5], [0, 1, 2, 3, 4, 5],
            [
                "tibo_ep1_first_stage", "tibo_ep1_clear", "tibo_ep2_first_stage", "tibo_ep2_clear",
                "tibo_ep3_first_stage", "tibo_ep3_clear", "tibo_ep4_first_stage", "tibo_ep4_clear",
                "tibo_ep5_first_stage", "tibo_ep5_clear", "tibo_ep6_first_stage", "tibo_ep6_clear",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void The_clear_reports_are_the_earned_ones_of_the_twelve_in_episode_order(int[] firstStageCleared, int[] episodesCleared, string[] expected)
    {
        using var game = new ServiceGame();
        game.SignIn();
        var record = new UserData();
        foreach (var e in firstStageCleared) record.episodeData[e].mapData[0].bClear = true;
        foreach (var e in episodesCleared) record.episodeData[e].bClear = true;

        // The two kinds are reported independently: a cleared first stage does not need the
        // episode flag.
        game.Social.UnlockClearAchievements(record);

        var reports = game.GameService.Calls.Where(c => c.Operation == ReportProgress).ToList();
        // Compared as a sequence, so the order matters: by episode, with the first stage before
        // the clear.
        Assert.Equal(expected, reports.Select(c => (string)c.Arguments[0]!));
        Assert.All(reports, c => Assert.Equal(100.0, c.Arguments[1]));
    }

    [Fact]
    public void The_twelve_identifiers_are_settings_distinct_per_episode_and_kind()
    {
        using var game = new ServiceGame();

        var all = AchievementSettings.All(game.Game.Engine);

        Assert.Equal(12, all.Distinct().Count());
        Assert.Equal("tibo_ep6_first_stage", AchievementSettings.FirstStage(5));
        Assert.Equal("tibo_ep1_clear", AchievementSettings.EpisodeClear(0));
        // Index 6 lies past the last of the six episodes, 0 to 5, and gives an empty identifier
        // instead of an exception.
        Assert.Equal("", AchievementSettings.EpisodeClear(6));
    }

    [Fact]
    public void A_second_answer_to_an_answered_call_is_ignored()
    {
        using var game = new ServiceGame();
        var twice = new TwiceAnsweringGameService(game.GameService);
        // Puts the wrapper in the place of the service that ServiceGame installed, so it has to
        // happen before the calls below.
        PlatformServices.Install(game.Game.Engine, gameService: twice);
        var answers = new List<bool>();

        game.Social.AuthenticateUser(answers.Add);
        game.Social.AuthenticateUser(answers.Add);
        game.Social.UnlockAchievement("tibo_ep1_clear", answers.Add);

        // Three calls leave three entries, so a repeated answer adds nothing to the list and
        // leaves a warning instead.
        Assert.Equal([true, true, false], answers);
        Assert.Contains(game.Game.Warnings, w => w.Message.Contains("second answer"));
    }

    [Fact]
    public void Answers_that_arrive_on_another_thread_act_on_the_game_thread_at_the_next_frame()
    {
        using var game = new ServiceGame();
        game.GameService.AnswerOnOtherThread = true;
        // Remembered for comparison, since the callback records the thread it runs on.
        var gameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        game.Social.AuthenticateUser(_ => threads.Add(Environment.CurrentManagedThreadId));

        game.Succeed(Authenticate);
        // The answer has been given, but the callback must not run on the answering thread. It is
        // held until the frame below.
        Assert.Empty(threads);
        game.Frame();

        Assert.Equal([gameThread], threads);
    }

    [Fact]
    public void A_sign_in_answer_for_a_screen_that_is_gone_is_dropped()
    {
        using var game = new ServiceGame();
        var screen = new GameObject("Title").AddComponent<SignInScreen>();
        // The callback is a method of the component itself, which lets the manager tell that its
        // target is gone.
        game.Social.AuthenticateUser(screen.SignedIn);
        // Destroyed at once and not at the end of a frame, so the screen is already gone when the
        // answer comes.
        EngineObject.DestroyImmediate(screen.GameObject);

        game.Succeed(Authenticate);

        Assert.Equal(0, screen.answers);
        // Only the callback is dropped: the manager still takes in the result, and the player is
        // signed in.
        Assert.True(game.Social.IsAuthenticated);
        Assert.Empty(game.Game.Errors);
    }

    private sealed class SignInScreen : Behaviour
    {
        /// <summary>
        /// Still readable after the component is destroyed, because the test keeps its own
        /// reference to the object.
        /// </summary>
        public int answers;

        public void SignedIn(bool ok) => answers++;
    }
}
