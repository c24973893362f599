/*
 * Checks the timetables of the compressor, electric field and air spike by running a world to
 * chosen moments and reading what the hazard shows there. Place puts a single hazard into a bare
 * StageWorld, and AtTimes or a loop over samples steps the clock. The last test uses a full stage
 * instead, to show that the timetables begin with play and not with the scene.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Tests.Stage.LaserStage;

namespace Tibo.Game.Tests.Stage;

public class TimedHazardTests
{
    /// <summary>Runs the world to each time (seconds since the hazard was placed) and checks what it shows there.</summary>
    private static void AtTimes<T>(StageWorld world, T hazard, IEnumerable<(double At, Action<T> Check)> samples)
    {
        // Times count from placement, while Seconds takes a span, so each step runs only the
        // difference; samples must therefore be in ascending order.
        var now = 0.0;
        foreach (var (at, check) in samples)
        {
            world.Seconds(at - now);
            now = at;
            check(hazard);
        }
    }

    [Fact]
    public void A_compressor_is_safe_for_4_seconds_then_deadly_through_its_crush_rest_and_return_and_the_cycle_repeats_every_7_5_seconds()
    {
        using var world = new StageWorld();
        var compressor = Place<Compressor>(world, HazardTemplates.CompressorPrefix + 1, Vector2.Zero);

        Action<Compressor> Shows(float headY, bool deadly) => c =>
        {
            Assert.Equal(headY, c.head.LocalPosition.Y, 2);
            Assert.Equal(deadly, c.obstacle.Enabled);
        };
        // Samples lie just beside the changes, and later ones repeat earlier ones a cycle on: 4.55
        // + 7.5 = 12.05 and 7.45 + 7.5 = 14.95.
        AtTimes(world, compressor,
        [
            (0.1, Shows(-0.6f, false)),
            (3.9, Shows(-0.6f, false)),
            (4.55, Shows(-1.4f, true)),
            (5.45, Shows(-1.4f, true)),
            (7.45, Shows(-0.6f, true)),
            (7.6, Shows(-0.6f, false)),
            (11.4, Shows(-0.6f, false)),
            (12.05, Shows(-1.4f, true)),
            (14.95, Shows(-0.6f, true)),
            (15.1, Shows(-0.6f, false)),
        ]);

        // Paused, it stands where it is and resumes from there.
        world.Seconds(3.5);
        // The clock stands at 15.1 + 3.5 = 18.6, which is 3.6 into the third cycle. The ten paused
        // seconds must not count, so 0.95 more gives 4.55, where the head is down and deadly.
        Time.TimeScale = 0f;
        world.Seconds(10);
        Shows(-0.6f, false)(compressor);
        Time.TimeScale = 1f;
        world.Seconds(0.95);
        Shows(-1.4f, true)(compressor);
    }

    [Fact]
    public void An_electric_field_that_starts_shown_is_off_for_3_seconds_warns_for_1_and_is_on_for_4_and_so_on()
    {
        using var world = new StageWorld();
        var field = Place<ElectricShock>(world, HazardTemplates.ElectricShockPrefix + 6, Vector2.Zero);
        var lit = field.nodeSprites[ElectricShock.LitSprite];
        var dark = field.nodeSprites[ElectricShock.DarkSprite];

        Action<ElectricShock> Shows(bool on, Sprite nodes) => f =>
        {
            Assert.Equal(on, f.electric.ActiveSelf);
            Assert.All(f.nodes, n => Assert.Same(nodes, n.Sprite));
        };
        // The cycle lasts 3 + 1 + 4 = 8 seconds, so 11.1 shows the warning of 3.1 again and 12.1
        // the field of 4.1.
        AtTimes(world, field,
        [
            (0.1, Shows(false, dark)),
            (2.9, Shows(false, dark)),
            (3.1, Shows(false, lit)),
            (3.9, Shows(false, lit)),
            (4.1, Shows(true, lit)),
            (7.9, Shows(true, lit)),
            (8.1, Shows(false, dark)),
            (11.1, Shows(false, lit)),
            (12.1, Shows(true, lit)),
        ]);
    }

    [Theory]
    // length, along x, start value, first leg toward the negative end; then (seconds, position on the line) pairs
    [InlineData(5, true, 0.5f, false, new[] { 0.02f, 0f, 1f, 1f, 2f, 0f, 3f, -1f, 4f, 0f, 5f, 1f })]
    [InlineData(5, true, 0f, true, new[] { 0.02f, -1f, 1f, 0f, 2f, 1f, 4f, -1f })]
    [InlineData(5, false, 0.5f, false, new[] { 1f, 1f, 3f, -1f })]
    [InlineData(10, false, 1f, false, new[] { 0.02f, 2f, 0.5f, 1.5f, 4.5f, -1.5f })]
    public void An_air_spike_swings_between_the_ends_of_its_line_at_a_unit_a_second(int length, bool horizontal, float startValue, bool left, float[] samples)
    {
        using var world = new StageWorld();
        var spike = Place<AirSpike>(world, SpikeTemplates.AirSpikePrefix + 4, Vector2.Zero);
        // The start value runs from 0 to 1 along the line. Length 5 swings between -1 and 1, so
        // 0.5 starts at the centre; length 10 with value 1 starts at 2, turns at -2 after four
        // seconds and is at -1.5 after 4.5.
        new MapAirSpikeBlock(length, horizontal, startValue, left).ApplyTo(spike);

        var now = 0.0;
        for (var i = 0; i < samples.Length; i += 2)
        {
            world.Seconds(samples[i] - now);
            now = samples[i];
            var at = spike.obj.LocalPosition;
            Assert.Equal(samples[i + 1], horizontal ? at.X : at.Y, 1);
            // The other axis must stay at exactly zero, as the spike moves only along its line.
            Assert.Equal(0f, horizontal ? at.Y : at.X);
        }
    }

    [Fact]
    public void An_air_spike_of_no_length_stands_at_its_centre_and_does_not_patrol()
    {
        using var world = new StageWorld();
        var spike = Place<AirSpike>(world, SpikeTemplates.AirSpikePrefix + 1, new Vector2(1f, 1f));
        new MapAirSpikeBlock(0, true, 0.8f, false).ApplyTo(spike);

        world.Seconds(2);

        Assert.Equal(Vector3.Zero, spike.obj.LocalPosition);
        Assert.False(Tweens.IsTweening(spike.obj));
        // The start value is still stored as given, though with no length it has no effect on the
        // position.
        Assert.Equal(0.8f, spike.StartValue);
    }

    [Fact]
    public void The_hazards_of_a_stage_stand_still_through_its_intro_and_keep_their_timetables_from_the_start_of_play()
    {
        // The map of stage 1-01 is replaced by hazards.xml, which holds all four hazards.
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "hazards.xml" }).Open();
        T Find<T>() where T : UtilityOBJ => game.Ingame.map.GetComponentInChildren<T>()!;
        var (compressor, field, spike, board) = (Find<Compressor>(), Find<ElectricShock>(), Find<AirSpike>(), Find<SpikeBoard>());
        var boardAt = board.obj.Position;
        game.Seconds(3);

        Assert.Equal(-0.5f, spike.obj.LocalPosition.Y, 3);
        Assert.Equal(boardAt, board.obj.Position);
        Assert.False(compressor.obstacle.Enabled);
        Assert.False(field.IsDeadly);

        game.Play();
        // Had the three seconds of the intro counted, the clock would be at 6.85 and both hazards
        // deadly. Counted from play, 3.85 is just before their change at 4, and 0.3 more is just
        // past it.
        game.Seconds(3.85);
        Assert.False(compressor.obstacle.Enabled);
        Assert.False(field.IsDeadly);
        Assert.NotEqual(boardAt, board.obj.Position);
        game.Seconds(0.3);
        Assert.True(compressor.obstacle.Enabled);
        Assert.True(field.IsDeadly);
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
        Assert.Empty(game.Game.Errors);
    }
}
