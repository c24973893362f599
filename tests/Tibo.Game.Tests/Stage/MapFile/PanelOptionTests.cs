/*
 * Exercises the option lists that MapKinds ties to each kind of map object. An option's When looks
 * at the gadget's present state to decide whether it is offered, and the button, number, choice or
 * colour then acts on whichever gadget it is handed. One group of tests places real templates in a
 * TestGame and checks labels, bounds and effects. The other drives a PanelNumber built by
 * Recording, whose setter merely notes the values that get through, to pin how typed text and
 * slider moves are filtered.
 */
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.MapFile.Panel;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage.MapFile;

public class PanelOptionTests
{
    /// <summary>
    /// The exclamation mark only quiets the compiler. If no kind were found, Value would throw and
    /// the test would stop here.
    /// </summary>
    private static IReadOnlyList<PanelOption> PanelOf(GameObject placed) => MapKinds.Find(placed)!.Value.Kind.Panel;

    /// <summary>
    /// The labels keep the panel's order, so the tests comparing them pin the order as well as the
    /// choice.
    /// </summary>
    private static string[] Offered(GameObject placed, UtilityOBJ gadget) => PanelOf(placed).Where(o => o.When(gadget)).Select(o => o.Label).ToArray();

    /// <summary>
    /// A toggle is labelled with what pressing it does, not with the present state: a battery
    /// patrolling horizontally offers "Vertical". A running timer adds Time, and a patrol adds its
    /// direction, length, start and side.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "Activate Timer", "Activate Patrol")]
    [InlineData(true, false, true, "Inactivate Timer", "Time", "Activate Patrol")]
    [InlineData(false, true, true, "Activate Timer", "Inactivate Patrol", "Vertical", "Length", "Start Value", "Set Left Dir")]
    [InlineData(false, true, false, "Activate Timer", "Inactivate Patrol", "Horizontal", "Length", "Start Value", "Set Left Dir")]
    public void A_battery_offers_the_options_of_its_timer_and_patrol_as_they_stand(bool timer, bool patrol, bool horizontal, params string[] labels)
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.ScoreName)!);
        var score = placed.GetComponent<Score>()!;
        (score.bTimer, score.bPatrol, score.bHorizontal) = (timer, patrol, horizontal);

        Assert.Equal(labels, Offered(placed, score));
    }

    [Fact]
    public void An_option_changes_the_gadget_it_is_handed_and_leaves_one_of_another_kind_alone()
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.ScoreName)!);
        var score = placed.GetComponent<Score>()!;
        // The type is spelled out in full because Tibo is also the name of the root namespace.
        var hero = EngineObject.Instantiate(game.Engine.Templates.Find(TiboTemplates.TiboName)!).GetComponent<Tibo.Game.Stage.Gadgets.Tibo>()!;
        var activate = PanelOf(placed).OfType<PanelButton>().Single(o => o.Label == "Activate Patrol");
        var time = PanelOf(placed).OfType<PanelNumber>().Single(o => o.Label == "Time");

        // The battery's options are handed the hero first. A setter that cast without checking
        // would throw here, and one tied to a remembered gadget would switch on the battery's
        // patrol.
        activate.Press(hero);
        time.Set(hero, 30f);
        Assert.False(score.bPatrol);

        activate.Press(score);
        time.Set(score, 12.5f);

        Assert.True(score.bPatrol);
        Assert.Equal(12.5f, score.RemainTime);
        Assert.Equal((PanelValueKind.Whole, PanelValueKind.Decimal), (time.Text, time.Slider));
        // The hero's panel must hold exactly one option, a choice whose entry 1 stands for Drone.
        var state = Assert.IsType<PanelChoice>(Assert.Single(PanelOf(hero.GameObject)));
        state.Set(hero, 1);
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone, hero.State);
    }

    [Theory]
    [InlineData("Pump1", "Power", "TriggerArea ON")]
    [InlineData("BigFan1", "Power", "Continuouse On")]
    [InlineData("Cannon1", "Bullets")]
    public void A_pump_a_fan_and_a_cannon_offer_their_power_zone_switch_and_shots(string template, params string[] labels)
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(template)!);

        // Find supplies the gadget along with the kind, so the theory need not know which
        // component each template carries.
        Assert.Equal(labels, Offered(placed, MapKinds.Find(placed)!.Value.Gadget));
    }

    [Fact]
    public void The_fans_switch_swaps_and_the_numbers_keep_to_their_bounds()
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(FanTemplates.Prefix + 1)!);
        var fan = placed.GetComponent<BigFan>()!;
        PanelOf(placed).OfType<PanelButton>().Single(o => o.Label == "Continuouse On").Press(fan);
        Assert.True(fan.IsContinuous);
        // The label has swapped because When is asked again and now sees IsContinuous set.
        Assert.Equal(["Power", "Continuouse Off"], Offered(placed, fan));

        // PanelOf does not filter by When, so Single also proves that each of these panels has
        // just one number, offered or not.
        var power = PanelOf(placed).OfType<PanelNumber>().Single();
        var bullets = PanelOf(EngineObject.Instantiate(game.Engine.Templates.Find(CannonTemplates.Prefix + 1)!)).OfType<PanelNumber>().Single();
        Assert.Equal((3f, 20f, PanelValueKind.Decimal), (power.Min, power.Max, power.Text));
        Assert.Equal((1f, 3f, PanelValueKind.Whole), (bullets.Min, bullets.Max, bullets.Text));
    }

    [Fact]
    public void Switch_on_takes_a_laser_off_its_rail_and_then_offers_its_beam_and_its_toggle()
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(LaserTemplates.LaserPrefix + 2)!);
        var laser = placed.GetComponent<Laser>()!;
        laser.IsOnRail = true;
        Assert.Equal(["Switch On"], Offered(placed, laser));

        // One press has to clear IsOnRail, end the rail object and set IsSwitch. The offered
        // labels then follow from the new state.
        PanelOf(placed).OfType<PanelButton>().Single(o => o.Label == "Switch On").Press(laser);

        Assert.False(laser.IsOnRail);
        Assert.False(laser.rail.IsAlive());
        Assert.True(laser.IsSwitch);
        Assert.Equal(["Laser Off", "Switch Off"], Offered(placed, laser));
    }

    /// <summary>
    /// The direction label names the turn the mirror would change to, so a clockwise one offers
    /// "Set CCW". In the first row the direction is set too, but without the switch it is not
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Switch On")]
    [InlineData(true, true, "Set CCW", "Switch Off")]
    [InlineData(true, false, "Set CW", "Switch Off")]
    public void A_mirror_offers_its_turning_direction_only_while_it_has_its_button(bool isSwitch, bool clockwise, params string[] labels)
    {
        using var game = new TestGame();
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(LaserTemplates.ReflectorPrefix + 1)!);
        var reflector = placed.GetComponent<Reflector>()!;
        (reflector.IsSwitch, reflector.IsClockwise) = (isSwitch, clockwise);

        Assert.Equal(labels, Offered(placed, reflector));
    }

    [Fact]
    public void A_portal_offers_its_index_and_its_colour_board_a_clamp_its_neck_and_an_angled_pipe_the_other_direction()
    {
        using var game = new TestGame();
        var portal = EngineObject.Instantiate(game.Engine.Templates.Find(PortalTemplates.Prefix + 1)!);
        var clamp = EngineObject.Instantiate(game.Engine.Templates.Find(ClampTemplates.Prefix + 1)!);
        var pipe = EngineObject.Instantiate(game.Engine.Templates.Find(PipeTemplates.AngledPipePrefix + 1)!);

        // Taken by place, so the index must stay first and the colour second.
        var index = Assert.IsType<PanelNumber>(PanelOf(portal)[0]);
        var colour = Assert.IsType<PanelColor>(PanelOf(portal)[1]);
        // Setting the colour has to reach the portal's effect as well as the value the option
        // reads back, and both are checked below.
        colour.Set(portal.GetComponent<Portal>()!, new Color(1f, 0.5f, 0f, 1f));
        var neck = Assert.IsType<PanelNumber>(Assert.Single(PanelOf(clamp)));

        Assert.Equal(("Index", 0f, 10f, PanelValueKind.Whole), (index.Label, index.Min, index.Max, index.Text));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), colour.Get(portal.GetComponent<Portal>()!));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), portal.GetComponent<Portal>()!.effect2.Color);
        Assert.Equal(("Neck Length", "NeckLength", 1.6f, 10f), (neck.Label, neck.Title, neck.Min, neck.Max));
        Assert.Equal((PanelValueKind.Decimal, PanelValueKind.Whole), (neck.Text, neck.Slider));
        var angled = pipe.GetComponent<AngledPipe>()!;
        Assert.Equal(["Set CCW"], Offered(pipe, angled));
        // The flag is changed directly, not through the button, which shows that the labels come
        // from the gadget's state at the time of asking.
        angled.IsClockwise = false;
        Assert.Equal(["Set CW"], Offered(pipe, angled));
    }

    /// <summary>
    /// A null in the last column means refused. Both bounds are inclusive, so 0 and 100 pass while
    /// -1 and 101 do not. 2.5 lies between 1 and 3 but is not whole, and 4294967295 fits a uint yet
    /// exceeds 20. NaN needs care because it compares false with both bounds, so a check for "below
    /// or above" would miss it.
    /// </summary>
    [Theory]
    [InlineData(PanelValueKind.Whole, 0f, 100f, "15", 15f)]
    [InlineData(PanelValueKind.Whole, 0f, 100f, "100", 100f)]
    [InlineData(PanelValueKind.Whole, 0f, 100f, "0", 0f)]
    [InlineData(PanelValueKind.Whole, 0f, 100f, "101", null)]
    [InlineData(PanelValueKind.Whole, 0f, 100f, "-1", null)]
    [InlineData(PanelValueKind.Whole, 1f, 3f, "2.5", null)]
    [InlineData(PanelValueKind.Whole, 1f, 3f, "0", null)]
    [InlineData(PanelValueKind.Whole, 1f, 3f, "4", null)]
    [InlineData(PanelValueKind.Whole, 0f, 60f, "12.5", null)]
    [InlineData(PanelValueKind.Whole, 0f, 60f, "", null)]
    [InlineData(PanelValueKind.Priority, 0f, 20f, "20", 20f)]
    [InlineData(PanelValueKind.Priority, 0f, 20f, "21", null)]
    [InlineData(PanelValueKind.Priority, 0f, 20f, "-3", null)]
    [InlineData(PanelValueKind.Priority, 0f, 20f, "4294967295", null)]
    [InlineData(PanelValueKind.Decimal, 0f, 1f, "0.25", 0.25f)]
    [InlineData(PanelValueKind.Decimal, 0f, 1f, "1.5", null)]
    [InlineData(PanelValueKind.Decimal, 0f, 1f, "-0.5", null)]
    [InlineData(PanelValueKind.Decimal, 0f, 1f, "NaN", null)]
    [InlineData(PanelValueKind.Decimal, 0f, 1f, "abc", null)]
    [InlineData(PanelValueKind.Decimal, 1.6f, 10f, "1.6", 1.6f)]
    [InlineData(PanelValueKind.Decimal, 1.6f, 10f, "1.5", null)]
    [InlineData(PanelValueKind.Decimal, 3f, 20f, "Infinity", null)]
    public void Typed_text_reaches_the_gadget_only_as_a_number_of_its_kind_within_the_bounds(PanelValueKind kind, float min, float max, string text, float? applied)
    {
        var (option, set) = Recording(kind, kind, min, max);

        var taken = option.TakeText(AnyGadget, text);

        Assert.Equal(applied is not null, taken);
        // A refused text must leave the list empty: the setter is not called at all, not even with
        // a value pulled back to the nearest bound.
        Assert.Equal(applied is { } value ? [value] : [], set);
    }

    /// <summary>
    /// 37.8 becomes 37 and not 38, so the fraction is cut off instead of rounded.
    /// </summary>
    [Theory]
    [InlineData(PanelValueKind.Whole, 37.8f, 37f)]
    [InlineData(PanelValueKind.Priority, 7.9f, 7f)]
    [InlineData(PanelValueKind.Decimal, 12.5f, 12.5f)]
    public void A_slider_move_always_reaches_the_gadget_whole_numbers_truncated(PanelValueKind kind, float moved, float applied)
    {
        // The text kind is Decimal in each row, so any truncation can come only from the slider
        // kind.
        var (option, set) = Recording(PanelValueKind.Decimal, kind, 0f, 100f);

        option.TakeSlider(AnyGadget, moved);

        Assert.Equal([applied], set);
    }

    /// <summary>
    /// Typed text follows the user's culture, unlike the map file, which keeps the point. Here
    /// "2.5" fails even if the point is taken as a group separator, since 25 lies above the maximum
    /// of 5.
    /// </summary>
    [Fact]
    public void Typed_text_is_read_in_the_desktop_s_number_format()
    {
        using var _ = new CultureScope("de-DE");
        var (option, set) = Recording(PanelValueKind.Decimal, PanelValueKind.Decimal, 0f, 5f);

        Assert.True(option.TakeText(AnyGadget, "2,5"));
        Assert.False(option.TakeText(AnyGadget, "2.5"));

        Assert.Equal([2.5f], set);
    }

    [Fact]
    public void The_battery_s_time_takes_whole_seconds_typed_and_any_time_from_its_slider()
    {
        using var game = new TestGame();
        var score = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.ScoreName)!).GetComponent<Score>()!;
        score.bTimer = true;
        var time = PanelOf(score.GameObject).OfType<PanelNumber>().Single(o => o.Label == "Time");

        // The slider goes first so that there is a fraction to protect: the refused "12.5" must
        // not cut it down to 12. Typing "12" afterwards is accepted and does replace it.
        time.TakeSlider(score, 12.5f);
        Assert.Equal(12.5f, score.RemainTime);
        Assert.False(time.TakeText(score, "12.5"));
        Assert.Equal(12.5f, score.RemainTime);
        Assert.True(time.TakeText(score, "12"));
        Assert.Equal(12f, score.RemainTime);
    }

    // The recording option never looks at the gadget it is handed.
    private static UtilityOBJ AnyGadget => null!;

    /// <summary>
    /// The option is offered to any gadget, reads as 0 and appends each value it sets. The returned
    /// list is the very one the setter fills, so it has to be examined after the Take calls.
    /// </summary>
    private static (PanelNumber Option, List<float> Set) Recording(PanelValueKind text, PanelValueKind slider, float min, float max)
    {
        var set = new List<float>();
        var option = new PanelNumber("Value", _ => true, "Value", min, max, text, slider, _ => 0f, (_, v) => set.Add(v));
        return (option, set);
    }
}
