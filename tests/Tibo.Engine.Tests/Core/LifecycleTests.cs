/*
 * Pins down which lifecycle callbacks the engine makes and in what order, when objects are
 * created, activated, moved, copied, loaded with a scene or destroyed. The table-driven theory
 * hands each Case a Scenario, whose probes and marks write into one journal that is then compared
 * entry by entry. The remaining tests look at wiring before Awake, template copies, component
 * searches and what is left of a destroyed object. A TestEngine is built before any GameObject,
 * because the objects are created without naming an engine.
 */
using System.Numerics;

namespace Tibo.Engine.Tests.Core;

public class LifecycleTests
{
    public sealed record Case(string Name, Action<Scenario> Act, string[] Expected)
    {
        /// <summary>
        /// The test runner shows an argument through ToString, so a failing row is reported by its
        /// sentence.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>What a case can do: make objects with probes, run frames, and read the journal.</summary>
    public sealed class Scenario(TestEngine t)
    {
        /// <summary>
        /// Probes and Mark append to this one list, which is what makes the order between objects
        /// and marks visible.
        /// </summary>
        public List<string> Journal { get; } = [];
        public TestEngine T { get; } = t;

        public Probe Add(GameObject go, string label)
        {
            // The probe wakes inside AddComponent, so the journal must be in place before; a build scope defers it.
            T.Engine.Objects.BeginBuild();
            var p = go.AddComponent<Probe>();
            p.Journal = Journal;
            p.Label = label;
            // Closing the scope lets the pending wake happen, so for an active object Awake and
            // OnEnable are in the journal before Add returns. On an inactive object nothing is
            // written until it is activated.
            T.Engine.Objects.EndBuild();
            return p;
        }

        public void Mark(string text) => Journal.Add(text);
        public void Frame() => T.Frame();
    }

