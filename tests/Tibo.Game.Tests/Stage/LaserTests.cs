/*
 * Checks how a laser's beam is traced, drawn and stopped, and what it does to mirrors, boxes,
 * spikes and the hero. Small cases build gadgets by code in a bare world and run it a physics step
 * at a time; others play a whole stage from a fixture with real taps. The traced corner points
 * begin at the laser's mouth and gain one point per segment, so a beam of n points shows n - 1
 * segments and as many lights. Tracing belongs to the physics step, so a changed beam is looked at
 * after a step has run. Expected ends are worked out from the positions and sizes of the placed
 * objects.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Tests.Stage.LaserStage;

namespace Tibo.Game.Tests.Stage;

public class LaserTests
{
    [Fact]
    public void A_beam_that_meets_nothing_is_one_segment_30_units_long_with_its_light_at_the_end()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, new Vector2(0f, 1f));

        Step(world);

        // The beam starts 0.42 units from the laser's centre along its axis and runs 30 units, so
        // it ends at x = 30.42.
        Assert.Equal([new Vector2(0.42f, 1f), new Vector2(30.42f, 1f)], laser.posList);
        var segment = laser.line.GetChild(0);
        // The segment's scale is a hundred times its length in units: 30 units give 3000.
        Assert.Equal(3000f, segment.LocalScale.X, 1);
        Assert.Equal(new Vector3(0.42f, 1f, 0f), segment.Position);
        Assert.Equal(new Vector3(30.42f, 1f, 0f), laser.targetCircleLights.GetChild(0).Position);
        Assert.Equal((1, 1), (ShownSegments(laser), ShownLights(laser)));
    }

    [Fact]
    public void A_beam_that_lay_still_for_some_steps_follows_its_laser_when_it_is_moved_and_turned()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, new Vector2(0f, 1f));
        // Lets the beam be drawn at rest several times first, so that the move below has to be
        // noticed by a laser that had nothing new to draw.
        for (var i = 0; i < 4; i++) Step(world);

        laser.Transform.Position = new Vector3(0f, 3f, 0f);
        laser.Transform.Rotation = TemplateKit.AboutZ(90f);
        Step(world);

        var segment = laser.line.GetChild(0);
        Assert.Equal(0f, segment.Position.X, 3);
        // Turned a quarter up at y = 3, the beam leaves at 3 + 0.42 and its light stands 30 units
        // higher, at 33.42.
        Assert.Equal(3.42f, segment.Position.Y, 3);
        Assert.True(Vector2.Distance(Vector2.UnitY, Flat(segment.Right)) < 1e-3f, $"the segment points along {segment.Right}");
        Assert.Equal(33.42f, laser.targetCircleLights.GetChild(0).Position.Y, 3);
        Assert.Equal((1, 1), (ShownSegments(laser), ShownLights(laser)));
    }

    /// <summary>
    /// Rows give a label for failure messages, a rotation and the expected direction. The last is a
    /// half turn about the y axis rather than about z, which sends x to -x and leaves y pointing
    /// up.
    /// </summary>
    public static TheoryData<string, Quaternion, Vector2> Turns => new()
    {
        // the laser's rotation, and the way its beam leaves
        { "unturned", Quaternion.Identity, Vector2.UnitX },
        { "turned a quarter up", TemplateKit.AboutZ(90f), Vector2.UnitY },
        { "mirrored by the editor", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), -Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_beam_leaves_along_the_laser_x_axis_however_the_laser_is_turned(string turn, Quaternion rotation, Vector2 way)
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        laser.Transform.Rotation = rotation;

        Step(world);

        Assert.True(Vector2.Distance(way, Vector2.Normalize(laser.posList[1] - laser.posList[0])) < 1e-3f, turn);
        // The traced points and the drawn segment are checked apart, since a beam could be traced
        // rightly and still be drawn the wrong way.
        var drawn = laser.line.GetChild(0).Right;
        Assert.True(Vector2.Distance(way, new Vector2(drawn.X, drawn.Y)) < 1e-3f, $"{turn}: the segment points along {drawn}");
    }

    [Fact]
    public void A_beam_drawn_by_a_laser_with_more_segments_than_lights_makes_the_lights_it_lacks()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        // Puts two spare segments under the line without lights to match. The straight beam needs
        // one of each, so the spare segments must end up hidden.
        EngineObject.Instantiate(laser.laserBeam, laser.line);
        EngineObject.Instantiate(laser.laserBeam, laser.line);

        Step(world);

        Assert.Equal((1, 1), (ShownSegments(laser), ShownLights(laser)));
        Assert.Equal(new Vector3(laser.posList[1], 0f), laser.targetCircleLights.GetChild(0).Position);
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void A_beam_turned_by_two_mirrors_onto_the_hero_fails_the_stage_once()
    {
        using var game = Playing("laser.xml");
        var laser = game.Ingame.map.GetComponentInChildren<Laser>()!;

        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Fail, 1), "the beam should fail the hero");
        // Another second of play after the failure gives the beam time to hit again; the sound and
        // the event below must still have come just once.
        game.Seconds(1);

        // Mouth, first mirror, second mirror and hero make four points and three segments.
        Assert.Equal(4, laser.posList.Count);
        Assert.Equal((3, 3), (ShownSegments(laser), ShownLights(laser)));
        // The beam stops at the hero's rim, one radius from its centre, not at the centre.
        Assert.Equal(TiboTemplates.TiboRadius, Vector2.Distance(laser.posList[3], LaserStage.Flat(game.Hero.Transform.Position)), 2);
        Assert.Equal(1, game.TimesPlayed(StageSounds.TiboFail));
        Assert.Equal(["STAGE_FAIL"], game.EventNames);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void Two_facing_mirrors_stop_the_beam_at_the_bound_on_the_last_mirror_and_the_step_ends()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        // The mirrors stand two units to either side of the laser and throw the beam straight back
        // at each other, so nothing but the reflection limit can end it.
        MirrorAt(world, new Vector2(2f, 0f), 90f);
        MirrorAt(world, new Vector2(-2f, 0f), 90f);

        Step(world);
        world.Frames(3);

        // One point for the mouth, one for each allowed reflection and one for the last hit, which
        // also lies on a mirror.
        Assert.Equal(Laser.MaxReflections + 2, laser.posList.Count);
        // The mouth is skipped because it lies at the laser. The other points are on the mirror
        // faces, 0.06 units in front of the centres at x = 2 and x = -2.
        Assert.All(laser.posList.Skip(1), p => Assert.Equal(1.94f, MathF.Abs(p.X), 2));
        Assert.Equal(Laser.MaxReflections + 1, ShownSegments(laser));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void A_box_in_a_steady_beam_breaks_once_in_the_step_that_brings_its_heat_to_its_greatest_and_lets_the_beam_through()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        var box = Place<Box>(world, LaserTemplates.BoxPrefix + 1, new Vector2(2f, 0f));
        world.Block("Wall", new Vector2(5f, 0f), Vector2.One);
        var piece = box.parts.GetChild(0);
        var rest = piece.LocalPosition;
        var before = 0f;

        // Runs frame by frame and keeps the heat from the frame before, so the moment of breaking
        // can be judged. The cap of 120 frames ends the loop if the box never breaks.
        for (var frames = 0; frames < 120 && !box.IsBroken; frames++)
        {
            before = box.Heat;
            world.Frame();
        }

        Assert.True(box.IsBroken);
        // One frame earlier the heat was clearly below the greatest, so the box broke as soon as
        // it got there and not some steps later.
        Assert.True(before < 1f - 0.01f, $"the box broke late, at {box.Heat} after {before}");
        Assert.Equal(1f, box.Heat, 3);
        // The step that breaks the box still ends its beam at the near face, half a side before
        // the centre. The collider is off from then on, so later steps pass through.
        Assert.Equal(2f - LaserTemplates.BoxSide / 2f, laser.posList[^1].X, 2);
        Assert.False(box.boundingCollider2D!.Enabled);

        // Heat set on an already broken box is kept as a number but must not disturb the break:
        // the pieces still end at twice their resting offset and the face fades out.
        box.Heat = 3f;
        world.Seconds(0.3);

        Assert.Equal(rest * 2f, piece.LocalPosition);
        Assert.Equal(0f, box.centerSprite.Color.A, 3);
        // The wall is one unit wide and centred at x = 5, so its near face is at 4.5.
        Assert.Equal(4.5f, laser.posList[^1].X, 2);
        Assert.True(box.GameObject.IsAlive());
        Assert.Equal(3f, box.Heat);
    }

    [Theory]
    // heat (of 1) and the face's tint, yellow-green through yellow and orange to red; a greatest heat of 0 or less stands for 1
    [InlineData(0f, 1f, "B3FF38")]
    [InlineData(0.25f, 1f, "F8FF38")]
    [InlineData(0.5f, 1f, "FFC238")]
    [InlineData(0.75f, 1f, "FF7D38")]
    [InlineData(0.5f, 0f, "FFC238")]
    [InlineData(0.5f, -2f, "FFC238")]
    public void A_box_face_is_tinted_by_its_heat(float heat, float maxHeat, string tint)
    {
        using var world = new StageWorld();
        var box = Place<Box>(world, LaserTemplates.BoxPrefix + 2, Vector2.Zero);
        box.maxHeat = maxHeat;

        // The greatest heat is set first because the tint depends on the ratio. No step runs
        // before the colour is read, so assigning the heat must tint the face by itself.
        box.Heat = heat;

        var c = box.centerSprite.Color;
        Assert.Equal(tint, $"{c.R8:X2}{c.G8:X2}{c.B8:X2}");
        Assert.False(box.IsBroken);
    }

    [Fact]
    public void A_hazard_in_the_beam_shatters_at_the_first_step_that_reaches_it_and_the_beam_then_goes_on_through()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        var spike = Place<Spike>(world, SpikeTemplates.SpikePrefix + 3, new Vector2(2f, 0.03f));
        world.Block("Wall", new Vector2(4f, 0f), Vector2.One);

        Step(world);

        Assert.True(spike.IsDestroyed);
        // The beam of this step still ends on the spike it has just destroyed, 0.18 units before
        // its centre. The next step reaches the wall's face at 4 - 0.5 = 3.5.
        Assert.Equal(1.82f, laser.posList[^1].X, 2);
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
        Step(world);
        Assert.Equal(3.5f, laser.posList[^1].X, 2);
        world.Seconds(0.5);
        // Destroyed and gone are two states: the spike is marked at the hit, and its object is
        // removed within the following half second.
        Assert.False(spike.IsAlive());
        Assert.Equal(1, world.TimesPlayed(StageSounds.ObjectDestroyed));
    }

    [Fact]
    public void The_toggle_hides_the_whole_beam_at_once_even_while_paused_and_the_beam_comes_back_at_the_next_step_of_play()
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);
        MirrorAt(world, new Vector2(2f, 0f), -45f);
        laser.IsSwitch = true;
        Step(world);
        Assert.Equal((2, 2), (ShownSegments(laser), ShownLights(laser)));
        var toggle = laser.button.GetComponent<LaserButton>()!;
        Time.TimeScale = 0f;

        // Calls the handler directly with no event, so neither pointer nor raycast takes part and
        // the pause can only matter inside the laser.
        toggle.OnPointerDown(null!);

        Assert.False(laser.IsOn);
        Assert.False(laser.circleLight.ActiveSelf);
        Assert.Equal((0, 0), (ShownSegments(laser), ShownLights(laser)));
        toggle.OnPointerDown(null!);
        // Switched on again, the lamp lights at once, but the beam stays hidden however long the
        // pause lasts, because no physics step runs at time scale 0 to trace it.
        world.Seconds(0.5);
        Assert.True(laser.circleLight.ActiveSelf);
        Assert.Equal((0, 0), (ShownSegments(laser), ShownLights(laser)));

        Time.TimeScale = 1f;
        Step(world);
        Assert.Equal((2, 2), (ShownSegments(laser), ShownLights(laser)));
    }

    /// <summary>
    /// The second row matters most: a laser without a toggle must still take its lit state from the
    /// map.
    /// </summary>
    [Theory]
    // the map's IsSwitch and IsOn: whether the laser shines, and whether it has the toggle that can change it
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void A_laser_takes_its_toggle_before_its_state(bool isSwitch, bool isOn, bool shines, bool hasToggle)
    {
        using var world = new StageWorld();
        var laser = LaserAt(world, Vector2.Zero);

        new MapLaserBlock(isSwitch, isOn).ApplyTo(laser);

        Assert.Equal(shines, laser.IsOn);
        Assert.Equal(shines, laser.circleLight.ActiveSelf);
        Assert.Equal(hasToggle, laser.button.ActiveSelf);
    }

    [Fact]
    public void A_mirror_turned_by_its_button_sends_the_beam_past_the_second_mirror_and_takes_no_press_while_it_turns_or_while_paused()
    {
        using var game = Playing("laser-turn.xml");
        var laser = game.Ingame.map.GetComponentInChildren<Laser>()!;
        var mirror = game.Ingame.map.GetComponentsInChildren<Reflector>().Single(r => r.IsSwitch);
        game.Seconds(0.1);
        // The points are the mouth, both mirrors and the wall. After the turn the beam misses the
        // second mirror and three points are left.
        Assert.Equal(4, laser.posList.Count);
        Assert.Equal(3.4f, laser.posList[3].X, 2);
        var button = LaserStage.Flat(mirror.button.Transform.Position);

        game.TapWorld(button);
        game.Frames(3);
        // The button's collider is off during the turn, so the tap that follows finds nothing to
        // press.
        Assert.False(mirror.switchCollider2D.Enabled);
        game.TapWorld(button);
        game.Seconds(0.3);

        Assert.True(mirror.switchCollider2D.Enabled);
        // DeltaAngle brings the angle into the signed range, where a reading of 225 degrees counts
        // as -135. A second accepted press would have left the mirror at another angle.
        Assert.Equal(-135f, Maths.DeltaAngle(0f, mirror.obj.EulerAnglesDegrees.Z), 1);
        Assert.Equal(3, laser.posList.Count);
        Assert.True(laser.posList[2].Y > 5.2f, $"the beam should go up past the map's top, it ends at {laser.posList[2]}");
        Assert.Equal((2, 2), (ShownSegments(laser), ShownLights(laser)));

        Time.TimeScale = 0f;
        game.TapWorld(button);
        game.Frames(20);
        // An accepted press would have switched this collider off, so its being on, with the angle
        // unchanged, shows that the press was ignored.
        Assert.True(mirror.switchCollider2D.Enabled);
        Assert.Equal(-135f, Maths.DeltaAngle(0f, mirror.obj.EulerAnglesDegrees.Z), 1);
        // Time was stopped through the time scale alone; the game itself was never put into
        // another state.
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);

        // The laser's own toggle acts at any time.
        game.TapWorld(LaserStage.Flat(laser.button.Transform.Position));
        game.Frame();
        Assert.False(laser.IsOn);
        Assert.Equal((0, 0), (ShownSegments(laser), ShownLights(laser)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mirror_on_a_rail_travels_with_the_rail_whether_or_not_it_has_its_button(bool isSwitch)
    {
        using var world = new StageWorld();
        var mirror = MirrorAt(world, Vector2.Zero, 0f);
        (mirror.IsOnRail, mirror.Length, mirror.StartValue, mirror.IsAuto) = (true, 6, 0.5f, true);

        // Applied after the rail's settings, with and without the button, since giving the mirror
        // its button must not take it off the rail's anchor.
        new MapReflectorBlock(isSwitch, IsClockwise: true).ApplyTo(mirror);
        world.Seconds(0.5);

        Assert.True(mirror.obj.IsChildOf(mirror.rail!.anchor));
        Assert.Equal(isSwitch, mirror.button.ActiveSelf);
        Assert.Equal(mirror.rail.anchor.Position, mirror.obj.Position);
        // Matching the anchor's position would also hold on a rail that stands still, so the
        // mirror must have moved as well.
        Assert.True(mirror.obj.Position.X > 0.3f, $"the mirror should ride its rail, it stands at {mirror.obj.Position}");
    }
}
