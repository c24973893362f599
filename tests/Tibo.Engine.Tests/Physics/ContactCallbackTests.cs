/*
 * Checks which enter, stay and exit callbacks the physics world delivers, to whom, in what order
 * and with what contact data. Most tests build a scene, attach ContactJournal behaviours that
 * record callbacks as text such as "S.TriggerEnter(Mover)", step the world and compare the
 * recorded lines. Journals that share one list also reveal the order between the two sides of a
 * pair. Changes made between steps, such as disabling a collider or switching a body type, show up
 * in the callbacks of the steps that follow.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>
/// Step counts and distances here fit a step of 0.02 s: at 5 m/s a body moves 0.1 m a step, at 50
/// m/s a whole metre. A different step length would break several expectations.
/// </summary>
public class ContactCallbackTests
{
    // A unit ball at 5 m/s crosses a 1 x 1 trigger centred at x = 3: they overlap while 2 < x < 4.
    private static (PhysicsScene Scene, RigidBody Ball, ContactJournal Sensor, ContactJournal Mover) Crossing()
    {
        // The scene is returned undisposed, so each caller has to dispose it, which they do with a
        // using declaration right after the call.
        var scene = new PhysicsScene();
        // Without gravity the ball keeps y = 0 and its speed, so only the horizontal motion
        // decides when the two overlap.
        scene.World.Gravity = Vector2.Zero;
        var trigger = scene.Trigger(new Vector2(3, 0), Vector2.One, "Sensor");
        var ball = scene.Ball(Vector2.Zero, radius: 0.5f, name: "Mover");
        ball.Velocity = new Vector2(5, 0);
        // Both journals write to this one list, so clearing or reading it through either of them
        // affects both, and the order of the two sides can be compared.
        var journal = new List<string>();
        var sensor = scene.Add<ContactJournal>(trigger.GameObject, j => (j.Journal, j.Label) = (journal, "S"));
        var mover = scene.Add<ContactJournal>(ball.GameObject, j => (j.Journal, j.Label) = (journal, "M"));
        return (scene, ball, sensor, mover);
    }

    [Fact]
    public void A_trigger_crossed_reports_enter_then_stay_every_step_then_exit_to_both_sides()
    {
        var (scene, ball, sensor, _) = Crossing();
        using var _ = scene;
        var perStep = new List<List<string>>();

        // Sixty steps carry the ball 6 m, well past x = 4 where the overlap ends.
        for (var i = 0; i < 60; i++)
        {
            sensor.Journal.Clear();
            scene.Steps();
            // The list is copied because the next pass clears the shared journal; storing the
            // reference would leave sixty views of the same list.
            perStep.Add([.. sensor.Journal]);
        }

        var touching = perStep.Where(s => s.Count > 0).ToList();
        Assert.Equal(["S.TriggerEnter(Mover)", "M.TriggerEnter(Sensor)"], touching[0]);
        Assert.All(touching[1..^1], s => Assert.Equal(["S.TriggerStay(Mover)", "M.TriggerStay(Sensor)"], s));
        Assert.Equal(["S.TriggerExit(Mover)", "M.TriggerExit(Sensor)"], touching[^1]);
        // Stay comes in every step in between, with no gap.
        var first = perStep.IndexOf(touching[0]);
        // FindLastIndex minus first plus one is the span from enter to exit. It equals the number
        // of steps with entries only if no silent step lies between them.
        Assert.Equal(touching.Count, perStep.FindLastIndex(s => s.Count > 0) - first + 1);
        // The last entry is the exit, so it is left out of the count. Crossing 2 m at 5 m/s takes
        // 0.4 s, or 20 steps, give or take one for where the steps fall.
        Assert.InRange(touching.Count - 1, 19, 21);
        Assert.Equal(0, scene.World.ContactPairCount);
    }

    /// <summary>
    /// Each name selects a case in the switch below; a name without a case would change nothing,
    /// and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "destroy object", "destroy at once", "stop simulating", "become solid" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_leaves_the_world_while_touching_ends_with_an_exit(string how)
    {
        var (scene, ball, sensor, _) = Crossing();
        using var _ = scene;
        // Parking the ball at the trigger's centre keeps the pair touching for good, so an exit
        // can only come from the change made below.
        ball.Velocity = Vector2.Zero;
        ball.Position = new Vector2(3, 0);
        scene.Steps(3);
        // The enter and early stays are dropped here, leaving only what follows the change.
        sensor.Journal.Clear();

        var collider = ball.GetComponent<CircleCollider>()!;
        switch (how)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": ball.GameObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(ball.GameObject); break;
            case "destroy at once": EngineObject.DestroyImmediate(ball.GameObject); break;
            case "stop simulating": ball.Simulated = false; break;
            // This case alters the trigger rather than the ball: the two still overlap, but no
            // longer as a trigger pair.
            case "become solid": sensor.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        scene.Steps(3);

        // Only the sensor's trigger lines are compared. Once it is solid the pair may report
        // collisions as well, and those must not hide the trigger exit.
        var heard = sensor.Journal.Where(e => e.StartsWith("S.Trigger")).ToList();
        Assert.Equal("S.TriggerExit(Mover)", heard[^1]);
        // Stays may come before the exit but nothing may follow it. Assert.All also passes on an
        // empty range, so an exit straight away is accepted.
        Assert.All(heard[..^1], e => Assert.Equal("S.TriggerStay(Mover)", e));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_collider_disabled_and_enabled_again_between_steps_exits_then_enters()
    {
        var (scene, ball, sensor, _) = Crossing();
        using var _ = scene;
        ball.Velocity = Vector2.Zero;
        ball.Position = new Vector2(3, 0);
        scene.Steps(2);
        sensor.Journal.Clear();

        var collider = ball.GetComponent<CircleCollider>()!;
        // No step runs between these two lines, yet the interruption must still be noticed: the
        // next step tells an exit and a new enter instead of a plain stay.
        collider.Enabled = false;
        collider.Enabled = true;
        scene.Steps();

        Assert.Equal(["S.TriggerExit(Mover)", "M.TriggerExit(Sensor)", "S.TriggerEnter(Mover)", "M.TriggerEnter(Sensor)"], sensor.Journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_kinematic_body_meets_a_static_trigger_only_with_full_kinematic_contacts(bool full, bool meets)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger(Vector2.Zero, Vector2.One);
        var journal = scene.Add<ContactJournal>(trigger.GameObject);
        var mover = scene.Ball(new Vector2(-2, 0), type: PhysicsBodyType.Kinematic);
        mover.FullKinematicContacts = full;
        // At 2 m/s the ball goes from x = -2 to 0 in the second below. With radius 0.5 it reaches
        // the trigger's edge at x = -0.5 halfway through, which leaves time for stays.
        mover.Velocity = new Vector2(2, 0);

        scene.Seconds(1);

        // The same flag drives both checks, so the second case demands that neither an enter nor a
        // stay is heard.
        Assert.Equal(meets, journal.Journal.Contains("J.TriggerEnter(Ball)"));
        Assert.Equal(meets, journal.Journal.Contains("J.TriggerStay(Ball)"));
    }

    [Fact]
    public void A_kinematic_trigger_with_full_contacts_meets_kinematic_solids_as_the_cut_line_meets_ropes()
    {
        using var scene = new PhysicsScene();
        var ropeObject = scene.Object("Rope", Vector2.Zero);
        scene.Add<RigidBody>(ropeObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<CapsuleCollider>(ropeObject, c => (c.Size, c.Direction) = (new Vector2(2, 0.07f), CapsuleDirection.Horizontal));
        var rope = scene.Add<ContactJournal>(ropeObject);
        var cutObject = scene.Object("Cut", Vector2.Zero);
        // Only the cut has full kinematic contacts; the rope keeps its default, so the flag on one
        // of two kinematic bodies has to be enough.
        scene.Add<RigidBody>(cutObject, b => (b.BodyType, b.FullKinematicContacts) = (PhysicsBodyType.Kinematic, true));
        // The line passes y = 0 at about x = 0.33, inside the capsule, which spans x from -1 to 1.
        var edge = scene.Add<EdgeCollider>(cutObject, e => (e.IsTrigger, e.Points) = (true, [new(0.2f, 1), new(0.3f, 0.5f), new(0.4f, -1)]));

        scene.Steps(2);
        // New points at x = 5 lie beyond the capsule's end. Of the four steps, the first enters,
        // the second stays, the third exits and the fourth is silent.
        edge.Points = [new(5, 1), new(5, -1)];
        scene.Steps(2);

        Assert.Equal(["J.TriggerEnter(Cut)", "J.TriggerStay(Cut)", "J.TriggerExit(Cut)"], rope.Journal);
    }

    // A swipe starts with all its samples on one point: the edge then has no segment to hand the world, and
    // it gains its segments as the samples spread.
    [Fact]
    public void A_trigger_edge_whose_points_coincide_has_no_segments_and_meets_what_it_crosses_once_they_spread()
    {
        using var scene = new PhysicsScene();
        var ropeObject = scene.Object("Rope", Vector2.Zero);
        scene.Add<RigidBody>(ropeObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<CapsuleCollider>(ropeObject, c => (c.Size, c.Direction) = (new Vector2(2, 0.07f), CapsuleDirection.Horizontal));
        var rope = scene.Add<ContactJournal>(ropeObject);
        var cutObject = scene.Object("Cut", Vector2.Zero);
        scene.Add<RigidBody>(cutObject, b => (b.BodyType, b.FullKinematicContacts) = (PhysicsBodyType.Kinematic, true));
        // This point lies inside the capsule, whose half height is 0.035. An edge with any shape
        // here would touch the rope, so the empty journal below means something.
        var on = new Vector2(0.2f, 0.01f);
        var edge = scene.Add<EdgeCollider>(cutObject, e => (e.IsTrigger, e.Points) = (true, [on, on, on, on]));

        scene.Steps(2);
        Assert.Empty(edge.Shapes);
        Assert.Empty(rope.Journal);

        // Moving one point gives the first segment a length of 0.51 while the other two remain
        // zero, hence the single shape. The segment still ends inside the capsule, so it enters at
        // once.
        edge.Points = [new(0.2f, -0.5f), on, on, on];
        scene.Steps(1);

        Assert.Single(edge.Shapes);
        Assert.Equal(["J.TriggerEnter(Cut)"], rope.Journal);
        Assert.Empty(scene.Errors);
    }

    // The pair keeps touching through each change of type: stays go on, no exit and no new enter.
    [Theory]
    [InlineData(PhysicsBodyType.Static, PhysicsBodyType.Dynamic, PhysicsBodyType.Kinematic)]
    [InlineData(PhysicsBodyType.Dynamic, PhysicsBodyType.Kinematic, PhysicsBodyType.Dynamic)]
    [InlineData(PhysicsBodyType.Kinematic, PhysicsBodyType.Static, PhysicsBodyType.Dynamic)]
    public void Changing_the_body_type_keeps_the_contacts(PhysicsBodyType first, PhysicsBodyType second, PhysicsBodyType third)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var zoneObject = scene.Object("Zone", Vector2.Zero);
        // A kinematic trigger with full contacts can meet static, kinematic and dynamic bodies
        // alike, so no change of the hero's type makes the pair ineligible.
        scene.Add<RigidBody>(zoneObject, b => (b.BodyType, b.FullKinematicContacts) = (PhysicsBodyType.Kinematic, true));
        scene.Add<BoxCollider>(zoneObject, b => (b.Size, b.IsTrigger) = (new Vector2(2, 2), true));
        var zone = scene.Add<ContactJournal>(zoneObject);
        var hero = scene.Ball(Vector2.Zero, radius: 0.3f, type: first, name: "Hero");

        scene.Steps(2);
        hero.BodyType = second;
        scene.Steps(2);
        hero.BodyType = third;
        scene.Steps(2);

        // Six steps run in all: the first gives the enter and the other five a stay each. An exit
        // and new enter at a type change would break this list.
        Assert.Equal(["J.TriggerEnter(Hero)", .. Enumerable.Repeat("J.TriggerStay(Hero)", 5)], zone.Journal);
    }

    [Fact]
    public void A_landing_reports_the_impact_speed_the_point_and_the_normal_from_each_side()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorJournal = scene.Add<ContactJournal>(floor.GameObject, j => j.Label = "F");
        // With radius 0.5 the ball's lowest point starts 2 m above the floor. It lands after about
        // 0.64 s and has the rest of the 1.5 s to settle.
        var ball = scene.Ball(new Vector2(0, 2.5f));
        var ballJournal = scene.Add<ContactJournal>(ball.GameObject, j => j.Label = "B");

        scene.Seconds(1.5f);

        // Single also rules out a bounce that parts the pair, since a second landing would add
        // another enter.
        var hit = Assert.Single(ballJournal.Enters);
        var fromFloor = Assert.Single(floorJournal.Enters);
        // Falling 2 m: about sqrt(2 g h) = 6.3 m/s at impact, though the ball stops on the floor.
        Assert.Equal(6.3f, hit.RelativeVelocity.Y, 0.25f);
        // The velocity is the other side's minus one's own: the ball falls at -6.3 and the floor
        // is still, so the ball hears +6.3 and the floor the opposite.
        Assert.Equal(-hit.RelativeVelocity, fromFloor.RelativeVelocity);
        // The normal points from the other collider towards the one being told, so it is up for
        // the ball and down for the floor.
        Assert.Equal(new Vector2(0, 1), hit.Normal);
        Assert.Equal(new Vector2(0, -1), fromFloor.Normal);
        Assert.Equal(floor, hit.Collider);
        // The floor has no rigid body, so the ball's contact names a collider but no body.
        Assert.Null(hit.Body);
        Assert.Equal(ball, fromFloor.Body);
        Assert.Equal(0, hit.Contacts[0].Point.Y, 0.1f);
        Assert.Equal(0, hit.Contacts[0].Point.X, 1e-3f);
        Assert.Equal(hit.Normal, hit.Contacts[0].Normal);
        Assert.Contains("B.CollisionStay(Floor)", ballJournal.Journal);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void A_world_stopped_while_a_pair_touches_tells_it_nothing_until_it_runs_again()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector2(0, 0.5f));
        var journal = scene.Add<ContactJournal>(ball.GameObject, j => j.Label = "B");
        scene.Steps(3);

        scene.World.Simulates = false;
        journal.Journal.Clear();
        scene.Steps(3);
        Assert.Empty(journal.Journal);

        scene.World.Simulates = true;
        scene.Steps(2);
        // The pair outlives the pause: two steps give two stays, with no exit for the stop and no
        // second enter for the restart.
        Assert.Equal(["B.CollisionStay(Floor)", "B.CollisionStay(Floor)"], journal.Journal);
    }

    [Fact]
    public void Behaviours_on_the_body_object_hear_a_child_collider_once_and_after_those_on_the_collider_object()
    {
        using var scene = new PhysicsScene();
        var journal = new List<string>();
        var trigger = scene.Trigger(new Vector2(0, -1), new Vector2(4, 1), "Goal");
        var hero = scene.Object("Hero", new Vector2(0, 1));
        scene.Add<RigidBody>(hero);
        scene.Add<ContactJournal>(hero, j => (j.Journal, j.Label) = (journal, "body"));
        var wheel = scene.Object("Wheel", new Vector2(0, 0.5f), hero.Transform);
        // The wheel carries the only collider of the hero, while the rigid body sits on the
        // parent. The parent's journal can hear the trigger only through that body.
        scene.Add<CircleCollider>(wheel, c => c.Radius = 0.25f);
        scene.Add<ContactJournal>(wheel, j => (j.Journal, j.Label) = (journal, "wheel"));
        scene.Add<ContactJournal>(trigger.GameObject, j => (j.Journal, j.Label) = (journal, "goal"));

        scene.Seconds(1);

        var enters = journal.Where(e => e.Contains("Enter")).ToList();
        // The trigger's side comes first, then the collider's own object, then the body's object.
        // One line for each also shows that the body does not hear the child twice.
        Assert.Equal(["goal.TriggerEnter(Wheel)", "wheel.TriggerEnter(Goal)", "body.TriggerEnter(Goal)"], enters);
    }

    [Fact]
    public void Leaving_one_trigger_for_the_next_in_one_step_tells_the_exit_first()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var journal = new List<string>();
        var ball = scene.Ball(new Vector2(-0.6f, 0), radius: 0.1f);
        scene.Add<ContactJournal>(ball.GameObject, j => (j.Journal, j.Label) = (journal, "ball"));
        scene.Trigger(new Vector2(-0.5f, 0), new Vector2(0.2f, 1), "First");
        scene.Trigger(new Vector2(0.5f, 0), new Vector2(0.2f, 1), "Second");
        // The ball spans x from -0.7 to -0.5 and First from -0.6 to -0.4, so these steps record
        // the enter before the jump.
        scene.Steps(2);
        // One step at 50 m/s takes the ball from x = -0.6 to 0.4. There it has left First and
        // overlaps Second, which begins at 0.4, so exit and enter fall in the same step.
        ball.Velocity = new Vector2(50, 0);

        scene.Steps();

        var changes = journal.Where(e => !e.Contains("Stay")).ToList();
        Assert.Equal(["ball.TriggerEnter(First)", "ball.TriggerExit(First)", "ball.TriggerEnter(Second)"], changes);
    }

    [Fact]
    public void Pairs_nobody_listens_to_are_not_kept_and_a_listener_added_while_touching_hears_an_enter()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector2(0, 0.5f));
        scene.Seconds(0.5f);
        // The ball is resting on the floor, yet the pair is not counted because neither object has
        // a behaviour that takes contacts.
        Assert.Equal(0, scene.World.ContactPairCount);

        var journal = scene.Add<ContactJournal>(ball.GameObject);
        scene.Steps(2);

        // The touch began long before, but this pair has told nobody yet, so its first listener
        // gets an enter and then a stay.
        Assert.Equal(["J.CollisionEnter(Floor)", "J.CollisionStay(Floor)"], journal.Journal);
        Assert.Equal(1, scene.World.ContactPairCount);
    }

    [Fact]
    public void A_listener_added_beside_one_already_told_hears_the_next_stay_and_a_destroyed_one_hears_no_more()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector2(0, 0.5f));
        var first = scene.Add<ContactJournal>(ball.GameObject, j => j.Label = "A");
        scene.Seconds(0.5f);

        var second = scene.Add<ContactJournal>(ball.GameObject, j => j.Label = "B");
        scene.Steps();
        // The pair already told A its enter, so B joins midway and starts with a stay.
        Assert.Equal(["B.CollisionStay(Floor)"], second.Journal);

        EngineObject.Destroy(first);
        scene.Steps();
        // The count is taken a step after Destroy, so the test does not settle whether A still
        // hears that one step, only that it hears nothing later.
        var heard = first.Journal.Count;
        scene.Steps(2);

        Assert.Equal(heard, first.Journal.Count);
        // B's four stays match the steps since it was added: one before the destroy, one after it
        // and two more.
        Assert.Equal(["B.CollisionStay(Floor)", "B.CollisionStay(Floor)", "B.CollisionStay(Floor)", "B.CollisionStay(Floor)"], second.Journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class Destroyer : Behaviour
    {
        public List<string> Journal = [];
        protected internal override void OnTriggerEnter(Collider other)
        {
            // The entry is written before the destroy, so the journal has the enter even if the
            // destroy were to bring on the exit at once.
            Journal.Add($"enter {other.Name}");
            DestroyImmediate(other.GameObject);
        }
        protected internal override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name}");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var (scene, ball, sensor, mover) = Crossing();
        using var _ = scene;
        // The thrower shares the sensor's object with a journal, so the test covers a listener
        // beside it as well as the one on the ball.
        scene.Add<Thrower>(sensor.GameObject);
        ball.Position = new Vector2(3, 0);

        scene.Steps();

        Assert.Contains("S.TriggerEnter(Mover)", sensor.Journal);
        Assert.Contains("M.TriggerEnter(Sensor)", mover.Journal);
        // One step gives one enter and so one throw; the logged message has to name the callback
        // that failed.
        var error = Assert.Single(scene.Errors);
        Assert.Contains("OnTriggerEnter", error.Message);
    }

    [Fact]
    public void A_callback_may_destroy_what_it_touches_and_the_exit_follows_in_the_same_delivery()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var trap = scene.Trigger(Vector2.Zero, new Vector2(3, 3), "Trap");
        var destroyer = scene.Add<Destroyer>(trap.GameObject);
        // The balls are 1 m apart with radii of 0.3, so they overlap the trap but not each other.
        scene.Ball(new Vector2(-0.5f, 0), radius: 0.3f, name: "A");
        scene.Ball(new Vector2(0.5f, 0), radius: 0.3f, name: "B");

        scene.Steps(3);

        // Both enter in the same step; each exit comes after the enters, in the order they ended.
        Assert.Equal(4, destroyer.Journal.Count);
        var enters = destroyer.Journal[..2];
        Assert.All(enters, e => Assert.StartsWith("enter", e));
        // Replacing the word turns the enters into the expected exits, so whichever ball entered
        // first must also leave first.
        Assert.Equal(enters.Select(e => e.Replace("enter", "exit")), destroyer.Journal[2..]);
        Assert.Empty(scene.Errors);
        Assert.Equal(0, scene.World.ContactPairCount);
    }

    // One body with two child colliders, each with its own journal, crosses one trigger with its upper collider,
    // then, once that pair is over, another with its lower: the second pair is told to the lower collider's
    // behaviour only, and to its own trigger, however the tracker keeps its pairs.
    [Fact]
    public void A_pair_that_begins_after_another_ended_is_told_to_its_own_colliders()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var journal = new List<string>();
        // With a radius of 0.4, Upper overlaps this zone while 2.1 < x < 3.9, and Lower overlaps
        // the other while 7.1 < x < 8.9. The first pair has therefore ended before the second
        // begins.
        var upperZone = scene.Trigger(new Vector2(3, 1), Vector2.One, "UpperZone");
        var lowerZone = scene.Trigger(new Vector2(8, -1), Vector2.One, "LowerZone");
        scene.Add<ContactJournal>(upperZone.GameObject, j => (j.Journal, j.Label) = (journal, "UZ"));
        scene.Add<ContactJournal>(lowerZone.GameObject, j => (j.Journal, j.Label) = (journal, "LZ"));
        var rig = scene.Object("Rig", Vector2.Zero);
        var body = scene.Add<RigidBody>(rig);
        foreach (var (name, y) in (ReadOnlySpan<(string, float)>)[("Upper", 1f), ("Lower", -1f)])
        {
            var part = scene.Object(name, new Vector2(0, y), rig.Transform);
            scene.Add<CircleCollider>(part, c => c.Radius = 0.4f);
            // The label is the first letter of the name, giving "U" and "L", which the dot keeps
            // apart from "UZ" and "LZ" in the prefix checks.
            scene.Add<ContactJournal>(part, j => (j.Journal, j.Label) = (journal, name[..1]));
        }
        body.Velocity = new Vector2(5, 0);

        // In 2.2 s the rig moves 11 m, past the end of the second overlap.
        scene.Seconds(2.2f);

        Assert.Equal(["UZ.TriggerEnter(Upper)", "U.TriggerEnter(UpperZone)"], journal.Where(e => e.Contains("Enter")).Take(2));
        // Skip without Take compares everything left, so a third pair of enters would fail here.
        Assert.Equal(["LZ.TriggerEnter(Lower)", "L.TriggerEnter(LowerZone)"], journal.Where(e => e.Contains("Enter")).Skip(2));
        // Each equality works both ways: a UZ line must name Upper and only UZ may name it, and
        // likewise for U and UpperZone. Any mix-up of the two pairs fails with the offending line
        // as the message.
        Assert.All(journal, e => Assert.True(e.StartsWith("UZ.") == e.EndsWith("(Upper)") && e.StartsWith("U.") == e.EndsWith("(UpperZone)"), e));
        Assert.Equal(["LZ.TriggerExit(Lower)", "L.TriggerExit(LowerZone)"], journal[^2..]);
        Assert.Equal(0, scene.World.ContactPairCount);
    }
}
