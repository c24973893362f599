/*
 * Pins down what happens in a frame and in which order: posted work, input, fixed steps, updates,
 * routines, animation, tweens, destruction and the end of the frame. Small systems and behaviours
 * record or count their callbacks, and the tests compare those records after stepping a
 * TestEngine. Further tests cover systems that join while a frame is running, the number of fixed
 * steps under a time scale, callbacks that throw, objects changed during Update, and engines
 * running in parallel.
 */
using System.Collections;
using Tibo.Engine.Animation;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Writes one entry for each step it overrides, so the journal shows where the engine calls
    /// each of them. Its list is shared with a Stepper to put system steps and behaviour callbacks
    /// in one sequence.
    /// </summary>
    private sealed class Recorder : EngineSystem
    {
        public List<string> Journal { get; } = [];
        protected internal override void BeginFrame() => Journal.Add("input");
        protected internal override void FixedInput() => Journal.Add("step input");
        protected internal override void FixedTween(float deltaTime) => Journal.Add("step tweens");
        protected internal override void FixedStep(float deltaTime) => Journal.Add("physics");
        protected internal override void AfterFixedStep() => Journal.Add("contacts");
        protected internal override void BeforeUpdate() => Journal.Add("pointer events");
        protected internal override void Animate(float scaled, float unscaled) => Journal.Add("animators");
        protected internal override void Tween(float scaled, float unscaled) => Journal.Add("tweens");
        protected internal override void EndOfFrame() => Journal.Add("end of frame");
    }

    private sealed class Stepper : Behaviour
    {
        /// <summary>
        /// A field that can be replaced, so a test can point it at a Recorder's list. The callbacks
        /// and routines read it each time they add an entry, so a swap also reaches routines
        /// already running.
        /// </summary>
        public List<string> Journal = [];
        public int FixedSteps;
        protected internal override void Start()
        {
            StartRoutine(AfterPhysics());
            StartRoutine(EveryFrame());
        }
        protected internal override void FixedUpdate() { FixedSteps++; Journal.Add("FixedUpdate"); }
        protected internal override void Update() => Journal.Add("Update");
        protected internal override void LateUpdate() => Journal.Add("LateUpdate");
        protected internal override void OnDestroy() => Journal.Add("destroyed");

        private IEnumerator AfterPhysics()
        {
            while (true)
            {
                // The wait comes before the entry, so the first pass records nothing and an entry
                // stands for a resumption after a fixed step.
                yield return Wait.FixedStep;
                Journal.Add("fixed routine");
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_fixed_order()
    {
        using var t = new TestEngine();
        var recorder = new Recorder();
        t.Engine.AddSystem(recorder);
        var stepper = new GameObject("s").AddComponent<Stepper>();
        stepper.Journal = recorder.Journal;
        // The first frame runs Start and brings both routines to their first wait. Its entries are
        // then cleared, so that the frame under test shows a settled order.
        t.Engine.Tick(0.02);
        recorder.Journal.Clear();

        t.Engine.Post(() => recorder.Journal.Add("posted"));
        // Destruction is put off until after LateUpdate, so the object still gets all its
        // callbacks in this frame. A tick of 0.02 s holds exactly one fixed step, which is why
        // each step entry appears once.
        EngineObject.Destroy(stepper.GameObject);
        t.Engine.Tick(0.02);

        Assert.Equal(
            ["posted", "input", "step input", "FixedUpdate", "step tweens", "physics", "contacts", "fixed routine", "pointer events", "Update", "routine",
             "animators", "tweens", "LateUpdate", "destroyed", "end of frame"],
            recorder.Journal);
    }

    [Fact]
    public void Systems_take_their_turn_in_frame_order_whatever_order_they_are_first_asked_for_in()
    {
        using var t = new TestEngine();
        var engine = t.Engine;
        // Systems are added here in an order unlike the frame's, with the Recorder first although
        // it belongs last, so insertion order alone could not pass.
        engine.AddSystem(new Recorder());
        engine.GetSystem<TweenSystem>();
        engine.GetSystem<EventSystem>();
        engine.GetSystem<AnimatorSystem>();
        engine.GetSystem<CanvasSystem>();
        engine.GetSystem<PhysicsWorld>();
        engine.GetSystem<InputSystem>();

        // The audio system and the sorting layer table are left out because this test does not
        // request them, yet they may be present.
        Assert.Equal(
            [typeof(InputSystem), typeof(PhysicsWorld), typeof(CanvasSystem), typeof(EventSystem), typeof(AnimatorSystem), typeof(TweenSystem), typeof(Recorder)],
            engine.Systems.Select(s => s.GetType()).Where(type => type != typeof(AudioSystem) && type != typeof(SortingLayerTable)));
    }

    /// <summary>
    /// Requests a system in the middle of a step. The new AnimatorSystem goes in front of this one,
    /// which shifts its position in the list while the engine is walking over it; a plain index
    /// would then reach this system a second time.
    /// </summary>
    private sealed class LateAsker : EngineSystem
    {
        public int Tweens;
        protected internal override void Tween(float scaled, float unscaled)
        {
            Tweens++;
            Engine.GetSystem<AnimatorSystem>();
        }
    }

    [Fact]
    public void A_system_first_asked_for_during_a_step_takes_its_place_and_no_system_runs_twice()
    {
        using var t = new TestEngine();
        var asker = new LateAsker();
        t.Engine.AddSystem(asker);

        t.Frame();

        // A count of 1 shows that the shift did not run the asker twice, and the second frame
        // shows that it still runs once when the request finds an existing system.
        Assert.Equal(1, asker.Tweens);
        // The test engine's recording audio is made with the engine, before the asker.
        Assert.Equal(typeof(AnimatorSystem), t.Engine.Systems.Where(s => s is not AudioSystem).ToList()[^2].GetType());
        t.Frame();
        Assert.Equal(2, asker.Tweens);
    }

    private sealed class Follower : EngineSystem
    {
        public int Frames;
        protected internal override void BeginFrame() => Frames++;
    }

    private sealed class FollowerMaker : EngineSystem
    {
        public Follower? Made;
        public int Frames;
        protected internal override void BeginFrame()
        {
            Frames++;
            // The null check makes this happen in the first frame only; without it each frame
            // would add another Follower.
            if (Made is null) Engine.AddSystem(Made = new Follower());
        }
    }

    [Fact]
    public void A_system_added_during_a_step_behind_the_one_that_adds_it_runs_in_that_step_and_once_a_step_after()
    {
        using var t = new TestEngine();
        var maker = new FollowerMaker();
        t.Engine.AddSystem(maker);

        // The Follower lands behind its maker, where the walk has yet to arrive, so it already
        // runs in this frame. That is why both counts are 1 here and 4 after three more frames.
        t.Frame();
        Assert.Equal(1, maker.Frames);
        Assert.Equal(1, maker.Made!.Frames);

        t.Frames(3);
        Assert.Equal(4, maker.Frames);
        Assert.Equal(4, maker.Made.Frames);
    }

    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0.0f, 0)]
    public void A_second_of_frames_runs_fixed_steps_by_the_time_scale(float scale, int steps)
    {
        using var t = new TestEngine();
        var stepper = new GameObject("s").AddComponent<Stepper>();
        Time.TimeScale = scale;
        // 60 frames make one real second. With steps of 0.02 s of game time, scale 1 gives 50
        // steps, 0.5 gives 25 and 0 gives none, while the unscaled clock reaches 1 s in each case.
        t.Frames(60);
        Assert.Equal(steps, stepper.FixedSteps);
        Assert.Equal(1.0, t.Engine.TimeKeeper.UnscaledTime, 6);
        Assert.Equal(scale, t.Engine.TimeKeeper.GameTime, 5);
    }

    [Fact]
    public void A_long_frame_runs_several_steps_and_delta_time_is_the_step_inside_them()
    {
        using var t = new TestEngine();
        var seen = new List<float>();
        var b = new GameObject("s").AddComponent<DeltaReader>();
        b.Seen = seen;
        // 0.1 s holds five steps of 0.02 s. Time.DeltaTime reads as the step length inside
        // FixedUpdate and as the whole frame again afterwards.
        t.Engine.Tick(0.1);
        Assert.Equal([0.02f, 0.02f, 0.02f, 0.02f, 0.02f], seen);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
    }

    private sealed class DeltaReader : Behaviour
    {
        public List<float> Seen = [];
        protected internal override void FixedUpdate() => Seen.Add(Time.DeltaTime);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestEngine();
        new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        var heard = 0;
        var e = new GameEvent();
        e.AddListener(() => throw new InvalidOperationException("listener"));
        e.AddListener(() => heard++);
        t.Engine.Post(() => throw new InvalidOperationException("posted"));

        t.Frames(3);
        e.Invoke();

        Assert.Equal(3, counter.Updates);
        Assert.Equal(1, heard);
        // Three throwing updates, one posted action and one listener make five entries. The other
        // listener and the Counter run regardless, so each call is guarded separately.
        Assert.Equal(5, t.Errors.Count());
        Assert.Contains(t.Errors, x => x.Exception?.Message == "boom" && x.Message.Contains("Update of bad"));
    }

    private sealed class Meddler : Behaviour
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Deactivating_a_later_behaviour_during_update_skips_it_but_destroying_it_waits_for_the_frame_end()
    {
        // Updates run in order of creation here, so the Meddler acts before the Counters it
        // changes have had their turn.
        using var t = new TestEngine();
        var meddler = new GameObject("first").AddComponent<Meddler>();
        var deactivated = new GameObject("second").AddComponent<Counter>();
        var destroyed = new GameObject("third").AddComponent<Counter>();
        meddler.OnUpdate = () =>
        {
            deactivated.GameObject.SetActive(false);
            EngineObject.Destroy(destroyed.GameObject);
            var late = new GameObject("late").AddComponent<Counter>();
            // Clearing the callback makes it act in the first frame only; otherwise the second
            // frame would create another "late" object and Single would fail.
            meddler.OnUpdate = null;
            Assert.Equal(0, late.Updates);
        };
        t.Frame();
        Assert.Equal(0, deactivated.Updates);
        // Destroy leaves the object active until the frame ends, so it is updated once more,
        // unlike the deactivated one.
        Assert.Equal(1, destroyed.Updates);
        Assert.False(destroyed.IsAlive());
        t.Frame();
        // One update after two frames shows that the object created during Update had to wait for
        // the next frame.
        Assert.Equal(1, EngineObject.FindObjectsOfType<Counter>().Single(c => c.Name == "late").Updates);
    }

    /// <summary>
    /// Time and new GameObject are used without naming an engine, so each body must reach its own.
    /// 120 frames are 2 s, which gives 100 steps at full scale and 50 at half; a shared clock would
    /// mix these counts.
    /// </summary>
    [Fact]
    public void Engines_side_by_side_keep_their_own_clocks_and_objects()
    {
        var results = new int[2];
        Parallel.For(0, 2, i =>
        {
            using var t = new TestEngine();
            var stepper = new GameObject("s").AddComponent<Stepper>();
            Time.TimeScale = i == 0 ? 1f : 0.5f;
            t.Frames(120);
            results[i] = stepper.FixedSteps;
        });
        Assert.Equal([100, 50], results);
    }

    private class TweenTaker : EngineSystem
    {
        public List<string> Journal { get; } = [];
        protected internal override void Tween(float scaled, float unscaled) => Journal.Add("tweens");
    }

    /// <summary>
    /// Overrides EndOfFrame alone and inherits Tween, so both entries appear only if the engine
    /// also looks for overrides in base classes.
    /// </summary>
    private sealed class EndTaker : TweenTaker
    {
        protected internal override void EndOfFrame() => Journal.Add("end of frame");
    }

    [Fact]
    public void A_system_takes_the_steps_it_overrides_and_those_its_base_classes_do()
    {
        using var t = new TestEngine();
        var system = new EndTaker();
        t.Engine.AddSystem(system);
        t.Frame();
        Assert.Equal(["tweens", "end of frame"], system.Journal);
    }
}
