/*
 * Runs the managers over the local video and the local game service, with nothing answered by
 * hand. Answers come from a worker, so the tests start an action, store its result in a nullable
 * variable and let FramesUntil run frames until it is set. The video tests shorten the timings and
 * then watch the overlay, either to its end or to an early close. The cloud test saves in one
 * launch and loads the copy back in the next, using SignIn and LoadCloud as blocking steps.
 */
using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Tests.Foundation.Services;

/// <summary>The managers over the local stand-ins that work on this machine, as the game runs them.</summary>
public class LocalServicesTests
{
    /// <summary>Runs frames, up to a minute of them, until the condition holds; the local services answer from the worker.</summary>
    internal static void FramesUntil(TestGame game, Func<bool> condition) =>
        Assert.True(game.Host.RunUntil(condition, 60 * 60), "the local service never answered");

    private static LocalRewardedVideo QuickVideo(TestGame game)
    {
        var video = (LocalRewardedVideo)PlatformServices.Of(game.Engine).RewardedVideo;
        // Both timings are set before a load is asked for. The three seconds are what the overlay
        // counts down from.
        video.LoadDelay = TimeSpan.Zero;
        video.PlayDuration = TimeSpan.FromSeconds(3);
        return video;
    }

    [Fact]
    public void The_local_video_loads_counts_down_on_real_time_in_its_overlay_and_pays_when_it_runs_out()
    {
        using var game = new TestGame();
        QuickVideo(game);
        var admob = AdmobManager.Instance;
        var ready = false;
        // The first question answers false but also starts the load, and the callback tells when
        // the video is ready.
        Assert.False(admob.IsRewardvideoAdReady(() => ready = true));
        FramesUntil(game, () => ready);
        bool? earned = null;

        Assert.True(admob.ShowReward(e => earned = e));
        var overlay = EngineObject.FindObjectOfType<AdOverlay>()!;
        Assert.Equal("Reward in 3 s", overlay.countdownText.Value);
        // Game time stands still from here, yet one second later the text has gone from 3 s to 2
        // s, so the countdown cannot depend on the time scale.
        Tibo.Engine.Time.TimeScale = 0f;
        game.Host.Seconds(1);
        Assert.Equal("Reward in 2 s", overlay.countdownText.Value);
        game.Host.Seconds(2);
        FramesUntil(game, () => earned is not null);

        Assert.True(earned);
        Assert.False(overlay.IsAlive());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Closing_the_local_video_early_pays_nothing()
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(720, 1280);
        QuickVideo(game);
        var admob = AdmobManager.Instance;
        admob.IsRewardvideoAdReady();
        // The condition asks the manager again in each frame until it answers true.
        FramesUntil(game, () => admob.IsRewardvideoAdReady());
        bool? earned = null;
        admob.ShowReward(e => earned = e);
        var overlay = EngineObject.FindObjectOfType<AdOverlay>()!;
        // One of the three seconds has passed, so the close button is pressed well before the
        // reward is due.
        game.Host.Seconds(1);

        new Tibo.Engine.Input.InputDriver(game.Host).Click(overlay.closeButton.RectTransform.ScreenRect().Center);
        FramesUntil(game, () => earned is not null);

        Assert.False(earned);
        Assert.False(overlay.IsAlive());
    }

    [Fact]
    public void The_local_cloud_copy_is_a_file_that_the_next_launch_loads_back()
    {
        // Not a using declaration, because the variable is assigned again on relaunch. The finally
        // block disposes whichever game it holds at the end.
        var game = new TestGame();
        try
        {
            UserDatabase.LoadUserData();
            SignIn(game);
            // A cloud save is refused until a load has succeeded in the run, so this load has to
            // come first even though there is nothing to fetch yet.
            LoadCloud(game, null);
            UserDatabase.userData.coin = 77;
            UserDatabase.userData.episodeData[2].mapData[0].bClear = true;
            bool? saved = null;
            UserDatabase.SaveUserData(true, ok => saved = ok);
            FramesUntil(game, () => saved is not null);
            Assert.True(saved);
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(game.DataPath, LocalGameService.FolderName), "*.save", SearchOption.AllDirectories));

            game = game.Relaunch();
            UserDatabase.LoadUserData();
            // Makes the device differ from the stored 77 coins, so that the cloud copy is handed
            // to the compare callback.
            UserDatabase.userData.coin = 5;
            SignIn(game);
            UserData? offered = null;
            Assert.True(LoadCloud(game, r => offered = r));

            Assert.Equal(77, offered!.coin);
            Assert.True(offered.episodeData[2].mapData[0].bClear);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static void SignIn(TestGame game)
    {
        // Null means not answered yet. A plain bool could not tell a refusal from a wait, and a
        // refusal would run into the time limit.
        bool? signedIn = null;
        SocialManager.Instance.AuthenticateUser(ok => signedIn = ok);
        FramesUntil(game, () => signedIn is not null);
        Assert.True(signedIn);
    }

    private static bool LoadCloud(TestGame game, Action<UserData>? compare)
    {
        bool? loaded = null;
        SocialManager.Instance.LoadFromCloud(ok => loaded = ok, compare);
        FramesUntil(game, () => loaded is not null);
        return loaded!.Value;
    }
}
