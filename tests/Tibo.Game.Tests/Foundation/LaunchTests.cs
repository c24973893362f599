/*
 * Follows a start-up from GameSetup.FirstScene to the scene it ends in, with and without a launch
 * request. GameSetup.Launch must come before the first scene loads, because the request waits in
 * the engine until start-up takes it. The plain route depends on Preprocessing.IntroKey in Prefs:
 * without the key it ends in Intro, with a stored 0 in Title.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation;

public class LaunchTests
{
    /// <summary>
    /// Runs one whole start-up. The scenes must be stubbed before the load, since the route may end
    /// in any of them, and the frame after it lets the scene change happen.
    /// </summary>
    private static void StartUp(TestGame game)
    {
        game.StubScenes("Intro", "Title", "Ingame", "Showcase");
        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);
        game.Frame();
    }

    [Theory]
    [InlineData("Ingame")]
    [InlineData("Showcase")]
    public void A_launch_request_goes_to_its_scene_after_the_progress_is_loaded(string scene)
    {
        using var game = new TestGame();
        SaveFixtures.WriteDocument(game, SaveFixtures.Text("no-questData.json"));
        GameSetup.Launch(game.Engine, scene, null);

        StartUp(game);

        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
        Assert.True(UserDatabase.IsLoaded);
        Assert.Equal(40, UserDatabase.userData.coin);
        // The intro has not been seen: a later plain start still shows it.
        Assert.False(Prefs.HasKey(Preprocessing.IntroKey));
    }

    [Fact]
    public void A_launch_request_sets_the_episode_and_stage_before_the_scene_loads()
    {
        using var game = new TestGame();
        GameSetup.Launch(game.Engine, "Ingame", (2, 14));
        (int Episode, int Stage)? seen = null;
        // The values are taken inside the scene's own load callback; reading them after the frame
        // would not show that they were set first. StartUp is not used because it would also stub
        // "Ingame".
        game.Engine.Scenes.Register("Ingame", _ => seen = (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
        game.StubScenes("Intro", "Title");

        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);
        game.Frame();

        Assert.Equal("Ingame", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal((2, 14), seen);
    }

    [Fact]
    public void A_stage_without_a_scene_keeps_the_usual_route()
    {
        using var game = new TestGame();
        GameSetup.Launch(game.Engine, null, (1, 3));

        StartUp(game);

        Assert.Equal("Intro", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal((1, 3), (GameManager.Instance.EpisodeNum, GameManager.Instance.StageNum));
        // The default of -1 tells a stored 0 from a missing key, so this proves that the usual
        // route wrote it.
        Assert.Equal(0, Prefs.GetInt(Preprocessing.IntroKey, -1));
    }

    [Fact]
    public void A_request_is_used_once_and_a_later_start_up_routes_as_usual()
    {
        using var game = new TestGame();
        // Marks the intro as seen, so the plain route of the second start-up ends in Title and
        // cannot be confused with the requested Ingame.
        Prefs.SetInt(Preprocessing.IntroKey, 0);
        GameSetup.Launch(game.Engine, "Ingame", null);
        StartUp(game);

        game.Engine.Scenes.LoadNow(GameSetup.FirstScene);
        game.Frame();

        Assert.Equal("Title", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Without_a_request_the_start_up_is_unchanged()
    {
        using var game = new TestGame();

        StartUp(game);

        Assert.Equal("Intro", game.Engine.Scenes.ActiveSceneName);
        // A pending request is held among the engine's singletons under its type, so a plain start
        // must leave no such entry.
        Assert.False(game.Engine.Singletons.ContainsKey(typeof(GameSetup.LaunchRequest)));
    }
}
