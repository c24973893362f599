/*
 * Checks how an Animator runs its controller: which transition it takes and when, when clip events
 * fire and who receives them, and how curves and cross-fades change the object. Each test creates
 * its TestEngine first, then its objects, and steps frames by hand before reading back state
 * names, transforms or an EventJournal. The expected numbers rest on frames of 1/60 second, so 30
 * frames play half a second, and the frame that enters a state already plays a step of it. Journal
 * entries end in the frame number, and the first frame is 1.
 */
using System.Numerics;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A hero-like controller: Hidden until "Start", then a one-second start clip, then Idle; "Clear" from any state.</summary>
    private static AnimatorController HeroController()
    {
        // No transition below reads Episode or IsOn, so only the two triggers and the exit time
        // move this controller.
        var c = new AnimatorController("Hero").AddTrigger("Start").AddTrigger("Clear").AddInt("Episode").AddBool("IsOn");
        // The first state added is the one an animator starts in, so Hidden has to stay first.
        var hidden = c.AddState("Hidden");
        // StartGame sits at the very end of the clip, the same moment the exit time towards Idle
        // is reached, so it arrives only if the events are fired before the state is left.
        var start = c.AddState("Start", new AnimationClip("start", 1f).AddEvent(0.2f, "ShowTibo").AddEvent(1f, "StartGame"));
        var idle = c.AddState("Idle", new AnimationClip("idle", 0.5f, loop: true));
        var clear = c.AddState("Clear", new AnimationClip("clear", 0.5f).AddEvent(0.5f, "ClearGame"));
        hidden.AddTransition(start).WhenTrigger("Start");
        start.AddTransition(idle).AfterExitTime(1f);
        c.BaseLayer.AddAnyStateTransition(clear).WhenTrigger("Clear").ToSelf(false);
        return c;
    }

    /// <summary>
    /// The journal sits on the animator's own object, since that is where clip events go when no
    /// EventReceiver is set.
    /// </summary>
    private static (Animator Animator, EventJournal Journal) NewHero(AnimatorUpdateMode mode = AnimatorUpdateMode.Scaled)
    {
        var go = new GameObject("Tibo");
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = HeroController();
        animator.UpdateMode = mode;
        return (animator, journal);
    }

    /// <summary>
    /// Both triggers are set before one frame, yet only one transition is taken. The trigger of the
    /// other must survive until its own transition can use it.
    /// </summary>
    [Fact]
    public void A_trigger_drives_its_transition_and_stays_set_until_a_transition_uses_it()
    {
        using var t = new TestEngine();
        var (animator, journal) = NewHero();
        t.Frame();
        Assert.Equal("Hidden", animator.GetCurrentStateName(0));
        animator.SetTrigger("Clear");
        animator.SetTrigger("Start");
        t.Frame();
        // Any-state transitions come first.
        Assert.Equal("Clear", animator.GetCurrentStateName(0));
        Assert.True(animator.IsTriggerSet("Start"));
        Assert.False(animator.IsTriggerSet("Clear"));
        // Play moves the state but leaves the triggers alone, so the Start trigger left over from
        // before is taken in the next frame, frame 3.
        animator.Play("Hidden");
        t.Frame();
        Assert.True(animator.IsInState("Start"));
        Assert.False(animator.IsTriggerSet("Start"));
        t.Frames(60);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // Start is entered in frame 3, which already plays 1/60 second. The event at 0.2 s needs
        // 12 frames, 3 to 14, and the one at 1 s needs 60, 3 to 62.
        Assert.Equal(["ShowTibo@14", "StartGame@62"], journal.Calls);
    }

    [Fact]
    public void A_layer_waiting_in_a_state_without_a_clip_leaves_it_by_its_trigger_or_a_parameter_changed_after_a_long_wait()
    {
        using var t = new TestEngine();
        var c = new AnimatorController("Waiting").AddTrigger("Go").AddInt("Level");
        var waiting = c.AddState("Waiting");
        var gone = c.AddState("Gone", new AnimationClip("gone", 0.5f).AddEvent(0f, "ShowTibo"));
        var high = c.AddState("High");
        waiting.AddTransition(gone).WhenTrigger("Go");
        waiting.AddTransition(high).WhenInt("Level", AnimatorConditionMode.Greater, 2);
        gone.AddTransition(waiting).AfterExitTime();
        var go = new GameObject("Waiter");
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;

        // Two seconds with no clip and no change. The wait must not stop the animator from
        // noticing the trigger or the parameter set later.
        t.Frames(120);
        Assert.Equal("Waiting", animator.GetCurrentStateName());
        Assert.Equal(1f, animator.GetNormalizedTime());

        animator.SetTrigger("Go");
        t.Frame();
        Assert.Equal("Gone", animator.GetCurrentStateName());
        // The event at time 0 fires in the very frame that enters Gone.
        Assert.Single(journal.Calls);
        // Gone lasts 30 frames, so 60 are enough to play it out and return to Waiting. The Go
        // trigger was used up on the way in, so the layer stays there.
        t.Frames(60);
        Assert.Equal("Waiting", animator.GetCurrentStateName());

        t.Frames(30);
        animator.SetInteger("Level", 3);
        t.Frame();
        Assert.Equal("High", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The trigger is set and reset before any frame runs, so no transition check ever sees it.
    /// </summary>
    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        using var t = new TestEngine();
        var (animator, _) = NewHero();
        animator.SetTrigger("Start");
        animator.ResetTrigger("Start");
        t.Frames(5);
        Assert.Equal("Hidden", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The clear clip has its event at 0.5 s, frame 30, so 40 frames reach it if time passes for
    /// the animator. Only the scaled animator at time scale 0 stays short of it.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, 0f, true)]
    [InlineData(AnimatorUpdateMode.Scaled, 0f, false)]
    [InlineData(AnimatorUpdateMode.Scaled, 1f, true)]
    public void An_unscaled_animator_plays_and_fires_its_events_at_time_scale_0(AnimatorUpdateMode mode, float timeScale, bool fires)
    {
        using var t = new TestEngine();
        var (animator, journal) = NewHero(mode);
        Time.TimeScale = timeScale;
        animator.SetTrigger("Clear");
        t.Frames(40);
        Assert.Equal(fires, journal.Calls.Count == 1);
        // Holds in all three cases: a trigger's transition needs no time to pass, so even the
        // frozen animator enters Clear.
        Assert.Equal("Clear", animator.GetCurrentStateName());
    }

    [Fact]
    public void A_looping_clip_fires_each_event_once_per_pass_even_when_a_frame_jumps_over_it()
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Loop", new AnimationClip("loop", 0.5f, loop: true).AddEvent(0f, "Tick").AddEvent(0.25f, "ShowTibo"));
        animator.Controller = c;
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        // Sixty frames are two passes of the half-second loop. The Tick at time 0 counts at 0 and
        // 0.5 s; the one that opens the third pass is left for the next frame.
        t.Frames(60);
        Assert.Equal(2, journal.Calls.Count(x => x.StartsWith("ShowTibo")));
        Assert.Equal(2, journal.Calls.Count(x => x.StartsWith("Tick")));
        journal.Calls.Clear();
        // A single frame of one second spans two whole passes, so each event must fire twice
        // within it rather than once per frame.
        t.Engine.Tick(1.0);
        Assert.Equal(2, journal.Calls.Count(x => x.StartsWith("ShowTibo")));
        Assert.Equal(2, journal.Calls.Count(x => x.StartsWith("Tick")));
    }

    /// <summary>
    /// One frame of five seconds has to take the transition out of Hidden, play the whole
    /// one-second clip and go on to Idle. Both events carry frame 2, so their order in the list is
    /// the only proof of their order.
    /// </summary>
    [Fact]
    public void A_long_frame_over_a_one_shot_clip_fires_its_events_once_and_in_order()
    {
        using var t = new TestEngine();
        var (animator, journal) = NewHero(AnimatorUpdateMode.Unscaled);
        t.Frame();
        animator.SetTrigger("Start");
        t.Engine.Tick(5.0);
        Assert.Equal(["ShowTibo@2", "StartGame@2"], journal.Calls);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // Idle has no events, so a third entry would mean one of the start clip's events fired
        // again.
        t.Frames(60);
        Assert.Equal(2, journal.Calls.Count);
    }

    [Fact]
    public void Events_hand_their_argument_to_the_methods_of_the_objects_behaviours()
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController();
        // The cases cover a string, an int, a float and no argument, then an argument for a method
        // that takes none, and last a method nobody has. Hidden is private in EventJournal and
        // must be called all the same.
        c.AddState("All", new AnimationClip("all", 1f)
            .AddEvent(0.1f, "PlaySFX", "Goal")
            .AddEvent(0.2f, "Count", 3)
            .AddEvent(0.3f, "Scale", 1.5f)
            .AddEvent(0.4f, "Hidden")
            .AddEvent(0.5f, "Tick", "ignored")
            .AddEvent(0.6f, "NoSuchMethod"));
        animator.Controller = c;
        // Ten frames more than the clip needs; it does not loop, so each event comes once.
        t.Frames(70);
        // Cuts off the frame number, as only the calls and their order matter here.
        Assert.Equal(["PlaySFX(Goal)", "Count(3)", "Scale(1.5)", "Hidden", "Tick"], journal.Calls.Select(x => x[..x.IndexOf('@')]));
        Assert.Single(t.Engine.Logger.Entries, e => e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Events_go_to_the_event_receiver_when_one_is_set_and_to_the_animator_s_own_object_once_it_is_gone()
    {
        using var t = new TestEngine();
        var gadget = new GameObject("gadget");
        var gadgetJournal = gadget.AddComponent<EventJournal>();
        // The mount is a child of the gadget, so the test also shows that events do not reach the
        // parent by themselves once the receiver is gone.
        var mount = new GameObject("mount", gadget.Transform);
        var mountJournal = mount.AddComponent<EventJournal>();
        var animator = mount.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Loop", new AnimationClip("loop", 0.5f, loop: true).AddEvent(0.1f, "Tick"));
        animator.Controller = c;
        animator.EventReceiver = gadget;

        // Tick comes at 0.1 s and then every half second, in frames 6 and 36. These 20 frames hold
        // the first, the next 30 hold the second.
        t.Frames(20);
        Assert.Single(gadgetJournal.Calls);
        Assert.Empty(mountJournal.Calls);

        var other = new GameObject("other");
        animator.EventReceiver = other;
        // The property still refers to the destroyed object, and the animator must treat it like
        // no receiver and fall back to the mount.
        EngineObject.Destroy(other);
        t.Frames(30);
        Assert.Single(gadgetJournal.Calls);
        Assert.Single(mountJournal.Calls);
    }

    [Fact]
    public void Unknown_parameter_names_are_ignored_and_logged_once()
    {
        using var t = new TestEngine();
        var (animator, _) = NewHero();
        animator.SetTrigger("Jump");
        animator.SetTrigger("Jump");
        // Start exists but is a trigger. Setting it as an int must not fire it, or the hero would
        // leave Hidden.
        animator.SetInteger("Start", 2);
        t.Frames(3);
        Assert.Equal("Hidden", animator.GetCurrentStateName());
        Assert.Single(t.Engine.Logger.Entries, e => e.Message.Contains("'Jump'"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The row with 3 and false meets the conditions of both Off and Third; Off wins because its
    /// transition was added first. With 3 and true, Low is out because Less excludes 3 itself.
    /// </summary>
    [Theory]
    [InlineData(3, true, "Third")]
    [InlineData(1, true, "Low")]
    [InlineData(3, false, "Off")]
    public void Int_and_bool_conditions_pick_the_transition(int episode, bool isOn, string expected)
    {
        using var t = new TestEngine();
        var animator = new GameObject("fan").AddComponent<Animator>();
        var c = new AnimatorController().AddInt("Episode").AddBool("IsOn", true);
        var entry = c.AddState("Entry");
        entry.AddTransition(c.AddState("Off")).WhenBool("IsOn", false);
        entry.AddTransition(c.AddState("Third")).WhenInt("Episode", AnimatorConditionMode.Equals, 3);
        entry.AddTransition(c.AddState("Low")).WhenInt("Episode", AnimatorConditionMode.Less, 3);
        animator.Controller = c;
        animator.SetInteger("Episode", episode);
        animator.SetBool("IsOn", isOn);
        t.Frames(2);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void Curves_move_swap_fade_and_show_parts_of_the_object()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var face = new GameObject("Face", root.Transform);
        var faceSprite = face.AddComponent<SpriteRenderer>();
        var light = new GameObject("Light", new GameObject("Body", root.Transform).Transform);
        // The light starts inactive, so the active curve must find its target by path even while
        // it is switched off.
        light.SetActive(false);
        var open = new Sprite("open", new Vector2(10, 10));
        var shut = new Sprite("shut", new Vector2(10, 10));
        // A path is relative to the animator's object: the empty one is the root itself, and
        // Body/Light goes down two levels.
        var clip = new AnimationClip("blink", 1f)
            .AnimatePosition("", KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)))
            .AnimateRotationZ("Face", KeyInterpolation.Linear, (0f, 0f), (1f, 90f))
            .AnimateAlpha("Face", KeyInterpolation.Stepped, (0f, 1f), (0.5f, 0.25f))
            .AnimateSprite("Face", (0f, open), (0.5f, shut))
            .AnimateActive("Body/Light", (0f, false), (0.75f, true));
        var c = new AnimatorController();
        c.AddState("Blink", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        // Half a second in: the linear curves are halfway, at 1 of 2 and 45 of 90 degrees, the
        // stepped alpha and the sprite have just reached their second key, and the light's key at
        // 0.75 s is still ahead.
        t.Frames(30);
        Assert.Equal(1f, root.Transform.LocalPosition.X, 3);
        Assert.Equal(45f, face.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.25f, faceSprite.Color.A);
        Assert.Same(shut, faceSprite.Sprite);
        Assert.False(light.ActiveSelf);
        t.Frames(20);
        Assert.True(light.ActiveSelf);
        // Frame 80 lies past the end of the clip, where the position must hold its last key
        // exactly.
        t.Frames(30);
        Assert.Equal(new Vector3(2, 0, 0), root.Transform.LocalPosition);
    }

    /// <summary>
    /// Frames 10 and 40 each lie a third of the way between two keys. With t = 1/3, 3t² - 2t³ gives
    /// 9/27 - 2/27 = 0.259, and the second stretch starts from 1, giving 1.259. Frames 30 and 60
    /// fall on keys, where the key's own value must come out.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 10, 0.333f)]
    [InlineData(KeyInterpolation.Smooth, 10, 0.259f)]
    [InlineData(KeyInterpolation.Smooth, 30, 1f)]
    [InlineData(KeyInterpolation.Smooth, 40, 1.259f)]
    [InlineData(KeyInterpolation.Smooth, 60, 2f)]
    public void A_smooth_curve_eases_out_of_each_key_and_into_the_next(KeyInterpolation interpolation, int frames, float x)
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        var clip = new AnimationClip("glide", 1f)
            .AnimatePosition("", interpolation, (0f, Vector3.Zero), (0.5f, new Vector3(1, 0, 0)), (1f, new Vector3(2, 0, 0)));
        var c = new AnimatorController();
        c.AddState("Glide", clip);
        go.AddComponent<Animator>().Controller = c;

        t.Frames(frames);

        // A third of the time between two keys covers 7/27 of the way between them.
        Assert.Equal(x, go.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_cross_fade_blends_the_poses_and_ends_in_the_new_state()
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        var c = new AnimatorController().AddTrigger("Go");
        // Each clip holds one fixed position, 0 and 4, so any value in between can only come from
        // the blend.
        var left = c.AddState("Left", new AnimationClip("left", 1f, loop: true).AnimatePosition("", KeyInterpolation.Linear, (0f, Vector3.Zero)));
        var right = c.AddState("Right", new AnimationClip("right", 1f, loop: true).AnimatePosition("", KeyInterpolation.Linear, (0f, new Vector3(4, 0, 0))));
        left.AddTransition(right).WhenTrigger("Go").WithDuration(0.5f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        t.Frame();
        animator.SetTrigger("Go");
        // The fade takes 30 frames, so 16 are about half of it and the 20 after that finish it.
        // The state name already gives the target during the fade.
        t.Frames(16);
        Assert.True(animator.IsInTransition());
        Assert.Equal("Right", animator.GetCurrentStateName());
        Assert.InRange(go.Transform.LocalPosition.X, 0.5f, 3.5f);
        t.Frames(20);
        Assert.False(animator.IsInTransition());
        Assert.Equal(4f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Disabling_the_animator_puts_it_back_to_its_default_state_and_a_disabled_one_stands_still()
    {
        using var t = new TestEngine();
        var (animator, journal) = NewHero();
        animator.SetTrigger("Start");
        t.Frames(5);
        Assert.Equal("Start", animator.GetCurrentStateName());
        animator.Enabled = false;
        // Long enough for StartGame to come, had the clip gone on playing while disabled.
        t.Frames(120);
        Assert.Equal(0, journal.Calls.Count(x => x.StartsWith("StartGame")));
        animator.Enabled = true;
        // The Start trigger was used before the animator was disabled, so nothing drives it out of
        // Hidden again.
        t.Frame();
        Assert.Equal("Hidden", animator.GetCurrentStateName());
    }

    [Fact]
    public void An_exception_in_an_event_is_logged_and_the_animator_goes_on()
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        // Added before the journal, so the journal's entries show that one behaviour's exception
        // does not keep the event from the next.
        go.AddComponent<Thrower>();
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("S", new AnimationClip("s", 0.5f, loop: true).AddEvent(0.1f, "Tick"));
        animator.Controller = c;
        // Two passes of the loop bring the event twice, and each throw is logged as an error of
        // its own.
        t.Frames(60);
        Assert.Equal(2, t.Errors.Count());
        Assert.Equal(2, journal.Calls.Count);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Must have the same name as the event in the clip, since events find their methods by
        /// name.
        /// </summary>
        public void Tick() => throw new InvalidOperationException("broken event");
    }
}
