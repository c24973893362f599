/*
 * Pins down how the game's managers are found, created and kept through their static Instance
 * members. Lookup goes through the engine current on the calling thread: a live, active manager in
 * its scenes is returned, otherwise one is created and made persistent. The tests vary what the
 * scenes hold when Instance is read, which engine is current, and the thread that asks. TestGame
 * supplies the engine and makes it current for the test's thread.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation;

public class SingletonTests
{
    [Fact]
    public void A_request_with_no_manager_in_the_scenes_creates_one_named_after_the_class_with_its_settings_applied()
    {
        // The system language is given here, so the Language number stored below does not depend
        // on the machine running the test.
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
            // Checked while the scene is still being built: settings applied only once the load
            // had ended would fail here.
            Assert.Equal(60, t.Engine.App.TargetFrameRate);
        });
        t.Engine.Scenes.LoadNow("Builder");
        // The manager was created in the middle of a load and must still be the one found after
        // it.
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
        // Marks the first manager with a value other than the starting -1, so a second one that
        // took over its state would be noticed.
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
        // The component stays alive on a switched-off object, so this separates inactive from
        // destroyed.
        hidden.GameObject.SetActive(false);

        Assert.NotSame(hidden, GameManager.Instance);
    }

    [Fact]
    public void Engines_side_by_side_each_have_their_own_manager()
    {
        using var a = new TestGame();
        using var b = new TestGame();
        GameManager fromA, fromB;
        // Both games live on one thread, so the engine made current for each block is all that
        // decides which manager Instance returns.
        using (a.Engine.MakeCurrent()) fromA = GameManager.Instance;
        using (b.Engine.MakeCurrent()) fromB = GameManager.Instance;

        Assert.NotSame(fromA, fromB);
        Assert.Same(a.Engine, fromA.Engine);
        Assert.Same(b.Engine, fromB.Engine);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass a name and look up the call here.
    /// The name is also expected at the start of the error message, so a key must match the name
    /// the manager reports.
    /// </summary>
    private static readonly Dictionary<string, Action> Calls = new()
    {
        ["SoundManager"] = () => SoundManager.Instance.PlaySFX("Click", false),
        ["ScriptManager"] = () => ScriptManager.Instance.GetText("Ingame_Start"),
        ["GameManager"] = () => _ = GameManager.Instance.EpisodeNum,
        ["UserDatabase"] = () => _ = UserDatabase.userData.coin,
        ["PlatformServices"] = () => _ = PlatformServices.Current.Analytics,
        ["SceneFlow"] = () => SceneFlow.Load("Main"),
    };

    [Theory]
    [InlineData("SoundManager")]
    [InlineData("ScriptManager")]
    [InlineData("GameManager")]
    [InlineData("UserDatabase")]
    [InlineData("PlatformServices")]
    [InlineData("SceneFlow")]
    public void A_manager_reached_from_a_worker_thread_fails_at_the_call_with_its_name_and_where_it_lives(string service)
    {
        using var game = new TestGame();

        // Assert.Throws accepts only this exact exception type, so OtherThread.Run has to hand the
        // worker's exception back unwrapped.
        var error = Assert.Throws<InvalidOperationException>(() => OtherThread.Run(Calls[service]));

        Assert.Equal($"{service} is reached only on the game's thread, through its engine: no engine is current on this thread.", error.Message);
        // The refused call must leave nothing behind: no SoundManager may have been created before
        // the thread was checked.
        Assert.Empty(EngineObject.FindObjectsOfType<SoundManager>());
    }
}
