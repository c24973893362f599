/*
 * Walks through the services showcase as a user would, with the service answers given by the test.
 * The scene opens on the cloud choice, which is closed to reach the buttons behind it. The video
 * button waits for a load and pays on a full watch, and the achievements button leads through a
 * sign-in.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Testing.Showcases;

namespace Tibo.Game.Tests.Foundation.Services;

public class ServicesShowcaseTests
{
    [Fact]
    public void The_showcase_opens_the_cloud_choice_and_its_buttons_reach_the_video_and_the_achievements()
    {
        using var game = new ServiceGame();
        game.Game.Engine.Screen.Set(720, 1280);
        var input = new InputDriver(game.Game.Host);
        ShowcaseScenes.Register(game.Game.Engine);
        game.Game.Engine.Scenes.LoadNow(ServicesShowcaseScene.Name);
        game.Seconds(1);
        var showcase = EngineObject.FindObjectOfType<ServicesShowcase>()!;

        Assert.True(showcase.dataCompare.GameObject.ActiveSelf);
        Assert.Equal("Stage 2-23", showcase.dataCompare.serverFinalClearValueText.Value);
        Assert.Equal("None yet", showcase.dataCompare.deviceFinalClearValueText.Value);
        Assert.False(showcase.videoButton.Interactable);

        // The popup has to go first, so that the clicks reach the showcase's buttons.
        showcase.dataCompare.Off();
        game.Video.CompleteLoad();
        Assert.True(showcase.videoButton.Interactable);
        input.Click(showcase.videoButton.RectTransform.ScreenRect().Center);
        game.Video.FinishShow(watchedToEnd: true);
        Assert.Equal("+50", showcase.statusText.Value);

        input.Click(showcase.achievementsButton.RectTransform.ScreenRect().Center);
        // Nobody is signed in yet, so the click asks for a sign-in, and the achievements open once
        // that succeeds.
        game.Succeed(nameof(IGameService.Authenticate));
        Assert.Equal(1, game.GameService.AchievementsShown);
        Assert.Empty(game.Game.Errors);
    }
}
