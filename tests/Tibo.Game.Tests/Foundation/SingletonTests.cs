using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;

namespace Tibo.Game.Tests.Foundation;

public class SingletonTests
{
    [Fact]
    public void A_request_with_no_manager_in_the_scenes_creates_one_named_after_the_class_with_its_settings_applied()
    {
        using var game = new TestGame(systemLanguage: "th-TH");

        var manager = GameManager.Instance;

        Assert.Equal("GameManager", manager.GameObject.Name);
        Assert.True(manager.GameObject.Scene.IsPersistent);
        Assert.Equal((60, 1, SleepTimeout.NeverSleep), (App.TargetFrameRate, App.VSyncCount, App.SleepTimeout));
        Assert.Equal(36, Prefs.GetInt("Language"));
        Assert.Same(manager, GameManager.Instance);
    }

    [Fact]
    public void A_request_from_a_scene_builder_returns_a_manager_whose_creation_hook_has_run()
    {
        using var t = new TestGame();
        GameManager? seen = null;
        t.Engine.Scenes.Register("Builder", _ =>
        {
            new GameObject("placed");
            seen = GameManager.Instance;
            Assert.Equal(60, t.Engine.App.TargetFrameRate);
        });
        t.Engine.Scenes.LoadNow("Builder");
        Assert.Same(seen, GameManager.Instance);
    }

    [Fact]
    public void A_manager_placed_in_a_scene_is_returned_not_duplicated_and_survives_scene_loads()
    {
        using var game = new TestGame();
        GameManager? placed = null;
        game.Engine.Scenes.Register("First", _ => placed = new GameObject("Managers").AddComponent<GameManager>());
        game.StubScenes("Next");
        game.Engine.Scenes.LoadNow("First");

        Assert.Same(placed, GameManager.Instance);
        game.Engine.Scenes.LoadNow("Next");

        Assert.Same(placed, GameManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void A_destroyed_manager_counts_as_absent()
    {
        using var game = new TestGame();
        var first = GameManager.Instance;
        first.ClearEpisode = 3;
        EngineObject.DestroyImmediate(first.GameObject);

        var second = GameManager.Instance;

        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Equal(-1, second.ClearEpisode);
    }

    [Fact]
    public void An_inactive_manager_is_not_found_and_a_new_one_is_made()
    {
        using var game = new TestGame();
        var hidden = new GameObject("Hidden").AddComponent<GameManager>();
        hidden.GameObject.SetActive(false);

        Assert.NotSame(hidden, GameManager.Instance);
    }

    [Fact]
    public void Engines_side_by_side_each_have_their_own_manager()
    {
        using var a = new TestGame();
        using var b = new TestGame();
        GameManager fromA, fromB;
        using (a.Engine.MakeCurrent()) fromA = GameManager.Instance;
        using (b.Engine.MakeCurrent()) fromB = GameManager.Instance;

        Assert.NotSame(fromA, fromB);
        Assert.Same(a.Engine, fromA.Engine);
        Assert.Same(b.Engine, fromB.Engine);
    }
}
