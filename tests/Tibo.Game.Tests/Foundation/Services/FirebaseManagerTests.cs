/*
 * Checks that FirebaseManager logs events once the analytics check has passed and drops them
 * otherwise. Most tests use ServiceGame, whose analytics records events and lets the test decide
 * when and how the check ends, on this thread or another. The last test uses a plain TestGame,
 * where the local analytics passes its own check after a frame and writes events to a file.
 * StageParameters gives the tests one shared set of values, which are compared by name, type,
 * value and order.
 */
using System.Text.Json;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Services;
using static Tibo.Game.Foundation.Services.FirebaseManager;

namespace Tibo.Game.Tests.Foundation.Services;

public class FirebaseManagerTests
{
    /// <summary>The six parameters of a stage event, in their order and types.</summary>
    private static AnalyticsParameter[] StageParameters() =>
    [
        new("Version", "1.0.0"),
        new("Epsode", 2L),
        new("Stage", 14L),
        new("PlayTime", 37.25),
        new("Battery", 3L),
        new("UseHint", 0L),
    ];

    [Fact]
    public void Events_are_dropped_until_the_check_has_passed_and_then_logged_with_their_parameters_in_order()
    {
        using var game = new ServiceGame();
        var firebase = game.Firebase;
        // Asking for the manager has already started the check, before any frame has run.
        Assert.Equal(1, game.Analytics.CheckCount);

        // This event comes too early and uses another name than the next one. Had it been held
        // back and sent later, Assert.Single below would find two events.
        firebase.LogEvent(E_EventName.STAGE_FAIL, StageParameters());
        Assert.False(firebase.IsValidated);
        game.Analytics.CompleteCheck(AnalyticsStatus.Available);
        firebase.LogEvent(E_EventName.STAGE_CLEAR, StageParameters());

        Assert.True(firebase.IsValidated);
        var logged = Assert.Single(game.Analytics.Events);
        Assert.Equal("STAGE_CLEAR", logged.Name);
        // The type is compared next to the value because it follows from the literal: 2L is a long
        // and 37.25 a double. Dropping the suffix in StageParameters could change what is logged.
        Assert.Equal(
            [("Version", AnalyticsParameterType.String, (object)"1.0.0"), ("Epsode", AnalyticsParameterType.Long, 2L),
             ("Stage", AnalyticsParameterType.Long, 14L), ("PlayTime", AnalyticsParameterType.Double, 37.25),
             ("Battery", AnalyticsParameterType.Long, 3L), ("UseHint", AnalyticsParameterType.Long, 0L)],
            logged.Parameters.Select(p => (p.Name, p.Type, p.Value)));
    }

    [Theory]
    [InlineData(E_EventName.STAGE_CLEAR, "STAGE_CLEAR")]
    [InlineData(E_EventName.STAGE_FAIL, "STAGE_FAIL")]
    [InlineData(E_EventName.STAGE_RESTART, "STAGE_RESTART")]
    [InlineData(E_EventName.STAGE_EXIT, "STAGE_EXIT")]
    public void Each_event_is_logged_under_its_own_name(E_EventName eventName, string expected)
    {
        using var game = new ServiceGame();
        // Sent before the check has passed, so it must leave no trace, and the single event found
        // below is the second one.
        game.Firebase.LogEvent(eventName);
        game.Analytics.CompleteCheck(AnalyticsStatus.Available);

        game.Firebase.LogEvent(eventName, StageParameters());

        Assert.Equal(expected, Assert.Single(game.Analytics.Events).Name);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_check_that_fails_leaves_analytics_off_for_the_run(bool faulted, bool onOtherThread)
    {
        // The three cases are an answer of unavailable, a check that ends in an exception, and an
        // unavailable answer given on another thread. None of them may throw into the game.
        using var game = new ServiceGame();
        game.Analytics.AnswerOnOtherThread = onOtherThread;
        var firebase = game.Firebase;

        if (faulted) game.Analytics.FaultCheck(new InvalidOperationException("dependencies missing"));
        else game.Analytics.CompleteCheck(AnalyticsStatus.Unavailable);
        firebase.LogEvent(E_EventName.STAGE_EXIT, StageParameters());

        Assert.False(firebase.IsValidated);
        Assert.Empty(game.Analytics.Events);
        // The count stays at 1, so neither the failure nor the later LogEvent starts another
        // check.
        Assert.Equal(1, game.Analytics.CheckCount);
    }

    [Fact]
    public void A_check_that_passes_on_a_worker_thread_turns_logging_on()
    {
        using var game = new ServiceGame();
        game.Analytics.AnswerOnOtherThread = true;
        var firebase = game.Firebase;

        game.Analytics.CompleteCheck(AnalyticsStatus.Available);
        // No frame runs between the answer and this call, so the manager has to take the result
        // without waiting for the game thread's next frame. Sign-in answers in SocialManagerTests
        // do wait for one.
        firebase.LogEvent(E_EventName.STAGE_RESTART, StageParameters());

        Assert.Equal("STAGE_RESTART", Assert.Single(game.Analytics.Events).Name);
    }

    [Fact]
    public void The_local_analytics_appends_each_event_as_one_typed_json_line_to_the_data_folder()
    {
        using var game = new TestGame();
        var firebase = FirebaseManager.Instance;
        // The local check does not pass at once but needs the frame below, so an event logged here
        // would be lost.
        Assert.False(firebase.IsValidated);
        game.Frame();
        Assert.True(firebase.IsValidated, "the local check never passed");

        firebase.LogEvent(E_EventName.STAGE_CLEAR, StageParameters());
        firebase.LogEvent(E_EventName.STAGE_EXIT, StageParameters());

        // One line per event lets each line be parsed as a JSON document of its own, in the order
        // of the calls.
        var lines = File.ReadAllLines(Path.Combine(game.DataPath, LocalAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("STAGE_CLEAR", first.RootElement.GetProperty("event").GetString());
        // GetRawText keeps the JSON spelling of a value, so the quotes round 1.0.0 show a string,
        // while 2 and 37.25 must stand there as bare numbers.
        Assert.Equal(
            ["Version:string:\"1.0.0\"", "Epsode:long:2", "Stage:long:14", "PlayTime:double:37.25", "Battery:long:3", "UseHint:long:0"],
            first.RootElement.GetProperty("params").EnumerateArray()
                .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}:{p.GetProperty("value").GetRawText()}"));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("STAGE_EXIT", second.RootElement.GetProperty("event").GetString());
    }
}
