/*
 * Covers the moments at which an animator could miss a transition: a trigger set by an event
 * during a frame, a parameter changed after a long standstill, and a condition met before or after
 * the exit time. Each test builds a small controller, steps a TestEngine frame by frame and checks
 * the state right after the frame in which the transition is due, so one taken a frame late fails.
 */
using Tibo.Engine.Animation;

namespace Tibo.Engine.Tests.Animation;

/// <summary>
/// An animator tests its transitions again only when a parameter or its state changed, or an exit time came:
/// whatever changes them, and whenever, the transition is still taken when it first holds.
/// </summary>
public class AnimatorTransitionCheckTests
{
    [Fact]
    public void A_trigger_set_by_an_event_in_the_middle_of_a_frame_is_taken_in_that_frame()
    {
        using var t = new TestEngine();
        var c = new AnimatorController("Relay").AddTrigger("Go");
        var wait = c.AddState("Wait", new AnimationClip("wait", 1f).AddEvent(0.25f, "Fire"));
        var done = c.AddState("Done");
        wait.AddTransition(done).WhenTrigger("Go");
        var go = new GameObject("Relay");
        go.AddComponent<Relay>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;

        var relay = go.GetComponent<Relay>()!;
        // The event at 0.25 s comes about frame 15. The loop stops after the frame that fired it,
        // so Done is checked with no further frame; the limit of 60 only ends the loop if the
        // event never comes.
        for (var frame = 0; frame < 60 && !relay.Fired; frame++)
        {
            Assert.Equal("Wait", animator.GetCurrentStateName());
            t.Frame();
        }
        Assert.True(relay.Fired);
        Assert.Equal("Done", animator.GetCurrentStateName());
    }

    /// <summary>
    /// Each row names the change to make and the state expected one frame later. The same value row
    /// sets IsOn to the false it already has, so Idle must stay.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "bool", "On" },
        { "int", "Three" },
        { "trigger", "Kicked" },
        { "late parameter", "Late" },
        { "same value", "Idle" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_parameter_changed_after_many_still_frames_is_taken_at_the_next_frame(string change, string expected)
    {
        using var t = new TestEngine();
        var c = new AnimatorController("Still").AddBool("IsOn").AddInt("Count").AddTrigger("Kick");
        var idle = c.AddState("Idle");
        idle.AddTransition(c.AddState("On")).WhenBool("IsOn", true);
        idle.AddTransition(c.AddState("Three")).WhenInt("Count", AnimatorConditionMode.Equals, 3);
        idle.AddTransition(c.AddState("Kicked")).WhenTrigger("Kick");
        // Later is not a parameter of the controller yet, so this condition cannot hold until the
        // switch below adds and sets it.
        idle.AddTransition(c.AddState("Late")).WhenBool("Later", true);
        var animator = new GameObject("Still").AddComponent<Animator>();
        animator.Controller = c;
        t.Frames(30);

        switch (change)
        {
            case "bool": animator.SetBool("IsOn", true); break;
            case "int": animator.SetInteger("Count", 3); break;
            case "trigger": animator.SetTrigger("Kick"); break;
            case "late parameter":
                // A parameter the controller gains after the animator took it counts once it is set.
                c.AddBool("Later");
                animator.SetBool("Later", true);
                break;
            case "same value": animator.SetBool("IsOn", false); break;
        }
        t.Frame();
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    /// <summary>
    /// The clip lasts 60 frames. Ready at frame 10 has to wait for the exit time at 60. Ready at 90
    /// comes in the middle of the second pass and is taken at once, as the exit time already
    /// reached still counts and the end of that pass is not awaited.
    /// </summary>
    [Theory]
    [InlineData(10, 60)]
    [InlineData(90, 90)]
    public void A_transition_with_an_exit_time_waits_for_it_and_for_its_condition(int readyAtFrame, int takenAtFrame)
    {
        using var t = new TestEngine();
        var c = new AnimatorController("Gate").AddBool("Ready");
        var play = c.AddState("Play", new AnimationClip("play", 1f, loop: true));
        play.AddTransition(c.AddState("Through")).AfterExitTime(1f).WhenBool("Ready", true);
        var animator = new GameObject("Gate").AddComponent<Animator>();
        animator.Controller = c;

        // Stays -1 if the transition is never taken, which matches neither row.
        var taken = -1;
        for (var frame = 1; frame <= 120 && taken < 0; frame++)
        {
            if (frame == readyAtFrame) animator.SetBool("Ready", true);
            t.Frame();
            if (animator.IsInState("Through")) taken = frame;
        }
        Assert.Equal(takenAtFrame, taken);
    }

    private sealed class Relay : Behaviour
    {
        public bool Fired { get; private set; }

        public void Fire()
        {
            Fired = true;
            // Runs inside the animator's own update, while it is firing the clip's events.
            GetComponent<Animator>()!.SetTrigger("Go");
        }
    }
}
