/*
 * Checks LocalGameService, which keeps a player's achievements and saved games in files below a
 * data folder. Answers go through the post delegate, usually the engine's, so a test has to run a
 * frame before it sees them; SignedIn, Commit and Read include that frame. Tests make several
 * instances over one data folder to show that state lives on disk and not in the object. A
 * ManualClock sets the write times that decide which version of a saved game wins.
 */
using System.Text;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

public class LocalGameServiceTests
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Returns the service initialized but signed out. Without a clock argument it uses the
    /// engine's own, which suits tests that do not look at times.
    /// </summary>
    private static LocalGameService Service(TestEngine t, IClock? clock = null, bool savedGames = true)
    {
        var service = new LocalGameService(t.DataPath, "ann", t.Engine.Post, clock ?? t.Engine.Clock, t.Engine.Logger);
        service.Initialize(new GameServiceConfig(EnableSavedGames: savedGames, RequestEmail: false, RequestIdToken: false));
        return service;
    }

    private static LocalGameService SignedIn(TestEngine t, IClock? clock = null)
    {
        var service = Service(t, clock);
        service.Authenticate(_ => { });
        // The sign-in answer arrives in this frame; until then IsAuthenticated is still false.
        t.Frame();
        return service;
    }

    private static void Commit(TestEngine t, LocalGameService service, string name, string text)
    {
        // The status is thrown away, so a failed commit shows only in a later Read.
        service.CommitUpdate(new SavedGameMetadata(name, TimeSpan.Zero, "", null), TimeSpan.FromHours(1), "d", Encoding.UTF8.GetBytes(text), _ => { });
        t.Frame();
    }

    /// <summary>
    /// A null Text means that no answer came within the frame, because a failed read still answers
    /// with an empty string.
    /// </summary>
    private static (ServiceStatus Status, string Text) Read(TestEngine t, LocalGameService service, string name)
    {
        (ServiceStatus, string) result = default;
        service.ReadSavedGame(new SavedGameMetadata(name, TimeSpan.Zero, "", null), (s, bytes) => result = (s, Encoding.UTF8.GetString(bytes)));
        t.Frame();
        return result;
    }

    [Theory]
    [InlineData(false, true, "ann")]
    [InlineData(true, false, "")]
    public void Sign_in_answers_at_the_next_frame(bool failSignIn, bool expected, string expectedPlayer)
    {
        using var t = new TestEngine();
        var service = Service(t);
        service.FailSignIn = failSignIn;
        var answers = new List<bool>();

        service.Authenticate(answers.Add);
        // Neither the callback nor the signed-in state may change inside the call itself; both
        // wait for the frame.
        Assert.Empty(answers);
        Assert.False(service.IsAuthenticated);
        t.Frame();

        Assert.Equal([expected], answers);
        Assert.Equal(expected, service.IsAuthenticated);
        Assert.Equal(expectedPlayer, service.PlayerId);
    }

    /// <summary>
    /// Each name must have a case in the switch of the test below. One without a case would leave
    /// the count at 0 and fail the last assertion.
    /// </summary>
    public static TheoryData<string> Operations => ["Authenticate", "ReportProgress", "OpenSavedGame", "CommitUpdate", "ReadSavedGame"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_answer_waits_for_the_dispatcher(string operation)
    {
        using var t = new TestEngine();
        var posted = new List<Action>();
        // Posted actions are collected instead of run, so the test itself decides when an answer
        // is delivered.
        var service = new LocalGameService(t.DataPath, "ann", posted.Add, t.Engine.Clock, t.Engine.Logger);
        service.Initialize(new GameServiceConfig(true, false, false));
        service.Authenticate(_ => { });
        // Signing in must post exactly one action. It is run here and then cleared, so the loop
        // below delivers only the answer of the operation under test.
        posted.Single()();
        posted.Clear();
        var game = new SavedGameMetadata("ann_DATA", TimeSpan.Zero, "", null);
        var answered = 0;

        switch (operation)
        {
            case "Authenticate": service.Authenticate(_ => answered++); break;
            case "ReportProgress": service.ReportProgress("a1", 100, _ => answered++); break;
            case "OpenSavedGame": service.OpenSavedGame("ann_DATA", (_, _) => answered++); break;
            case "CommitUpdate": service.CommitUpdate(game, TimeSpan.Zero, "", [1], _ => answered++); break;
            case "ReadSavedGame": service.ReadSavedGame(game, (_, _) => answered++); break;
        }
        Assert.Equal(0, answered);
        // An action that posted another would make this loop throw, since a list may not change
        // while it is being walked.
        foreach (var action in posted) action();

        Assert.Equal(1, answered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sign_out_hook_runs_before_the_player_is_signed_out(bool fromAchievementsScreen)
    {
        using var t = new TestEngine();
        var presenter = new RecordingAchievementsPresenter();
        var service = SignedIn(t);
        service.AchievementsPresenter = presenter;
        var signedInDuringHook = new List<bool>();
        // Records the state during the event. Code hooked here, for example to save one last time,
        // can still count on a signed-in player.
        service.SigningOut += () => signedInDuringHook.Add(service.IsAuthenticated);

        if (fromAchievementsScreen)
        {
            service.ShowAchievements();
            // Signing out from the screen has to take the same path as SignOut: hook first, then
            // the state is cleared.
            presenter.PressSignOut();
        }
        else
        {
            service.SignOut();
        }

        Assert.Equal([true], signedInDuringHook);
        Assert.False(service.IsAuthenticated);
        Assert.Equal("", service.PlayerId);
    }

    [Fact]
    public void Achievements_keep_their_first_unlock_time_across_instances()
    {
        using var t = new TestEngine();
        var clock = new ManualClock(Noon);
        var first = SignedIn(t, clock);
        var answers = new List<bool>();
        first.ReportProgress("a1", 100, answers.Add);
        // A day passes before the second full report, yet the unlock time must stay at Noon, the
        // time of the first.
        clock.Advance(TimeSpan.FromDays(1));
        first.ReportProgress("a1", 100, answers.Add);
        // 40 is short of 100, so the progress is stored without an unlock time.
        first.ReportProgress("a3", 40, answers.Add);
        t.Frame();

        var presenter = new RecordingAchievementsPresenter();
        // A new instance over the same folder can know the progress only from disk.
        var second = new LocalGameService(t.DataPath, "ann", t.Engine.Post, clock, t.Engine.Logger)
        {
            KnownAchievements = ["a2", "a1"],
            AchievementsPresenter = presenter,
        };
        second.Authenticate(_ => { });
        t.Frame();
        second.ShowAchievements();

        Assert.Equal([true, true, true], answers);
        // KnownAchievements come first in their own order, so a2 leads with 0 although it was
        // never reported. a3 is not among them but has stored progress, so it follows.
        Assert.Equal(
            [new AchievementState("a2", 0, null), new AchievementState("a1", 100, Noon), new AchievementState("a3", 40, null)],
            presenter.Shown);
    }

    [Fact]
    public void Signed_out_there_is_no_achievements_screen_and_no_report()
    {
        using var t = new TestEngine();
        var presenter = new RecordingAchievementsPresenter();
        var service = Service(t);
        service.AchievementsPresenter = presenter;
        var answers = new List<bool>();

        service.ShowAchievements();
        // Signed out, the report is still answered, with false, so a caller that waits for it is
        // not left hanging.
        service.ReportProgress("a1", 100, answers.Add);
        t.Frame();

        Assert.Null(presenter.Shown);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_saved_game_written_is_read_back_with_its_metadata_by_another_instance()
    {
        using var t = new TestEngine();
        var clock = new ManualClock(Noon);
        var writer = SignedIn(t, clock);
        SavedGameMetadata? opened = null;
        writer.OpenSavedGame("ann_DATA", (_, m) => opened = m);
        t.Frame();
        // Reading a game that was opened but never committed succeeds with no bytes; a new player
        // is not an error.
        Assert.Equal((ServiceStatus.Success, ""), Read(t, writer, "ann_DATA"));
        // Starts as Failure so that the assertion below needs a real answer.
        var committed = ServiceStatus.Failure;
        writer.CommitUpdate(opened!, TimeSpan.FromHours(13.5), "Saved at noon", Encoding.UTF8.GetBytes("{\"coin\":12}"), s => committed = s);
        t.Frame();

        // A second instance with the same clock, so the metadata and bytes it returns must come
        // from the files.
        var reader = SignedIn(t, clock);
        (ServiceStatus, SavedGameMetadata?) reopened = default;
        reader.OpenSavedGame("ann_DATA", (s, m) => reopened = (s, m));
        t.Frame();

        // The metadata handed out before the commit still describes a new game: no played time, no
        // description and no write time.
        Assert.Equal(new SavedGameMetadata("ann_DATA", TimeSpan.Zero, "", null), opened);
        Assert.Equal(ServiceStatus.Success, committed);
        Assert.Equal((ServiceStatus.Success, new SavedGameMetadata("ann_DATA", TimeSpan.FromHours(13.5), "Saved at noon", Noon)), reopened);
        Assert.Equal((ServiceStatus.Success, "{\"coin\":12}"), Read(t, reader, "ann_DATA"));
    }

    [Theory]
    [InlineData(10, 11, "second")]
    [InlineData(11, 10, "first")]
    public void Of_two_versions_the_most_recently_written_wins(int firstHour, int secondHour, string expected)
    {
        using var t = new TestEngine();
        // Two instances for the same player and folder, with clocks an hour apart.
        var first = SignedIn(t, new ManualClock(Noon.Date.AddHours(firstHour)));
        var second = SignedIn(t, new ManualClock(Noon.Date.AddHours(secondHour)));

        Commit(t, first, "ann_DATA", "first");
        // This commit is made second in both cases. With hours 11 and 10 it is stamped earlier
        // than the one already there, so "first" must win, and both instances have to agree.
        Commit(t, second, "ann_DATA", "second");

        Assert.Equal((ServiceStatus.Success, expected), Read(t, first, "ann_DATA"));
        Assert.Equal((ServiceStatus.Success, expected), Read(t, second, "ann_DATA"));
    }

    [Fact]
    public void Commits_within_one_clock_tick_keep_their_order()
    {
        using var t = new TestEngine();
        // The clock is never advanced, so both commits carry the same time and the tie must go to
        // the later one. Choosing by time alone could bring back "one".
        var service = SignedIn(t, new ManualClock(Noon));

        Commit(t, service, "ann_DATA", "one");
        Commit(t, service, "ann_DATA", "two");

        Assert.Equal((ServiceStatus.Success, "two"), Read(t, service, "ann_DATA"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Saved_games_need_a_signed_in_player_and_the_switch(bool signIn, bool savedGames)
    {
        using var t = new TestEngine();
        // Either condition missing is enough to refuse: the first case has the switch but no
        // player, the second a player but no switch.
        var service = Service(t, savedGames: savedGames);
        if (signIn)
        {
            service.Authenticate(_ => { });
            t.Frame();
        }
        (ServiceStatus, SavedGameMetadata?) opened = default;
        // Starts as Success, so the Failure asserted below can come only from the callback.
        var committed = ServiceStatus.Success;

        service.OpenSavedGame("ann_DATA", (s, m) => opened = (s, m));
        service.CommitUpdate(new SavedGameMetadata("ann_DATA", TimeSpan.Zero, "", null), TimeSpan.Zero, "", [1], s => committed = s);
        t.Frame();

        Assert.Equal((ServiceStatus.Failure, (SavedGameMetadata?)null), opened);
        Assert.Equal(ServiceStatus.Failure, committed);
        Assert.Equal((ServiceStatus.Failure, ""), Read(t, service, "ann_DATA"));
    }

    [Fact]
    public void A_saved_game_name_cannot_reach_outside_the_service_folder()
    {
        using var t = new TestEngine();
        var service = SignedIn(t);

        // The name climbs two folders up. It must be neither refused nor followed, but stored
        // under the service's own folder.
        Commit(t, service, "../../escape", "x");

        var written = Directory.GetFiles(t.DataPath, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".save")).ToList();
        // A file that landed outside the data folder would not be found at all, and Single would
        // fail on the empty list.
        Assert.Single(written);
        // The added separator keeps a sibling folder whose name merely begins the same from
        // passing.
        Assert.StartsWith(service.Folder + Path.DirectorySeparatorChar, Path.GetFullPath(written[0]));
        // The odd name still leads back to its own data, so the mapping from name to file is the
        // same for writing and reading.
        Assert.Equal((ServiceStatus.Success, "x"), Read(t, service, "../../escape"));
    }
}
