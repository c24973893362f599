/*
 * Tests how the hero's overlap with connect zones decides which gadget the control pad button and
 * joystick serve. ZoneGadget.Place builds a gadget with a box zone in the running stage, and its
 * counters record what the zone's events report. Playing hangs the hero without gravity at (0,
 * 2.5), and MoveHero puts it elsewhere. Frames must pass after a placement or a move before the
 * result is read, because zones are taken and released as the stage runs.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>A gadget with a connect zone, counting what its zone tells it.</summary>
public class ZoneGadget : UtilityOBJ
{
    public int connects;
    public int disconnects;
    public int presses;
    public Vector2 seenTiboPos;
    public TriggerArea zone = null!;

    public void OnConnect()
    {
        connects++;
        // Copied at the moment of connecting, so the test sees the position that the zone already
        // held when its event fired.
        seenTiboPos = zone.tiboPos;
    }

    public void OnDisconnect() => disconnects++;

    public void OnButton() => presses++;

    /// <summary>A gadget at the point with a box zone of the size, made in the running stage.</summary>
    public static ZoneGadget Place(StageGame game, string name, Vector2 at, Vector2 size, uint priority, bool active = true, bool rail = false)
    {
        var root = new GameObject(name, game.Ingame.map.GetChild(1));
        root.Transform.Position = new Vector3(at, 0f);
        // The object is kept inactive while it is assembled and switched on only once collider,
        // outline and listeners are in place. Activating it earlier would let the stage meet a
        // half-built zone.
        root.SetActive(false);
        var gadget = root.AddComponent<ZoneGadget>();
        gadget.obj = new GameObject("Body", root.Transform).Transform;
        var zoneObject = new GameObject("Zone", root.Transform) { Tag = TriggerArea.ZoneTag, Layer = StageLayers.TriggerAreaLayer };
        var box = zoneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var zone = zoneObject.AddComponent<TriggerArea>();
        zone.col2D = box;
        zone.priority = priority;
        var outline = new GameObject("Outline", zoneObject.Transform).AddComponent<SpriteRenderer>();
        outline.DrawMode = SpriteDrawMode.Sliced;
        zone.TriggerAreaRenderer = outline;
        zone.ConnectEvent.AddListener(gadget.OnConnect);
        zone.DisconnectEvent.AddListener(gadget.OnDisconnect);
        zone.buttonEvent.AddListener(gadget.OnButton);
        // Without the flag the event is left unset, which is how a gadget that uses only the
        // button is represented.
        if (rail) zone.railEvent = new GameEvent<Vector2>();
        gadget.zone = zone;
        root.SetActive(true);
        // Set after the object is switched on and after the outline is assigned, since this
        // property also shows or hides the outline.
        zone.IsActivate = active;
        return gadget;
    }
}

public class ConnectZoneTests
{
    private static StageGame Playing()
    {
        var game = new StageGame(StageStateTests.Flat).Open().Play();
        // Without gravity the hero stays where it is put, so only MoveHero changes which zones it
        // overlaps.
        game.Hero.rigid2D.GravityScale = 0f;
        game.Hero.Transform.Position = new Vector3(0f, 2.5f, 0f);
        game.Frame();
        return game;
    }

    private static void MoveHero(StageGame game, Vector2 to)
    {
        // Leftover speed would carry the hero on during the two frames, which are there so that
        // leaving and entering zones is noticed.
        game.Hero.rigid2D.Velocity = Vector2.Zero;
        game.Hero.Transform.Position = new Vector3(to, 0f);
        game.Frames(2);
    }

    /// <summary>
    /// With priorities 2 and 5 the second zone takes over although the hero is already held by the
    /// first; with 5 and 2 the first one stays.
    /// </summary>
    [Theory]
    [InlineData(2u, 5u, "Second")]
    [InlineData(5u, 2u, "First")]
    public void Of_two_overlapping_zones_the_hero_takes_the_higher_priority_whichever_it_entered_first(uint first, uint second, string winner)
    {
        using var game = Playing();
        var a = ZoneGadget.Place(game, "First", new Vector2(-1f, 2.5f), new Vector2(1.5f, 1f), first);
        MoveHero(game, new Vector2(-1f, 2.5f));
        Assert.Same(a.zone, game.Ingame.TriggerArea);

        ZoneGadget.Place(game, "Second", new Vector2(-1f, 2.5f), new Vector2(1.5f, 1f), second);
        game.Frames(2);

        Assert.Equal(winner, game.Ingame.TriggerArea!.ConnectTarget!.Name);
    }

    [Fact]
    public void With_equal_priorities_the_zone_taken_first_stays()
    {
        using var game = Playing();
        var first = ZoneGadget.Place(game, "First", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 3);
        game.Frames(2);
        // Same place, size and priority, so only the order of taking differs. The counts of one
        // connect and no disconnect also rule out a brief switch to the second zone and back.
        var second = ZoneGadget.Place(game, "Second", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 3);
        game.Frames(3);

        Assert.Same(first.zone, game.Ingame.TriggerArea);
        Assert.Equal((1, 0), (first.connects, first.disconnects));
        Assert.Equal(0, second.connects);
    }

    [Fact]
    public void Taking_a_zone_connects_it_once_binds_the_button_and_records_the_hero_s_position()
    {
        using var game = Playing();
        var gadget = ZoneGadget.Place(game, "Board", new Vector2(0f, 2.5f), new Vector2(2f, 2f), 1, rail: true);
        game.Frames(3);

        Assert.Equal(1, gadget.connects);
        Assert.Equal(new Vector2(0f, 2.5f), gadget.seenTiboPos);
        var ingame = game.Ingame;
        Assert.True(ingame.controlPadButton.Interactable);
        Assert.Same(gadget.zone.buttonEvent, ingame.controlPadButton.Action);
        Assert.True(ingame.joyStick.Interactable);
        Assert.Same(gadget.zone.railEvent, ingame.joyStick.DirectionEvent);

        // Sends a tap through the on-screen button, so the binding checked above also has to reach
        // the gadget's OnButton.
        game.Tap(ingame.controlPadButton.image.RectTransform);
        Assert.Equal(1, gadget.presses);
    }

    [Fact]
    public void Leaving_the_zone_disconnects_it_once_and_switches_both_controls_off()
    {
        using var game = Playing();
        var gadget = ZoneGadget.Place(game, "Board", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 1, rail: true);
        game.Frames(2);

        // The zone reaches only to x = 0.5, so at 2.5 the hero is well outside and no other test
        // zone is there to take over.
        MoveHero(game, new Vector2(2.5f, 2.5f));

        Assert.Equal((1, 1), (gadget.connects, gadget.disconnects));
        var ingame = game.Ingame;
        Assert.Null(ingame.TriggerArea);
        Assert.False(ingame.controlPadButton.Interactable);
        Assert.Null(ingame.controlPadButton.Action);
        Assert.False(ingame.joyStick.Interactable);
        Assert.Null(ingame.joyStick.DirectionEvent);
        Assert.Same(ingame.controlPadButtonIconSprites[ControlBinding.IdleIconIndex], ingame.controlPadButtonIcon.Sprite);
    }

    [Fact]
    public void Leaving_a_lower_zone_inside_the_held_one_lets_go_and_takes_the_held_one_again()
    {
        using var game = Playing();
        // The held zone spans x from -1.5 to 1.5 and the low one from -1.4 to -0.6. Moving from -1
        // to 0.8 therefore leaves only the low zone.
        var held = ZoneGadget.Place(game, "Held", new Vector2(0f, 2.5f), new Vector2(3f, 1f), 5);
        var low = ZoneGadget.Place(game, "Low", new Vector2(-1f, 2.5f), new Vector2(0.8f, 1f), 1);
        MoveHero(game, new Vector2(-1f, 2.5f));
        Assert.Same(held.zone, game.Ingame.TriggerArea);

        MoveHero(game, new Vector2(0.8f, 2.5f));

        Assert.Same(held.zone, game.Ingame.TriggerArea);
        // Leaving the low zone releases the held one even though the hero never left it. The
        // continuing overlap then takes it again, so it counts two connects and one disconnect.
        Assert.Equal((2, 1), (held.connects, held.disconnects));
        Assert.Equal(0, low.connects);
    }

    [Fact]
    public void An_inactive_zone_is_neither_taken_nor_released()
    {
        using var game = Playing();
        // Its priority of 9 beats that of the live zone below, so it would win if inactive zones
        // took part.
        var inactive = ZoneGadget.Place(game, "Off", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 9, active: false);
        game.Frames(2);
        Assert.Null(game.Ingame.TriggerArea);

        var active = ZoneGadget.Place(game, "On", new Vector2(2.5f, 2.5f), new Vector2(3f, 1f), 1);
        MoveHero(game, new Vector2(1.2f, 2.5f));
        Assert.Same(active.zone, game.Ingame.TriggerArea);
        // Carries the hero further from the inactive zone while the live one is held; leaving the
        // former must not release the latter.
        MoveHero(game, new Vector2(1.8f, 2.5f));

        Assert.Same(active.zone, game.Ingame.TriggerArea);
        Assert.Equal(0, inactive.connects);
    }

    [Fact]
    public void A_zone_without_a_rail_event_leaves_the_joystick_inert()
    {
        using var game = Playing();
        ZoneGadget.Place(game, "SignBoard", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 1);
        game.Frames(2);

        Assert.True(game.Ingame.controlPadButton.Interactable);
        Assert.False(game.Ingame.joyStick.Interactable);
        // Connecting alone starts no blinking; a tweener exists only after a gadget asks for it.
        Assert.Null(game.Ingame.controlPadButtonIconTweener);
    }

    [Theory]
    [InlineData(ControlPadIcon.Rope)]
    [InlineData(ControlPadIcon.Pump)]
    [InlineData(ControlPadIcon.Board)]
    public void The_icon_of_a_rope_pump_or_turning_board_blinks_between_its_two_sprites_even_while_paused(ControlPadIcon icon)
    {
        using var game = Playing();
        ZoneGadget.Place(game, "Gadget", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 1);
        game.Frames(2);
        var ingame = game.Ingame;
        var shown = ingame.controlPadButtonIcon;

        ingame.Controls.BlinkIcon(icon);
        Assert.Equal($"UI/ActionIcon_{icon}0", shown.Sprite!.Name);

        Time.TimeScale = 0f;
        // The sprite changes once a second: sprite 0 at the start, sprite 1 just after one second,
        // sprite 0 again just after two. The extra 0.02 puts both checks safely past a change, and
        // the zero time scale shows that real time drives it.
        game.Seconds(1.02);
        Assert.Equal($"UI/ActionIcon_{icon}1", shown.Sprite!.Name);
        game.Seconds(1);

        Assert.Equal($"UI/ActionIcon_{icon}0", shown.Sprite!.Name);
    }

    [Fact]
    public void A_held_zone_destroyed_by_a_rebuild_lets_go_without_its_disconnect()
    {
        using var game = Playing();
        var gadget = ZoneGadget.Place(game, "Board", new Vector2(0f, 2.5f), new Vector2(1f, 1f), 1);
        game.Frames(2);

        // The rebuild destroys the gadget together with its zone, so the controls must be cleared
        // without calling back into it.
        game.Ingame.Retry();

        Assert.Null(game.Ingame.TriggerArea);
        Assert.Equal(0, gadget.disconnects);
        Assert.False(game.Ingame.controlPadButton.Interactable);
    }

    [Fact]
    public void An_active_box_zone_sizes_its_outline_and_stands_upright_and_an_inactive_one_hides_it()
    {
        using var game = Playing();
        var gadget = ZoneGadget.Place(game, "Board", new Vector2(-2f, 0f), new Vector2(1.2f, 0.8f), 1, active: false);
        // The gadget is tilted before its zone is activated, so activation has to undo the
        // inherited 30 degrees.
        gadget.Transform.Rotation = TemplateKit.AboutZ(30f);
        var outline = gadget.zone.TriggerAreaRenderer!;
        Assert.False(outline.GameObject.ActiveSelf);

        gadget.zone.IsActivate = true;

        Assert.True(outline.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(1.2f, 0.8f), outline.Size);
        // The dot product of two equal rotations is 1, whereas a remaining tilt of 30 degrees
        // would give about 0.966, the cosine of half the angle.
        Assert.True(Quaternion.Dot(Quaternion.Identity, gadget.zone.Transform.Rotation) > 1f - 1e-6f, $"{gadget.zone.Transform.Rotation}");
    }

    [Fact]
    public void Connecting_turns_the_hero_s_antenna_toward_the_gadget()
    {
        using var game = Playing();
        // Only the body moves to the hero's right; the zone stays centred on the hero, so the
        // antenna must follow the body and not the zone. The move comes before the first frame, in
        // time for the connection.
        ZoneGadget.Place(game, "Board", new Vector2(0f, 2.5f), new Vector2(3f, 1f), 1).obj.Position = new Vector3(1.2f, 2.5f, 0f);
        game.Frames(2);

        var tilt = game.Hero.wifi.EulerAnglesDegrees.Z;
        // Angles above 180 are brought to their negative form, so 315 reads as -45, a tilt to the
        // right.
        Assert.Equal(-45f, tilt > 180f ? tilt - 360f : tilt, 1);
        Assert.Equal("Wifi", game.Hero.wifi.GameObject.GetComponent<Tibo.Engine.Animation.Animator>()!.GetCurrentStateName());
    }
}
