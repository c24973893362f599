/*
 * Checks what spikes, spike boards, compressors and electric fields do to balls, frames and the
 * hero, and what breaks them in turn. Each behaviour test places templates in a StageWorld, lets
 * physics bring the bodies together and then reads state, sounds and surviving objects. Breaking
 * goes through an Obstacle relay on the tagged collider, and the last test checks that every
 * template has that relay where it is needed.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Tests.Stage.LaserStage;

namespace Tibo.Game.Tests.Stage;

public class SpikeTests
{
    private static Ball BallAt(StageWorld world, Vector2 at) => Place<Ball>(world, TiboTemplates.BallName, at);

    /// <summary>
    /// Pairs each shard with a copy of its local position, so it must be called before the spike
    /// breaks and the shards start to move.
    /// </summary>
    private static (Transform Shard, Vector3 Start)[] Shards(Spike spike) =>
        Enumerable.Range(0, spike.particle.ChildCount).Select(i => spike.particle.GetChild(i)).Select(s => (s, s.LocalPosition)).ToArray();

    [Theory]
    [InlineData(SpikeTemplates.SpikePrefix + "1", true)]
    [InlineData(SpikeTemplates.SpikeBoardPrefix + "2", false)]
    public void A_ball_entering_a_spike_shatters_it_and_a_spike_is_gone_half_a_second_later_while_a_board_stays(string template, bool gone)
    {
        using var world = new StageWorld();
        var spike = Place<Spike>(world, template, Vector2.Zero);
        var shards = Shards(spike);
        BallAt(world, new Vector2(0f, 1f));

        // Waits for the contact itself, so the times below count from the break and not from the
        // ball's release.
        Assert.True(world.Game.Host.RunUntil(() => spike.IsDestroyed, 120), "the ball should break the spike");
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
        // The collider goes off at once, so a second body cannot break the spike during the
        // shatter.
        Assert.False(spike.obj.GameObject.GetComponent<Collider>()!.Enabled);
        world.Seconds(0.45);

        // At 0.45 s the shards have moved outward, to between one and four times their starting
        // distance, and are almost transparent.
        Assert.All(shards, s => Assert.InRange(s.Shard.LocalPosition.Length(), s.Start.Length() - 1e-4f, 4f * s.Start.Length() + 1e-4f));
        Assert.All(shards, s => Assert.True(s.Shard.GameObject.GetComponent<SpriteRenderer>()!.Color.A < 0.1f));
        // This brings the time to 0.55 s, just past the half second after which a spike is
        // removed.
        world.Seconds(0.1);
        Assert.Equal(!gone, spike.IsAlive());
        if (gone) return;
        Assert.False(spike.particle.GameObject.ActiveSelf);
        Assert.False(spike.effect!.ActiveSelf);
        // A board loses its spikes and effect but keeps its bounding collider, so it can still
        // carry things.
        Assert.True(spike.boundingCollider2D!.Enabled);
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
    }

    [Theory]
    [InlineData(SpikeTemplates.SpikePrefix + "2")]
    [InlineData(SpikeTemplates.AirSpikePrefix + "3")]
    [InlineData(SpikeTemplates.SpikeBoardPrefix + "4")]
    public void A_spike_whose_relay_is_called_by_two_bodies_in_one_step_shatters_once(string template)
    {
        using var world = new StageWorld();
        var spike = Place<Spike>(world, template, Vector2.Zero);
        var relay = spike.obj.GameObject.GetComponent<Obstacle>()!;
        // The count is shared by all tweens, so the test works with differences from this
        // baseline.
        var tweens = Tweens.ActiveCount;

        relay.Destroy();
        // This is the number of tweens one shatter starts. The second call must leave the total at
        // baseline plus this number.
        var shatter = Tweens.ActiveCount - tweens;
        relay.Destroy();

        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
        Assert.Equal(tweens + shatter, Tweens.ActiveCount);
        world.Seconds(0.6);
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
    }

    [Fact]
    public void A_falling_frame_shatters_the_spikes_of_a_board_and_comes_to_rest_on_the_board()
    {
        using var world = new StageWorld();
        var board = Place<SpikeBoard>(world, SpikeTemplates.SpikeBoardPrefix + "3", Vector2.Zero);
        var frame = Place<Frame>(world, HangedFrameTemplates.FramePrefix + "3", new Vector2(0f, 2f));

        world.Seconds(1.5);

        Assert.True(board.IsDestroyed);
        Assert.True(board.IsAlive());
        Assert.False(board.particle.GameObject.ActiveSelf);
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
        // The frame's centre rests half a board height plus half a frame unit above the board's
        // origin, compared to one decimal.
        Assert.Equal(SpikeTemplates.BoardHeight / 2f + HangedFrame.Unit / 2f, frame.Transform.Position.Y, 1);
    }

    [Theory]
    // the hazard, where the hero waits from its origin, and from when on (in seconds) it is deadly there
    [InlineData(SpikeTemplates.SpikePrefix + "1", 0f, 0f, 0f)]
    [InlineData(SpikeTemplates.AirSpikePrefix + "2", 0f, 0f, 0f)]
    [InlineData(SpikeTemplates.SpikeBoardPrefix + "3", 0f, 0.3f, 0f)]
    [InlineData(HazardTemplates.CompressorPrefix + "4", 0f, -1.5f, Compressor.SafeSeconds)]
    [InlineData(HazardTemplates.ElectricShockPrefix + "5", 0f, 0f, ElectricShock.OffSeconds + ElectricShock.WarningSeconds)]
    public void The_hero_fails_on_each_hazard_once_its_deadly_part_reaches_it(string template, float x, float y, float deadlyFrom)
    {
        using var world = new StageWorld();
        var hazard = world.Place(template, Vector2.Zero);
        var hero = world.PlaceHero(new Vector2(x, y));
        // Without gravity the hero stays at the tested spot until the hazard reaches it.
        hero.rigid2D.GravityScale = 0f;

        if (deadlyFrom > 0f)
        {
            // For a timed hazard the hero must be unharmed 0.15 s before the deadly moment and
            // failed 0.15 s after it, since 0.3 s follow. Hazards that are deadly from the start
            // skip this and get the 0.3 s alone.
            world.Seconds(deadlyFrom - 0.15f);
            Assert.True(hero.rigid2D.Simulated, "the hazard should not be deadly yet");
        }
        world.Seconds(0.3);

        Assert.False(hero.rigid2D.Simulated);
        Assert.True(hazard.IsAlive());
    }

    [Fact]
    public void A_ball_shatters_in_a_crushing_compressor_and_passes_an_electric_field_which_stays()
    {
        using var world = new StageWorld();
        Place<Compressor>(world, HazardTemplates.CompressorPrefix + "1", Vector2.Zero);
        var field = Place<ElectricShock>(world, HazardTemplates.ElectricShockPrefix + "1", new Vector2(3f, 0f));
        var crushed = BallAt(world, new Vector2(0f, -1.5f));
        crushed.rigid2D.GravityScale = 0f;
        // Waits through the field's off and warning times plus 0.2 s, so the field is live when
        // the next ball is dropped into it.
        world.Seconds(ElectricShock.OffSeconds + ElectricShock.WarningSeconds + 0.2f);
        Assert.True(field.IsDeadly);

        var passing = BallAt(world, new Vector2(3f, 1f));
        world.Seconds(1);

        Assert.False(crushed.IsAlive());
        Assert.True(passing.IsAlive());
        Assert.True(passing.Transform.Position.Y < -1f, "the ball should fall through the field");
        Assert.True(field.IsDeadly);
        // The single sound belongs to the crushed ball; neither the field nor the ball falling
        // through it adds one.
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void Every_collider_that_balls_and_falling_frames_break_carries_the_relay_they_call()
    {
        using var game = new TestGame();
        var names = game.Engine.Templates.Names.ToList();

        foreach (var name in names)
        {
            var built = EngineObject.Instantiate(game.Engine.Templates.Find(name)!);
            // Inactive children are included, because a collider may be switched on later in play.
            foreach (var collider in built.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.CompareTag(StageTags.Obstacle)))
            {
                Assert.True(collider.IsTrigger, $"{name}: '{collider.Name}' is tagged to be broken but is solid");
                Assert.True(collider.GetComponent<Obstacle>() is not null, $"{name}: '{collider.Name}' is tagged to be broken but has no relay");
            }
            // Each instance is removed before the next is built, so they do not pile up in the
            // scene.
            EngineObject.DestroyImmediate(built);
        }
        // Guards against an empty or partial template list, with which the loop would pass without
        // checking the hazards.
        Assert.Contains(HazardTemplates.ElectricShockPrefix + 1, names);
    }
}
