/*
 * Checks that the managers placed by ServiceManagersBuilder are the ones later requests find, and
 * that they start analytics, video and game service with the expected settings. A second set of
 * managers would show up as another check or another SocialManager.
 */
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Foundation.Services;

public class ServiceManagersBuilderTests
{
    [Fact]
    public void The_placed_managers_are_the_ones_requested_and_start_their_services()
    {
        using var game = new ServiceGame();

        ServiceManagersBuilder.Build();
        game.Frame();

        Assert.Equal(1, game.Analytics.CheckCount);
        Assert.Equal("tibo-local-app", game.Video.AppId);
        Assert.Equal(new GameServiceConfig(EnableSavedGames: true, RequestEmail: false, RequestIdToken: false), game.GameService.Config);
        Assert.Single(Tibo.Engine.EngineObject.FindObjectsOfType<SocialManager>());
        Assert.Same(Tibo.Engine.EngineObject.FindObjectOfType<AdmobManager>(), game.Admob);
        // The unit identifier becomes visible with a load, so one is asked for here.
        game.Admob.LoadReward();
        Assert.Equal("tibo-local-rewarded-video", game.Video.Loads.Single().UnitId);
    }
}
