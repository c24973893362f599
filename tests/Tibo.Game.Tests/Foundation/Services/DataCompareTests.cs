/*
 * Checks the choice between a cloud save and the device's save when the two differ.
 * DataCompare.LastClearedStage is tested on bare records, and the popup is tested through
 * CompareScreen, which builds it on a canvas and signs in. OfferCloudCopy then loads a cloud
 * record whose compare callback fills and opens the popup, and Tap presses one of its buttons.
 * Keeping the cloud copy replaces UserDatabase.userData with the popup's record, while keeping the
 * device copy leaves that object in place. Either choice writes to the cloud, which the tests
 * finish by answering the open and then the commit call.
 */
using System.Text;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Foundation.Services;

public class DataCompareTests
{
    private const string Open = nameof(IGameService.OpenSavedGame);
    private const string Commit = nameof(IGameService.CommitUpdate);

    /// <summary>
    /// The expected text counts from 1 while the arrays count from 0: [50, 23, 0, ...] has its
    /// first uncleared stage at episode index 1, stage index 23, so the one before it is "2-23".
    /// With [50, 0, ...] the gap is at the start of episode 2, and the result steps back to "1-50".
    /// Rows with an empty first array show that the stage flags decide without the episode flags.
    /// </summary>
    public static TheoryData<int[], int[], string> Records => new()
    {
        // episodes flagged cleared, stages cleared per episode (from stage 0), the last cleared stage ("" for none)
        { [], [0, 0, 0, 0, 0, 0], "" },
        { [], [1, 0, 0, 0, 0, 0], "1-1" },
        { [], [10, 0, 0, 0, 0, 0], "1-10" },
        { [0], [50, 0, 0, 0, 0, 0], "1-50" },
        { [0, 1], [50, 50, 0, 0, 0, 0], "2-50" },
        { [0], [50, 23, 0, 0, 0, 0], "2-23" },
        { [], [50, 5, 0, 0, 0, 0], "2-5" },
        { [], [50, 0, 0, 0, 0, 0], "1-50" },
        { [0, 1, 2, 3, 4], [50, 50, 50, 50, 50, 49], "6-49" },
        { [0, 1, 2, 3, 4, 5], [50, 50, 50, 50, 50, 50], "6-50" },
        { [], [50, 50, 50, 50, 50, 50], "6-50" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_last_cleared_stage_is_the_one_before_the_first_uncleared_stage(int[] episodesCleared, int[] stagesCleared, string last)
    {
        using var game = new TestGame();
        var record = new UserData();
        foreach (var e in episodesCleared) record.episodeData[e].bClear = true;
        for (var e = 0; e < stagesCleared.Length; e++)
            for (var s = 0; s < stagesCleared[e]; s++) record.episodeData[e].mapData[s].bClear = true;

        // The pattern with two parts does not match null, so a record with nothing cleared takes
        // the second branch and gives the empty text.
        Assert.Equal(last, DataCompare.LastClearedStage(record) is var (episode, stage) ? $"{episode}-{stage}" : "");
    }

    [Fact]
    public void The_popup_shows_both_copies_side_by_side_with_their_dates_and_last_cleared_stages()
    {
        using var screen = new CompareScreen("Title");

        var popup = screen.OfferCloudCopy(coin: 12, clearedStages: 10);

        Assert.Equal(("Cloud save", "Cloud", "This device"), (popup.titleText.Value, popup.serverTitleText.Value, popup.deviceTitleText.Value));
        Assert.Equal(("Saved on", "Last cleared"), (popup.serverDateText.Value, popup.deviceFinalClearText.Value));
        Assert.Equal(("2026.03.01 09:30", "Stage 1-10"), (popup.serverDateValueText.Value, popup.serverFinalClearValueText.Value));
        // "Stage 1-3" and the 10 coins below come from the device record that CompareScreen sets
        // up, not from this test.
        Assert.Equal(("2026.03.07 14:06", "Stage 1-3"), (popup.deviceDateValueText.Value, popup.deviceFinalClearValueText.Value));
        Assert.Equal(("12", "2"), (popup.serverCoinValueText.Value, popup.serverHintValueText.Value));
        Assert.Equal(("10", "2"), (popup.deviceCoinValueText.Value, popup.deviceHintValueText.Value));
        Assert.Equal("Keep this", popup.serverSelectButtonText.Value);
        // OfferCloudCopy has already run a second of frames, so the opening animation must be over
        // by now.
        Assert.False(popup.IsTweening);
        Assert.Empty(screen.Game.Game.Errors);
    }

    [Fact]
    public void Copies_of_one_day_that_differ_in_their_hints_show_their_times_and_hint_counts_and_nothing_cleared_as_none()
    {
        using var screen = new CompareScreen("Title");
        // Undoes the three cleared stages from the CompareScreen constructor, so the device side
        // has nothing to show.
        foreach (var stage in UserDatabase.userData.episodeData[0].mapData) stage.bClear = false;

        // The coin count equals the device's 10, which leaves the hints, the stages and the time
        // to tell the copies apart. The time is given as local, and the popup shows the same
        // 09:41.
        var popup = screen.OfferCloudCopy(coin: 10, clearedStages: 50, change: r => r.hint = 5, savedAt: new DateTime(2026, 3, 7, 9, 41, 0, DateTimeKind.Local));

        Assert.Equal(("2026.03.07 09:41", "2026.03.07 14:06"), (popup.serverDateValueText.Value, popup.deviceDateValueText.Value));
        Assert.Equal(("5", "2"), (popup.serverHintValueText.Value, popup.deviceHintValueText.Value));
        Assert.Equal(("10", "10"), (popup.serverCoinValueText.Value, popup.deviceCoinValueText.Value));
        Assert.Equal(("Stage 1-50", "None yet"), (popup.serverFinalClearValueText.Value, popup.deviceFinalClearValueText.Value));
    }

    [Fact]
    public void Keeping_the_cloud_copy_on_the_main_screen_adopts_saves_and_writes_it_back_and_reloads_main()
    {
        using var screen = new CompareScreen("Main");
        var popup = screen.OfferCloudCopy(coin: 12, clearedStages: 10, change: r => r.skinData["Racer"] = true);

        screen.Tap(popup.serverSelectButton);

        // The popup's record itself becomes the live one, so this compares references and not just
        // contents.
        Assert.Same(popup.serverData, UserDatabase.userData);
        // The file is read before the open call is answered, which shows that the local write does
        // not wait for the cloud.
        Assert.Contains("\"coin\":12", SaveFixtures.ReadDocument(screen.Game.Game));
        // The skin order is kept in the preferences, apart from the record, so adopting a record
        // that owns another skin has to update it too. An entry ends with a comma.
        Assert.EndsWith("Racer,", Tibo.Engine.Platform.Prefs.GetString("SkinOrder"));
        screen.Game.Succeed(Open);
        screen.Game.Succeed(Commit);
        Assert.Contains("\"coin\":12", screen.CloudText());
        Assert.Equal("Main", screen.Game.Game.Engine.Scenes.ActiveSceneName);
        // On the main screen the scene is loaded again, which destroys the popup. On other screens
        // it is merely switched off and stays alive.
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void Keeping_the_cloud_copy_elsewhere_closes_the_popup_without_a_scene_load()
    {
        using var screen = new CompareScreen("Title");
        var popup = screen.OfferCloudCopy(coin: 12, clearedStages: 10);

        screen.Tap(popup.serverSelectButton);
        // Gives the closing animation time to end before the popup is checked for being inactive.
        screen.Game.Seconds(1);

        Assert.Equal(12, UserDatabase.userData.coin);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(popup.IsAlive());
        Assert.Null(screen.Game.Game.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void Keeping_the_device_copy_overwrites_the_cloud_copy_with_it_and_closes()
    {
        using var screen = new CompareScreen("Main");
        // Kept to show later that the live record is still this very object and not a copy with
        // equal values.
        var device = UserDatabase.userData;
        var popup = screen.OfferCloudCopy(coin: 12, clearedStages: 10);

        screen.Tap(popup.deviceSelectButton);
        screen.Game.Succeed(Open);
        screen.Game.Succeed(Commit);
        screen.Game.Seconds(1);

        Assert.Same(device, UserDatabase.userData);
        // The device's 10 coins have replaced the offered 12 in the stored cloud document.
        Assert.Contains("\"coin\":10", screen.CloudText());
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Null(screen.Game.Game.Engine.Scenes.PendingLoad);
    }

    /// <summary>
    /// A screen (loaded under a name) holding the popup, as the title screen and the settings panel do: its
    /// cloud load hands a differing copy to the popup, which it fills and opens. The device has 10 coins, 2
    /// hints and the first three stages cleared.
    /// </summary>
    private sealed class CompareScreen : IDisposable
    {
        private readonly InputDriver input;

        public CompareScreen(string sceneName)
        {
            Game = new ServiceGame();
            // Set before the canvas is built, so that the button positions used for clicks belong
            // to a known screen size.
            Game.Game.Engine.Screen.Set(720, 1280);
            Game.Game.Engine.Scenes.LoadNow(sceneName);
            input = new InputDriver(Game.Game.Host);
            Popup = DataCompareBuilder.Build(UIBuilder.Canvas("Canvas").Transform);
            Game.SignIn();
            // These values are the baseline for the tests: a cloud copy that leaves 10 coins, 2
            // hints or three stages must differ from them to be offered.
            var device = UserDatabase.userData;
            (device.coin, device.hint) = (10, 2);
            for (var s = 0; s < 3; s++) device.episodeData[0].mapData[s].bClear = true;
        }

        public ServiceGame Game { get; }

        public DataCompare Popup { get; }

        /// <summary>
        /// The hint count is fixed at 2, the same as the device's, so a test that wants the copies
        /// to differ there has to do it through the change action.
        /// </summary>
        public DataCompare OfferCloudCopy(int coin, int clearedStages, Action<UserData>? change = null, DateTime? savedAt = null)
        {
            Game.LoadCloud(CloudRecords.Json(coin, hint: 2, clearedStages, change, savedAt), null, cloud =>
            {
                // Filling comes before opening, so the popup never appears without its data.
                Popup.SetData(cloud);
                Popup.Open();
            });
            // Lets the opening animation finish, so callers get a popup that stands still and can
            // be clicked at its final place.
            Game.Seconds(1);
            return Popup;
        }

        public void Tap(Button button)
        {
            // The position is worked out at the moment of the click from the button's current
            // rectangle, so the popup has to be open and at rest.
            input.Click(button.RectTransform.ScreenRect().Center);
            Game.Frame();
        }

        /// <summary>
        /// Needs a commit that has succeeded, since before that there is no entry under the saved
        /// game's name to read.
        /// </summary>
        public string CloudText() => Encoding.UTF8.GetString(Game.GameService.SavedGames[Game.SavedGameName]);

        public void Dispose() => Game.Dispose();
    }
}
