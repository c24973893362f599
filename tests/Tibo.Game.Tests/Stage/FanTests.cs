/*
 * Checks the big fan: the force of its wind, the length of its air streaks, its lights, sound and
 * timed cycle. Most tests put a fan at the origin of a StageWorld with WindRig, set a target body
 * or a wall in front of its rays and let the world run. Distances are taken from the vent, so a
 * position is MiddleRayOrigin less the distance along x. A continuous fan blows at once, while a
 * timed one has to be carried through its countdown first.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class FanTests
{
    // The fan stands at the origin; its middle ray starts at (-0.4, 0) and runs toward -x.
    private static readonly Vector2 MiddleRayOrigin = new(-BigFan.MouthOffset, 0f);

    /// <summary>The force on the body measured over a short time in which it hardly moves: mass times the speed gained per second.</summary>
    private static Vector2 MeasuredForce(StageWorld world, RigidBody body, double seconds = 0.2)
    {
        // The body must start from rest, because the whole final velocity is counted as gained
        // from the wind.
        body.Velocity = Vector2.Zero;
        var start = Time.FixedTime;
        world.Seconds(seconds);
        // Divides by the fixed time that really passed, since whole physics steps need not add up
        // to the seconds asked for.
        return body.Velocity * body.Mass / (float)(Time.FixedTime - start);
    }

    /// <summary>
    /// With power 3 the expected force is -16.2 at distance 1, -9.6 at 3.2, 0 at 6.4 and +0.3 at
    /// 6.5, where the sign turns. A collider on a child must push its parent body just the same,
    /// and an untagged body feels nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, StageTags.Player, false)]
    [InlineData(3.2f, StageTags.Player, false)]
    [InlineData(6.4f, StageTags.Player, false)]
    [InlineData(6.5f, StageTags.Player, false)]
    [InlineData(2f, StageTags.Player, true)]
    [InlineData(2f, "Untagged", false)]
    public void The_wind_pushes_a_player_body_with_power_times_the_reach_left_at_its_centre_and_pulls_one_beyond_it(float distance, string tag, bool colliderOnChild)
    {
        using var world = new StageWorld();
        WindRig.Fan(world, Vector2.Zero, power: 3f);
        var body = WindRig.Target(world, MiddleRayOrigin - new Vector2(distance, 0f), tag: tag, colliderOnChild: colliderOnChild);
        world.Frame();

        var force = MeasuredForce(world, body);

        // Toward -x, away from the fan; a centre beyond the 6.4 reach whose edge the ray still meets is drawn in.
        var expected = tag == StageTags.Player ? -(BigFan.Reach - distance) * 3f : 0f;
        Assert.Equal(expected, force.X, 0.02f);
        Assert.Equal(0f, force.Y, 0.001f);
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void A_ball_in_an_upward_stream_rises_and_hovers_where_the_wind_holds_its_weight()
    {
        using var world = new StageWorld();
        // Turned a quarter clockwise, the fan blows up from its vent at y = -2.6.
        WindRig.Fan(world, new Vector2(0f, -3f), power: 3f, degrees: -90f);
        var ball = world.Place(TiboTemplates.BallName, new Vector2(0f, 0.4f)).GetComponent<Ball>()!;
        world.Frames(2);
        // Cancels the speed gained during the two settling frames, so the swing starts from rest.
        ball.rigid2D.Velocity = Vector2.Zero;

        var heights = new List<float>();
        // Six seconds of frames, so that the highest and lowest points of the swing are both
        // recorded.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            world.Frame();
            heights.Add(ball.Transform.Position.Y);
        }

        // The wind holds the ball's weight where 3 x (6.4 - d) = m g.
        var balance = -2.6f + BigFan.Reach - ball.rigid2D.Mass * 9.81f / 3f;
        // The push falls evenly with distance, so the ball swings equally far above and below its
        // balance and the middle of the two extremes gives that height. The peak must lie between
        // 1.4, a clear rise, and 3.8, the end of the stream.
        Assert.True(heights.Max() > 0.4f + 1f, $"the ball rose only to {heights.Max()}");
        Assert.True(heights.Max() < -2.6f + BigFan.Reach, "the ball left the stream");
        Assert.Equal(balance, (heights.Max() + heights.Min()) / 2f, 0.25f);
    }

    [Fact]
    public void Rays_that_meet_a_pushed_body_again_in_the_same_step_stretch_their_streaks_to_it_and_push_no_more()
    {
        using var world = new StageWorld();
        var fan = WindRig.Fan(world, Vector2.Zero, power: 3f);
        // Wide enough for the rays at 0.6, 0 and -0.6; the first of them, at 0.6, pushes.
        var body = WindRig.Target(world, MiddleRayOrigin - new Vector2(2f, 0f), radius: 0.7f);
        world.Frame();

        var force = MeasuredForce(world, body);

        // The force follows the distance from the pushing ray's own origin to the body's centre,
        // not the distance along the ray: the root of 2² + 0.6² is about 2.09, which gives roughly
        // -12.9.
        var firstOrigin = MiddleRayOrigin + new Vector2(0f, 0.6f);
        var d = Vector2.Distance(firstOrigin, WindRig.Flat(body.Transform.Position));
        Assert.Equal(-(BigFan.Reach - d) * 3f, force.X, 0.05f);
        var reach = fan.airEffects.Select(s => s.LocalScale.X).ToArray();
        // Half the chord that a ray 0.6 off centre cuts through a circle of radius 0.7, about
        // 0.36; the ray meets the body that much before the centre, at about 1.64.
        var chord = MathF.Sqrt(0.7f * 0.7f - 0.6f * 0.6f);
        // In ray order: the outer two miss the body and keep full streaks, and so does the second,
        // which does the pushing. The middle ray stops at 2 - 0.7 = 1.3 and the fourth where the
        // chord begins.
        float[] expected = [1f, 1f, 1.3f / BigFan.Reach, (2f - chord) / BigFan.Reach, 1f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], reach[i], 0.01f);
    }

    /// <summary>
    /// A reach of 2 means the wall stops the streak, at a scale of 2 / 6.4 = 0.3125; 6.4 means the
    /// ray passes through and the streak keeps its full scale of 1.
    /// </summary>
    [Theory]
    [InlineData(StageLayers.TileLayer, false, 2f)]
    [InlineData(StageLayers.UtilityCollisionLayer, false, 2f)]
    [InlineData(0, false, 2f)]
    [InlineData(StageLayers.TileLayer, true, 6.4f)]
    [InlineData(StageLayers.ObstacleLayer, false, 6.4f)]
    public void A_streak_reaches_the_first_solid_thing_its_ray_sees_and_passes_the_fan_itself_triggers_and_other_layers(int layer, bool trigger, float reach)
    {
        using var world = new StageWorld();
        var fan = WindRig.Fan(world, Vector2.Zero);
        // A wall across every ray, its face 2 from the vent.
        world.Block("Wall", MiddleRayOrigin - new Vector2(2.5f, 0f), new Vector2(1f, 4f), trigger: trigger, layer: layer);

        world.Frames(3);

        Assert.All(fan.airEffects, s => Assert.Equal(reach / BigFan.Reach, s.LocalScale.X, 0.01f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blowing_fan_spins_its_rotors_shows_its_streaks_and_hums_on_a_rail_as_off_it(bool onRail)
    {
        using var world = new StageWorld();
        var fan = WindRig.Fan(world, Vector2.Zero);
        // Set straight after placing, so the whole second runs with the flag under test.
        fan.IsOnRail = onRail;
        var blade = fan.obj.Find("Blade0")!;
        var streak = fan.airEffects[0].Find("Streak")!.GameObject.GetComponent<SpriteRenderer>()!;

        world.Seconds(1.0);

        Assert.NotEqual(Quaternion.Identity, blade.LocalRotation);
        Assert.True(streak.Color.A > 0.3f);
        Assert.True(fan.audioSource.IsPlaying);
        Assert.DoesNotContain(world.Game.Warnings, w => w.Message.Contains("nothing to animate"));
    }

    [Fact]
    public void A_timed_fan_starts_off_counts_up_on_its_lights_blows_from_4_s_and_stops_again_at_8_s()
    {
        using var world = new StageWorld();
        var fan = WindRig.Fan(world, Vector2.Zero, continuous: false);
        var body = WindRig.Target(world, MiddleRayOrigin - new Vector2(2f, 0f));
        var lights = fan.switchLights;
        float[] Lit() => lights.Select(l => l.Color.A).ToArray();
        world.Frame();

        // The waits add up to 1.9, 2.1, 3.1, 4.1, 4.6, 6.1, 8.1 and 8.6 s, so that no reading
        // falls on a switching moment. The lights come on at 2, 3 and 4 s, the wind starts with
        // the third, and they go out again in the same order.
        world.Seconds(1.9);
        Assert.Equal([0f, 0f, 0f], Lit());
        world.Seconds(0.2);
        Assert.Equal([1f, 0f, 0f], Lit());
        world.Seconds(1.0);
        Assert.Equal([1f, 1f, 0f], Lit());
        Assert.False(fan.IsOn);
        Assert.Equal(Vector2.Zero, body.Velocity);
        world.Seconds(1.0);
        Assert.Equal([1f, 1f, 1f], Lit());
        Assert.True(fan.IsOn);
        Assert.True(fan.fanAnimator.GetBool(BigFan.IsOnParameter));

        world.Seconds(0.5);
        Assert.True(body.Velocity.X < 0f);
        Assert.True(fan.audioSource.IsPlaying);
        world.Seconds(1.5);
        Assert.Equal([0f, 1f, 1f], Lit());
        world.Seconds(2.0);
        Assert.Equal([0f, 0f, 0f], Lit());
        Assert.False(fan.IsOn);
        Assert.False(fan.fanAnimator.GetBool(BigFan.IsOnParameter));
        // The sound is checked half a second after the switch-off, so it is not required to stop
        // in the same instant.
        world.Seconds(0.5);
        Assert.False(fan.audioSource.IsPlaying);
    }

    [Fact]
    public void The_cycle_stands_still_while_the_time_scale_is_0_and_a_continuous_fan_blows_at_once_with_all_lights_on()
    {
        using var world = new StageWorld();
        var timed = WindRig.Fan(world, new Vector2(-2f, 3f), continuous: false);
        var continuous = WindRig.Fan(world, new Vector2(2f, -3f));
        // Five seconds would take a running cycle past its start at 4 s, so dark lights and a fan
        // still off show that the countdown stood still.
        Time.TimeScale = 0f;
        world.Seconds(5);

        Assert.All(timed.switchLights, l => Assert.Equal(0f, l.Color.A));
        Assert.False(timed.IsOn);
        Assert.True(continuous.IsOn);
        Assert.All(continuous.switchLights, l => Assert.Equal(1f, l.Color.A));

        Time.TimeScale = 1f;
        // Once time runs again the first light needs its usual 2 s.
        world.Seconds(2.1);
        Assert.Equal(1f, timed.switchLights[0].Color.A);
    }

    [Fact]
    public void A_fan_with_fewer_lights_and_streaks_than_its_rays_and_countdown_keeps_its_cycle_and_its_wind()
    {
        using var world = new StageWorld();
        var fan = WindRig.Fan(world, Vector2.Zero, continuous: false);
        // Both arrays are made shorter than what the fan counts through: one light for three
        // countdown steps, two streaks for five rays. The missing entries must be skipped without
        // an error and without stopping the cycle.
        fan.switchLights = [fan.switchLights[0]];
        fan.airEffects = [fan.airEffects[0], fan.airEffects[1]];
        world.Block("Wall", MiddleRayOrigin - new Vector2(2.5f, 0f), new Vector2(1f, 4f));

        world.Seconds(4.2);

        Assert.True(fan.IsOn);
        // The second streak still ends at the wall, 2 from the vent, so the remaining ones go on
        // being updated.
        Assert.Equal(2f / BigFan.Reach, fan.airEffects[1].LocalScale.X, 0.01f);
        Assert.Empty(world.Game.Errors);
    }
}
