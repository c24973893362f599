/*
 * Checks the life of a particle effect: emission, motion and the clock it follows. Play starts it,
 * frames or Simulate move it on, and the counts and flags are read in between. An effect goes on
 * playing after its emission ends, until its last particle has died.
 */
using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    [Fact]
    public void A_one_shot_effect_emits_for_its_duration_and_stops_playing_when_its_particles_are_gone()
    {
        using var t = new TestEngine();
        var effect = new GameObject("spark").AddComponent<ParticleEffect>();
        effect.Duration = 0.5f;
        effect.EmissionRate = 20f;
        effect.Lifetime = 0.25f;
        effect.Burst = 3;
        Assert.False(effect.IsPlaying);
        effect.Play();
        // The burst appears within Play itself, before any frame has run.
        Assert.Equal(3, effect.ParticleCount);
        t.Frames(30);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        // At 20 a second and a life of 0.25 seconds about 5 are alive. The 3 from the burst are
        // long gone, and the range allows for the timing of frames.
        Assert.InRange(effect.ParticleCount, 3, 6);
        t.Frames(20);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Particles_fly_up_from_the_object_and_fall_under_gravity()
    {
        using var t = new TestEngine();
        var effect = new GameObject("fountain").AddComponent<ParticleEffect>();
        effect.Transform.Position = new Vector3(1, 2, 0);
        effect.EmissionRate = 0;
        effect.Burst = 1;
        effect.SpreadAngle = 0;
        effect.StartSpeed = 5;
        effect.GravityModifier = 1;
        effect.Lifetime = 10;
        effect.Play();
        effect.Simulate(0.5f);
        var p = effect.Particles[0];
        Assert.Equal(1f, p.Position.X, 4);
        // Gravity is applied before the move, in one step of 0.5: the speed falls from 5 to 0.095,
        // and the height becomes 2 + 0.5 * 0.095 = 2.0475.
        Assert.Equal(2f + 0.5f * (5f - 9.81f * 0.5f), p.Position.Y, 3);
    }

    [Fact]
    public void An_effect_on_unscaled_time_plays_at_time_scale_0_and_a_scaled_one_stands_still()
    {
        using var t = new TestEngine();
        var real = new GameObject("lightning").AddComponent<ParticleEffect>();
        var scaled = new GameObject("smoke").AddComponent<ParticleEffect>();
        real.UseUnscaledTime = true;
        Time.TimeScale = 0;
        real.Play();
        scaled.Play();
        t.Frames(30);
        Assert.True(real.ParticleCount > 0);
        Assert.Equal(0, scaled.ParticleCount);
        // Clearing removes the living particles too, so playing ends at once, with no further
        // frame.
        real.Stop(clear: true);
        Assert.False(real.IsPlaying);
        Assert.Equal(0, real.ParticleCount);
    }
}