    /// <summary>
    /// Each row holds a name, the actions and the full journal expected. The "|" and word marks
    /// split the journal, so a callback that comes on the wrong side of a step fails the row even
    /// if the callbacks keep their order.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("added to an active object wakes at once, starts before its first update",
            s => { s.Add(new GameObject("a"), "A"); s.Mark("|"); s.Frame(); s.Frame(); },
            ["A.Awake", "A.OnEnable", "|", "A.Start", "A.Update", "A.Update"]),
        new("added to an inactive object waits for activation",
            s => { var go = new GameObject("a"); go.SetActive(false); s.Add(go, "A"); s.Mark("|"); s.Frame(); go.SetActive(true); s.Frame(); },
            ["|", "A.Awake", "A.OnEnable", "A.Start", "A.Update"]),
        new("a disabled behaviour neither starts nor updates until enabled",
            s => { var p = s.Add(new GameObject("a"), "A"); p.Enabled = false; s.Frame(); s.Mark("|"); p.Enabled = true; s.Frame(); },
            ["A.Awake", "A.OnEnable", "A.OnDisable", "|", "A.OnEnable", "A.Start", "A.Update"]),
        new("deactivation disables and reactivation enables without a second awake or start",
            s => { var go = new GameObject("a"); s.Add(go, "A"); s.Frame(); go.SetActive(false); s.Frame(); go.SetActive(true); s.Frame(); },
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.OnDisable", "A.OnEnable", "A.Update"]),
        new("destroy takes effect at the end of the frame, disable before destroy",
            s => { var go = new GameObject("a"); s.Add(go, "A"); EngineObject.Destroy(go); s.Mark("asked"); s.Frame(); s.Frame(); },
            ["A.Awake", "A.OnEnable", "asked", "A.Start", "A.Update", "A.OnDisable", "A.OnDestroy"]),
        new("destroy immediate runs its callbacks before it returns",
            s => { var go = new GameObject("a"); s.Add(go, "A"); EngineObject.DestroyImmediate(go); s.Mark("|"); s.Frame(); },
            ["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy", "|"]),
        new("an object that never woke is destroyed silently",
            s => { var go = new GameObject("a"); go.SetActive(false); s.Add(go, "A"); EngineObject.DestroyImmediate(go); s.Mark("|"); },
            ["|"]),
        new("an inactive awakened object gets only OnDestroy",
            s => { var go = new GameObject("a"); s.Add(go, "A"); go.SetActive(false); EngineObject.DestroyImmediate(go); },
            ["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy"]),
        new("destroying a parent takes its children, disables first, then destroys",
            s => { var p = new GameObject("p"); var c = new GameObject("c", p.Transform); s.Add(p, "P"); s.Add(c, "C"); EngineObject.DestroyImmediate(p); },
            ["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"]),
        new("deactivating a parent disables its active children, not the inactive ones",
            s =>
            {
                var p = new GameObject("p");
                var c1 = new GameObject("c1", p.Transform);
                var c2 = new GameObject("c2", p.Transform);
                s.Add(c1, "C1"); s.Add(c2, "C2");
                // C2 is switched off by its own flag and hears OnDisable now, so switching off the
                // parent later has only C1 left to disable.
                c2.SetActive(false);
                s.Mark("|");
                p.SetActive(false);
                s.Mark("|");
                // The own flag goes on while the parent is still off, so nothing is heard between
                // the last two marks. It takes effect when p is activated below.
                c2.SetActive(true);
                s.Mark("|");
                p.SetActive(true);
            },
            ["C1.Awake", "C1.OnEnable", "C2.Awake", "C2.OnEnable", "C2.OnDisable", "|", "C1.OnDisable", "|", "|", "C1.OnEnable", "C2.OnEnable"]),
        new("moving an active object under an inactive parent disables it",
            s => { var p = new GameObject("p"); p.SetActive(false); var c = new GameObject("c"); s.Add(c, "C"); c.Transform.SetParent(p.Transform); s.Mark("|"); c.Transform.SetParent(null); },
            ["C.Awake", "C.OnEnable", "C.OnDisable", "|", "C.OnEnable"]),
        new("an object switched on by another's OnEnable wakes there, and the first switch goes on after it",
            s =>
            {
                var p = new GameObject("p");
                p.SetActive(false);
                var q = new GameObject("q");
                q.SetActive(false);
                s.Add(new GameObject("q1", q.Transform), "Q1");
                // The parent is inactive, so the switcher does not wake inside AddComponent and
                // its fields can still be set before OnEnable uses them.
                var switcher = new GameObject("c1", p.Transform).AddComponent<Switcher>();
                (switcher.Target, switcher.Journal) = (q, s.Journal);
                // A second child after c1 shows where the outer activation resumes: C2 may wake
                // only once Q1, woken from within c1's OnEnable, is finished.
                s.Add(new GameObject("c2", p.Transform), "C2");
                p.SetActive(true);
            },
            ["S.OnEnable", "Q1.Awake", "Q1.OnEnable", "C2.Awake", "C2.OnEnable"]),
        new("destroying a component leaves its object",
            s => { var go = new GameObject("a"); var p = s.Add(go, "A"); EngineObject.Destroy(p); s.Frame(); s.Mark(go.IsAlive() && go.GetComponent<Probe>() is null ? "object kept" : "wrong"); },
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.OnDisable", "A.OnDestroy", "object kept"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Operations_cause_these_callbacks(Case c)
    {
        using var t = new TestEngine();
        var s = new Scenario(t);
        c.Act(s);
        // The whole sequence is compared, so a missing, an extra or a swapped callback fails
        // alike.
        Assert.Equal(c.Expected, s.Journal);
        Assert.Empty(t.Errors);
    }

    private sealed class Switcher : Behaviour
    {
        public GameObject? Target;
        public List<string> Journal = [];

        protected internal override void OnEnable()
        {
            Journal.Add("S.OnEnable");
            // Activates another tree while the engine is still walking through the activation that
            // led here.
            Target?.SetActive(true);
        }
    }

    /// <summary>
    /// Records in Awake what it could already see, so that a test can tell afterwards whether
    /// wiring and placement came first.
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public Transform? Target;
        public string? SeenInAwake;
        public Vector3 PositionInAwake;
        protected internal override void Awake()
        {
            SeenInAwake = Target?.Name;
            PositionInAwake = Transform.Position;
        }
    }

    [Fact]
    public void A_scene_wakes_its_objects_after_the_builder_has_wired_them()
    {
        using var t = new TestEngine();
        Wired? wired = null;
        t.Engine.Scenes.Register("S", _ =>
        {
            wired = new GameObject("a").AddComponent<Wired>();
            Assert.Null(wired.SeenInAwake);
            // Target is set only after AddComponent has returned. Had Awake run inside that call,
            // SeenInAwake would have stayed null and the check after the load would fail.
            wired.Target = new GameObject("target").Transform;
        });
        t.Engine.Scenes.LoadNow("S");
        Assert.Equal("target", wired!.SeenInAwake);
    }

    [Fact]
    public void A_template_copy_is_named_after_it_and_wakes_at_its_place()
    {
        using var t = new TestEngine();
        var template = t.Engine.Templates.Register("Battery", () =>
        {
            var root = new GameObject("root");
            new GameObject("child", root.Transform);
            root.AddComponent<Wired>();
            return root;
        });
        // The copy takes its name from the registered key "Battery", not from the built object's
        // "root". PositionInAwake shows that the position is applied before Awake runs.
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.Equal("Battery(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 0), copy.GetComponent<Wired>()!.PositionInAwake);
        Assert.Equal("child", copy.Transform.GetChild(0).GameObject.Name);
        Assert.NotSame(copy, EngineObject.Instantiate(template));
    }

    [Fact]
    public void Components_are_found_on_self_ancestors_and_descendants_depth_first()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        var b = new GameObject("b", root.Transform);
        // The probes are added in the order a1, b, a, so the expected a, a1, b can only come from
        // walking the tree.
        var pa1 = a1.AddComponent<Probe>(); pa1.Label = "a1";
        var pb = b.AddComponent<Probe>(); pb.Label = "b";
        var pa = a.AddComponent<Probe>(); pa.Label = "a";

        Assert.Equal(["a", "a1", "b"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        Assert.Same(pa1, a1.GetComponentInParent<Probe>());
        // The new object has no probe of its own, so the search climbs to the nearest ancestor
        // that has one.
        Assert.Same(pa, new GameObject("x", a.Transform).GetComponentInParent<Probe>());
        Assert.Same(pa, root.GetComponentInChildren<Behaviour>());
        var marked = b.AddComponent<Marked>();
        Assert.Same(marked, root.GetComponentInChildren<IMarker>());
        Assert.Null(a.GetComponent<IMarker>());

        // Switching off a hides a1 as well, though a1's own flag is untouched; b is then the one
        // probe an ordinary search can find.
        a.SetActive(false);
        Assert.Equal(["b"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        Assert.Equal(["a", "a1", "b"], root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Label));
        Assert.Same(pb, EngineObject.FindObjectOfType<Probe>());
    }

    private interface IMarker;

    private sealed class Marked : Behaviour, IMarker;

    [Fact]
    public void A_destroyed_object_stays_a_reference_that_reports_dead()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        var id = go.InstanceId;
        EngineObject.Destroy(go);
        // Destroy only asks: the object counts as alive until the frame ends, and its transform
        // then dies with it.
        Assert.True(go.IsAlive());
        t.Frame();
        Assert.False(go.IsAlive());
        Assert.False(go.Transform.IsAlive());
        // IsAlive may be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((GameObject?)null).IsAlive());
        Assert.Equal(id, go.InstanceId);
        Assert.NotEqual(id, new GameObject("b").InstanceId);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // 20 frames of 1/60 s are 0.33 s, short of the 0.5 s delay.
        t.Frames(20);
        Assert.True(go.IsAlive());
        Time.TimeScale = 0;
        // 60 frames more would pass the delay if real time counted; at scale zero they add
        // nothing.
        t.Frames(60);
        Assert.True(go.IsAlive());
        Time.TimeScale = 1;
        // 20 + 15 scaled frames make 0.58 s, past the delay.
        t.Frames(15);
        Assert.False(go.IsAlive());
    }
}
