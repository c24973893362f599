/*
 * Checks that the physics is repeatable, by recording runs in a PhysicsTrace and comparing them
 * step by step. Run builds a fresh scene each time and returns only the trace, which is read after
 * the scene is disposed. FirstDifference gives the zero-based index of the first step that
 * differs, or null when the traces agree. The last test reloads one scene inside a single engine
 * instead of building new ones.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class PhysicsTraceTests
{
    /// <summary>Two balls falling onto a floor for a second, the second one pushed sideways after the given step.</summary>
    private static PhysicsTrace Run(int pushAfterStep = -1, bool keepBodies = false, int steps = 50)
    {
        using var scene = new PhysicsScene();
        var trace = new PhysicsTrace(keepSteps: true, keepBodies);
        // Attached before the first step, so index 0 of the trace is the first step of the run.
        scene.World.Trace = trace;
        scene.Floor();
        scene.Ball(new Vector2(0, 2), name: "left");
        var right = scene.Ball(new Vector2(3, 1), name: "right");
        for (var step = 0; step < steps; step++)
        {
            // Applied before the step with this index, so a push at 20 follows 20 finished steps
            // and first shows in entry 20. The default of -1 matches no step.
            if (step == pushAfterStep) right.AddForce(new Vector2(1, 0), ForceMode.Impulse);
            scene.Steps();
        }
        return trace;
    }

    [Fact]
    public void The_same_steps_give_the_same_trace()
    {
        var (a, b) = (Run(), Run());

        Assert.Equal(50, a.Steps);
        Assert.Equal(a.Hash, b.Hash);
        Assert.Equal(a.StepHashes, b.StepHashes);
        Assert.Null(a.FirstDifference(b));
    }

    [Fact]
    public void A_push_shows_in_the_trace_from_the_step_that_takes_it_and_the_bodies_kept_say_which_moved()
    {
        var plain = Run(keepBodies: true);
        var pushed = Run(pushAfterStep: 20, keepBodies: true);

        Assert.NotEqual(plain.Hash, pushed.Hash);
        Assert.Equal(20, plain.FirstDifference(pushed));
        var (before, after) = (plain.BodyStates[20], pushed.BodyStates[20]);
        Assert.Equal(["left", "right"], after.Select(s => s.Name));
        // The left ball is 3 units from the pushed one and must be untouched; only the right one
        // may differ.
        Assert.Equal(before[0], after[0]);
        Assert.NotEqual(before[1], after[1]);
    }

    [Fact]
    public void A_body_out_of_the_simulation_is_left_out_and_a_shorter_run_differs_where_it_ends()
    {
        using var scene = new PhysicsScene();
        var trace = new PhysicsTrace(keepBodies: true);
        scene.World.Trace = trace;
        var ball = scene.Ball(new Vector2(0, 2));
        scene.Steps();
        // The step still gets an entry in the trace, but an empty one, so indices keep matching
        // step numbers.
        ball.Simulated = false;
        scene.Steps();

        Assert.Single(trace.BodyStates[0]);
        Assert.Empty(trace.BodyStates[1]);
        // The runs agree on steps 0 to 29, so the difference is reported at 30, the first index
        // only the longer one has.
        Assert.Equal(30, Run().FirstDifference(Run(steps: 30)));
    }

    /// <summary>A pile of balls that fall onto a floor and onto one another, in a scene of its own.</summary>
    private static void Pile(PhysicsScene scene)
    {
        scene.Floor();
        // Five columns 0.7 apart, each ball 0.6 higher than the last and shifted by 0.01 more, so
        // that they do not stack squarely. Ball 7 starts at x = 1.4 + 0.07 = 1.47 and y = 5.2.
        for (var i = 0; i < 24; i++) scene.Ball(new Vector2(i % 5 * 0.7f + i * 0.01f, 1 + i * 0.6f), radius: 0.3f, name: "Ball" + i);
    }

    [Fact]
    public void A_scene_loaded_again_plays_exactly_as_it_did_the_first_time()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Scenes.Register("Pile", _ => Pile(scene));
        var traces = new List<PhysicsTrace>();
        for (var load = 0; load < 3; load++)
        {
            scene.Engine.Scenes.LoadNow("Pile");
            // Each load gets its own trace, attached before any step, so all three start at index
            // 0.
            var trace = new PhysicsTrace(keepSteps: true);
            scene.World.Trace = trace;
            scene.Steps(150);
            traces.Add(trace);
        }

        Assert.All(traces, trace => Assert.Null(traces[0].FirstDifference(trace)));
    }
}
