/*
 * Checks how scenes are registered, announced, loaded and reported on, and how GameEvent calls its
 * listeners. A scene is a name with a builder delegate: LoadNow runs the builder before it
 * returns, while Load only notes the request and the switch comes at the end of the frame. Objects
 * marked with DontDestroyOnLoad live through the switch. Builder failures go to the log and to
 * BuildFailures instead of the caller.
 */
namespace Tibo.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void The_roots_copied_into_a_list_are_the_active_scene_s_then_the_persistent_ones_and_replace_what_it_held()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("A", _ => new GameObject("in A"));
        t.Engine.Scenes.LoadNow("A");
        // Made before "second in A" yet expected after it, which shows that persistent roots are
        // listed last whatever their age.
        var kept = new GameObject("manager");
        EngineObject.DontDestroyOnLoad(kept);
        var second = new GameObject("second in A");
        // The list is filled beforehand, so leftovers would show if the copy appended to it.
        var into = new List<GameObject> { kept, kept, kept };

        t.Engine.Scenes.CopyRootObjects(into);

        Assert.Equal(["in A", "second in A", "manager"], into.Select(go => go.Name));
        Assert.Equal(t.Engine.Scenes.AllRootObjects(), into);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_persistent_objects()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("A", _ => new GameObject("in A"));
        t.Engine.Scenes.Register("B", _ => new GameObject("in B"));
        t.Engine.Scenes.LoadNow("A");
        var kept = new GameObject("manager");
        EngineObject.DontDestroyOnLoad(kept);
        var inA = GameObject.Find("in A")!;

        t.Engine.Scenes.Load("B");
        // The old scene stays active for the rest of the frame in which the load was asked for.
        Assert.Equal("A", t.Engine.Scenes.ActiveSceneName);
        t.Frame();

        Assert.Equal("B", t.Engine.Scenes.ActiveSceneName);
        Assert.False(inA.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(GameObject.Find("in B"));
        Assert.NotNull(GameObject.Find("manager"));
    }

    [Fact]
    public void A_scene_is_told_as_expected_when_asked_for_ahead_and_when_its_load_is_asked_for_once_a_frame()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("A", _ => new GameObject("in A"));
        t.Engine.Scenes.Register("B", _ => new GameObject("in B"));
        var expected = new List<string>();
        t.Engine.Scenes.SceneExpected.AddListener(expected.Add);

        // Expect announces a registered scene without loading it; the unknown name below is passed
        // over without a notice.
        t.Engine.Scenes.Expect("B");
        t.Engine.Scenes.Expect("Nowhere");
        t.Engine.Scenes.Load("A");
        // A repeated request in the same frame gives no second notice, hence a single "A" in the
        // list.
        t.Engine.Scenes.Load("A");
        // An unknown name must not push out the load of A already waiting, which the frame below
        // carries out.
        t.Engine.Scenes.Load("Nowhere");

        Assert.Equal(["B", "A"], expected);
        Assert.Equal("", t.Engine.Scenes.ActiveSceneName);
        t.Frame();
        Assert.Equal("A", t.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("A", _ => new GameObject("in A"));
        t.Engine.Scenes.LoadNow("A");
        t.Engine.Scenes.Load("Nowhere");
        t.Frame();
        Assert.Equal("A", t.Engine.Scenes.ActiveSceneName);
        Assert.Contains(t.Errors, e => e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void A_failing_builder_is_logged_and_the_objects_it_made_still_wake()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("Broken", _ =>
        {
            // Made before the builder throws, so the counter must still wake and get its one
            // update in the frame that follows.
            new GameObject("made").AddComponent<Counter>();
            throw new InvalidOperationException("builder failed");
        });
        t.Engine.Scenes.LoadNow("Broken");
        t.Frame();
        Assert.Equal(1, EngineObject.FindObjectOfType<Counter>()!.Updates);
        Assert.Single(t.Errors);
        // An entry is made of the scene's name, the exception type and its message.
        Assert.Equal(["scene 'Broken': InvalidOperationException: builder failed"], t.Engine.Scenes.BuildFailures);
    }

    [Fact]
    public void A_scene_can_report_that_it_could_not_be_built_as_it_should()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("Stage", _ => { });
        t.Engine.Scenes.LoadNow("Stage");

        // The builder itself succeeded; a later report is filed under the active scene's name.
        t.Engine.Scenes.ReportBuildFailure("its map is missing");

        Assert.Equal(["scene 'Stage': its map is missing"], t.Engine.Scenes.BuildFailures);
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        public void Hear(int value) => Updates += value;
    }

    [Fact]
    public void Events_report_their_listeners_and_survive_removal_while_running()
    {
        using var t = new TestEngine();
        var counter = new GameObject("c").AddComponent<Counter>();
        var e = new GameEvent<int>();
        var calls = new List<string>();
        // Declared ahead of First, which has to refer to it, and assigned afterwards; the listener
        // is set by the time First runs.
        Action<int>? second = null;
        // Removes the next listener in the middle of Invoke. The running call still reaches it,
        // giving "second 1", and the removal shows from the next Invoke on.
        void First(int v) { calls.Add($"first {v}"); e.RemoveListener(second!); }
        second = v => calls.Add($"second {v}");
        e.AddListener(First);
        e.AddListener(second);
        // Passed as a method group, so the delegate carries the component and the method name that
        // the entry reports below.
        e.AddListener(counter.Hear);

        Assert.Equal(3, e.Count);
        Assert.Same(counter, e.Listeners[2].TargetComponent);
        Assert.Equal(nameof(Counter.Hear), e.Listeners[2].MethodName);

        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(["first 1", "second 1", "first 2"], calls);
    }
}
