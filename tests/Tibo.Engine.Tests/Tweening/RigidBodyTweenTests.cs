/*
 * Checks tweens that move physics bodies, and plain value tweens put on the physics steps in place
 * of the frames. The scene is advanced by steps, by seconds or by engine ticks of 1/60 s; since a
 * step lasts 0.02 s, the expected values come from counting whole steps in the elapsed time. Tween
 * calls and Time act on the current engine, so the tests wrap them in MakeCurrent and advance the
 * scene outside it. Kinematic builds the body that the body tests share.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Tests.Physics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class RigidBodyTweenTests
{
    /// <summary>
    /// Sets the angle before running a step, so the body has already been stepped at its starting
    /// place and angle when a tween is made for it.
    /// </summary>
    private static RigidBody Kinematic(PhysicsScene scene, Vector2 at, float angle = 0f)
    {
        var body = scene.Ball(at, radius: 0.2f, type: PhysicsBodyType.Kinematic);
        if (angle != 0f) body.Rotation = angle;
        scene.Steps();
        return body;
    }

    [Fact]
    public void A_body_move_goes_through_the_physics_steps_and_arrives_exactly()
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero);

        using (scene.Engine.MakeCurrent()) body.MoveTo(new Vector2(2, 1), 1f).SetEase(Ease.Linear);
        scene.Seconds(0.5f);
        var halfway = body.Position;
        // Brings the total to 1.1 s, past the 1 s move, so that the arrival can be compared
        // exactly.
        scene.Seconds(0.6f);

        Assert.Equal(1f, halfway.X, 0.05f);
        Assert.Equal(0.5f, halfway.Y, 0.05f);
        Assert.Equal(new Vector2(2, 1), body.Position);
        // A velocity left over from the move would carry the kinematic body past its target.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_speed_based_body_move_takes_its_distance_over_its_speed_and_a_kill_stops_it_where_it_is()
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero);
        Tween move;
        using (scene.Engine.MakeCurrent()) move = body.MoveTo(new Vector2(3, 0), 1.5f).SetSpeedBased().SetEase(Ease.Linear);

        scene.Seconds(1f);
        // The 1.5 given to MoveTo is a speed here, so Duration becomes 3 / 1.5 = 2 s once the
        // tween runs.
        Assert.Equal(2f, move.Duration, 1e-4f);
        using (scene.Engine.MakeCurrent()) Tweens.Kill(body);
        var stopped = body.Position.X;
        scene.Seconds(0.5f);

        // One second at 1.5 units per second; a move that went on after the kill would be near
        // 2.25 by the last check.
        Assert.InRange(stopped, 1.4f, 1.6f);
        Assert.Equal(stopped, body.Position.X, 0.05f);
    }

    /// <summary>Asks for a body move in its first FixedUpdate, as a joystick does.</summary>
    private sealed class Driver : Behaviour
    {
        public RigidBody body = null!;
        public bool fixedStep = true;
        public Vector2 target;
        /// <summary>
        /// Keeps the ask to the first FixedUpdate; otherwise each later step would make another
        /// tween.
        /// </summary>
        private bool asked;

        protected internal override void FixedUpdate()
        {
            if (asked) return;
            asked = true;
            // With a duration of 0 the first update of the tween puts the body on its target, so
            // the step it arrives in shows when that update ran.
            body.MoveTo(target, 0f).SetOnPhysicsStep(fixedStep);
        }
    }

    // A frame tween made in FixedUpdate moves only after the physics step, so the body would get there a step late.
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void A_body_move_asked_for_in_fixed_update_is_taken_in_that_same_physics_step(bool onPhysicsStep, float xAfterTheStep)
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero);
        // The fields are filled in here because FixedUpdate reads them in the very next step.
        scene.Add<Driver>(body.GameObject, d => (d.body, d.fixedStep, d.target) = (body, onPhysicsStep, new Vector2(3, 0)));

        scene.Steps();

        Assert.Equal(xAfterTheStep, body.Position.X, 1e-4f);
        // One step later the frame tween has caught up, so both cases agree.
        scene.Steps();
        Assert.Equal(3f, body.Position.X, 1e-4f);
    }

    [Fact]
    public void A_tween_on_the_physics_steps_moves_by_their_time_and_stands_still_while_no_step_runs()
    {
        using var scene = new PhysicsScene();
        var value = 0f;
        using (scene.Engine.MakeCurrent()) Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetOnPhysicsStep();

        // 7 frames are 0.1167 s and hold five whole steps, so the value is 0.1; the 0.0167 s left
        // over must not move it.
        for (var i = 0; i < 7; i++) scene.Engine.Tick(1.0 / 60.0);
        Assert.Equal(0.1f, value, 1e-4f);
        using (scene.Engine.MakeCurrent()) Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) scene.Engine.Tick(1.0 / 60.0);

        Assert.Equal(0.1f, value, 1e-4f);
    }

    [Fact]
    public void A_tween_put_on_the_physics_steps_after_the_last_such_tween_ended_or_once_running_moves_with_them()
    {
        using var scene = new PhysicsScene();
        float first = 0f, later = 0f, switched = 0f;
        using (scene.Engine.MakeCurrent()) Tween.To(() => first, v => first = v, 1f, 0.1f).SetEase(Ease.Linear).SetOnPhysicsStep();
        // 12 frames are 0.2 s, well past the 0.1 s tween, so no tween is left on the physics steps
        // when the next one is put there.
        for (var i = 0; i < 12; i++) scene.Engine.Tick(1.0 / 60.0);
        Assert.Equal(1f, first);

        Tween running;
        using (scene.Engine.MakeCurrent())
        {
            Tween.To(() => later, v => later = v, 1f, 1f).SetEase(Ease.Linear).SetOnPhysicsStep();
            // Starts on the frames and is switched only after a tick, so it has already moved when
            // it changes over.
            running = Tween.To(() => switched, v => switched = v, 1f, 1f).SetEase(Ease.Linear);
        }
        scene.Engine.Tick(1.0 / 60.0);
        var atSwitch = switched;
        using (scene.Engine.MakeCurrent()) running.SetOnPhysicsStep();
        for (var i = 0; i < 6; i++) scene.Engine.Tick(1.0 / 60.0);
        using (scene.Engine.MakeCurrent()) Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) scene.Engine.Tick(1.0 / 60.0);

        // Both moved by whole physics steps (of 0.02 s) and stood still with the steps at time scale 0.
        Assert.Equal(0.1f, later, 1e-4f);
        // IEEERemainder measures to the nearest multiple of 0.02, so 0.0999 is off by 0.0001,
        // where the % operator would give 0.0199.
        Assert.Equal(0f, MathF.IEEERemainder(switched - atSwitch, 0.02f), 1e-4f);
        // Allows four to six steps in the six frames, and rules out a tween that stopped at the
        // switch.
        Assert.InRange(switched - atSwitch, 0.079f, 0.121f);
    }

    [Fact]
    public void A_tween_put_on_the_physics_steps_by_a_later_tween_s_callback_moves_with_the_next_steps()
    {
        using var scene = new PhysicsScene();
        float first = 0f, second = 0f;
        Tween earlier;
        using (scene.Engine.MakeCurrent())
        {
            earlier = Tween.To(() => first, v => first = v, 1f, 1f).SetEase(Ease.Linear);
            // This tween updates after the earlier one, so the switch comes when the earlier one
            // has had its turn in the frame. The callback runs again in later frames, and those
            // repeated calls must change nothing.
            Tween.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => earlier.SetOnPhysicsStep());
        }
        scene.Engine.Tick(1.0 / 60.0);
        var atSwitch = first;
        for (var i = 0; i < 6; i++) scene.Engine.Tick(1.0 / 60.0);

        // Six frames of 1/60 s hold five physics steps of 0.02 s; the frames alone would not move it any more.
        Assert.Equal(0.1f, first - atSwitch, 1e-4f);
    }

    /// <summary>
    /// The sweep is to − from, brought within half a turn: -170 − 170 = -340 becomes 20, and 200 −
    /// 10 = 190 becomes -170.
    /// </summary>
    public static TheoryData<float, float, float> Turns => new()
    {
        // from, to, the signed sweep
        { 170f, -170f, 20f },
        { -90f, -180f, -90f },
        { -180f, -90f, 90f },
        { 10f, 200f, -170f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_body_turn_takes_the_shorter_way_and_ends_on_the_angle_given(float from, float to, float sweep)
    {
        using var scene = new PhysicsScene();
        var body = Kinematic(scene, Vector2.Zero, from);
        var seen = new List<float>();

        using (scene.Engine.MakeCurrent()) body.RotateTo(to, 0.2f);
        // The turn takes ten steps; the five after it show that the body stays at the angle.
        for (var i = 0; i < 15; i++)
        {
            scene.Steps();
            // Measured from the start angle, so passing 180 makes no jump: from 170, a body at
            // -175 reads as 15.
            seen.Add(Maths.DeltaAngle(from, body.Rotation));
        }

        // Compared as a difference of angles, because 200 and -160 are the same direction.
        Assert.Equal(0f, Maths.DeltaAngle(to, body.Rotation), 1e-2f);
        Assert.Equal(sweep, seen[^1], 1e-2f);
        // A sign of 0 passes, since the body may not have turned yet in the first step.
        Assert.All(seen, d => Assert.True(MathF.Abs(d) <= MathF.Abs(sweep) + 1e-2f && MathF.Sign(d) != -MathF.Sign(sweep), $"swept past or the other way: {d}"));
        Assert.Equal(0f, body.AngularVelocity);
    }
}
