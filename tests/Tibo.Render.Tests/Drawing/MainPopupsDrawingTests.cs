using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.TimeRewards;
using Tibo.Testing.Services;

namespace Tibo.Render.Tests.Drawing;

public class MainPopupsDrawingTests
{
    /// <summary>The episode screen zoomed into the first room, with a video loaded and some progress.</summary>
    private static (TestGame Game, Main Main) Screen()
    {
        var game = new TestGame();
        game.Engine.Screen.Set(360, 640);
        game.StubScenes([SceneNames.Stage, .. SceneNames.StoryScenes]);
        PlatformServices.Install(game.Engine, new FakeRewardedVideo { IsLoaded = true }, new FakeGameService(), new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Prefs.SetInt(QuestPopup.QuestTutoKey, 0);
        Prefs.SetInt(TimeRewardPopup.TimeRewardTutoKey, 0);
        Prefs.SetInt(Main.CurEpKey, 0);
        var record = UserDatabase.userData;
        for (var s = 0; s < 12; s++) record.episodeData[0].mapData[s].bClear = true;
        record.questData[1][6] = true;
        record.rewardCoolTime[1] = TestGame.StartUtc.AddHours(5);
        game.Engine.Scenes.LoadNow(SceneNames.Main);
        game.Host.Seconds(1.5);
        return (game, EngineObject.FindObjectOfType<Main>()!);
    }

    private static SKBitmap Draw(TestGame game, TempFolder folder, string name)
    {
        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File(name));
        return SKBitmap.Decode(folder.File(name));
    }

    /// <summary>Whether any pixel of the box around a point passes.</summary>
    private static bool Near(SKBitmap picture, int x, int y, Func<SKColor, bool> test, int reach = 5) =>
        Enumerable.Range(x - reach, 2 * reach + 1).Any(px => Enumerable.Range(y - reach, 2 * reach + 1).Any(py => test(picture.GetPixel(px, py))));

    private static bool Green(SKColor c) => c.Green > 150 && c.Red < 150 && c.Blue < 150;

    private static bool Grey(SKColor c) => Math.Abs(c.Red - c.Blue) < 30 && c.Red is > 110 and < 215;

    [Fact]
    public void The_quest_list_drawn_headless_shows_its_rows_with_their_buttons_and_the_robots_video_badge()
    {
        var (game, main) = Screen();
        using var _ = game;
        using var folder = new TempFolder();
        main.questPopup!.Open();
        game.Host.Seconds(1);

        using var picture = Draw(game, folder, "quests.png");

        // The first two rows' quests are met: green claim buttons; the third's is under way: a grey one.
        Assert.True(Green(picture.GetPixel(285, 140)), $"the claim button is {picture.GetPixel(285, 140)}");
        Assert.True(Grey(picture.GetPixel(287, 262)), $"the locked button is {picture.GetPixel(287, 262)}");
        // The robot's row carries the red video badge at its button's corner.
        Assert.True(Near(picture, 320, 478, c => c.Red > 200 && c.Green < 120 && c.Blue < 120), "no red badge");
        Assert.Empty(game.Errors.Concat(game.Warnings));
    }

    [Fact]
    public void The_reward_robots_drawn_headless_show_a_resting_robot_on_its_shelf_and_the_collect_buttons()
    {
        var (game, main) = Screen();
        using var _ = game;
        using var folder = new TempFolder();
        main.OpenTimeReward();
        game.Host.Seconds(1);

        using var picture = Draw(game, folder, "rewards.png");

        // The second robot rests, grey-green, between the first and third, which are not earned and faint.
        Assert.True(Near(picture, 165, 250, c => c.Green > c.Red + 15 && c.Red < 170), "no resting robot");
        var faint = picture.GetPixel(265, 262);
        Assert.True(faint.Red > 200 && faint.Green > 200, $"the faint robot is {faint}");
        // With nothing ready both buttons are grey.
        Assert.True(Grey(picture.GetPixel(60, 510)), $"the collect button is {picture.GetPixel(60, 510)}");
        Assert.Empty(game.Errors.Concat(game.Warnings));
    }
}
