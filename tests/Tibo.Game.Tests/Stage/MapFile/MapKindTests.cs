/*
 * Checks that map objects keep their settings when they go from a map file into live objects and
 * back into entries. For the round trip, MapReader reads a file, PlaceAndWrite instantiates an
 * entry's template, applies the entry through MapEntries.ReadSettings and turns the object back
 * with MapEntries.From, and the two entries are compared. Stage files and fixtures both go through
 * AssertWrittenBackAsRead. The remaining tests build objects directly to pin attribute order, kind
 * lookup and cannon warnings. Tests that need the editor stub the MapEditor scene before loading
 * it.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapKindTests
{
    /// <summary>
    /// Gives one case per name in StageMaps.Names, so a stage added to that list is covered without
    /// a change here.
    /// </summary>
    public static TheoryData<string> StageFiles => new(StageMaps.Names);

    /// <summary>Builds the entry's template in the editor, gives it the entry's settings and writes it back.</summary>
    private static MapObjectEntry PlaceAndWrite(TestGame game, MapObjectEntry entry)
    {
        // The lookup is by entry name, so an entry whose name has no template fails the test at
        // this step.
        var placed = EngineObject.Instantiate(game.Engine.Templates.Find(entry.Name)!);
        // Placement is copied by hand because the caller compares the written position with the
        // one that was read.
        placed.Transform.Position = new Vector3(entry.Position, 0f);
        placed.Transform.Rotation = entry.Rotation;
        MapEntries.ReadSettings(placed.GetComponent<UtilityOBJ>()!, entry);
        return MapEntries.From(placed.GetComponent<OBJ>()!);
    }

    /// <summary>
    /// Comparing by name leaves attribute order out of the round trip; the battery and rail tests
    /// pin order instead. A name that occurs twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Values(MapObjectEntry entry) => entry.Attributes.ToDictionary(a => a.Name, a => a.Value);

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void Every_object_of_a_stage_placed_in_the_editor_writes_back_the_settings_it_was_read_with(string name) =>
        AssertWrittenBackAsRead(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml"));

    // Boards on manual and automatic rails with their zones, a swing board, a cross board and a belt.
    [Theory]
    [InlineData("rails.xml")]
    [InlineData("auto-rail.xml")]
    // A pump with its zone, fans and a cannon; a pump on a rail.
    [InlineData("wind.xml")]
    [InlineData("cannon.xml")]
    [InlineData("pump-rail.xml")]
    // Hooks on automatic and manual rails with their ropes, one with its zone; a hanged frame.
    [InlineData("rope-rails.xml")]
    [InlineData("hanged-frame.xml")]
    // Lasers with and without their toggles, mirrors with and without their turn buttons; every spike and timed
    // hazard, an air spike patrolling upright and a spike board on an automatic rail.
    [InlineData("laser.xml")]
    [InlineData("laser-turn.xml")]
    [InlineData("hazards.xml")]
    // Pipes and an angled pipe; portals of several indexes and colours; clamps of two neck lengths, one on a rail.
    [InlineData("pipes.xml")]
    [InlineData("portals.xml")]
    [InlineData("clamps.xml")]
    public void Every_object_of_a_fixture_placed_in_the_editor_writes_back_the_settings_it_was_read_with(string name) =>
        AssertWrittenBackAsRead(StageGame.FixtureMap(name));

    /// <summary>
    /// Takes a file path, so stage data and fixtures share one check. One game serves the whole
    /// file, and its placed objects stay alive together until the end.
    /// </summary>
    private static void AssertWrittenBackAsRead(string file)
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        var read = MapReader.ReadFile(file);
        // A file that can't be read stops here with the reader's message, before the loop could
        // run over an incomplete document.
        Assert.True(read.Succeeded, read.Error?.Message);

        foreach (var entry in read.Document.Utilities)
        {
            var written = PlaceAndWrite(game, entry);

            Assert.Equal(entry.Name, written.Name);
            Assert.Equal(entry.Position, written.Position);
            Assert.Equal(Values(entry), Values(written));
        }
        // Checked once after the loop, so an error logged while placing or writing any of the
        // entries fails the file even when the values agree.
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_battery_is_written_with_its_block_in_written_order_and_a_plain_gadget_with_none()
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        // GetComponent returns the typed gadget, so its fields can be set directly, without an
        // entry or ReadSettings.
        var score = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.ScoreName)!).GetComponent<Score>()!;
        (score.bPatrol, score.Length, score.IsTimer, score.RemainTime) = (true, 4, true, 12.5f);
        var goal = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.GoalName)!).GetComponent<Goal>()!;

        var written = MapEntries.From(score);

        // The order expected here is timer, then patrol, then the rail values, whatever order the
        // fields were set in.
        Assert.Equal(["IsTimer", "Time", "Patrol", "Length", "IsHorizontal", "StartValue", "IsLeft"], written.Attributes.Select(a => a.Name));
        // Only the first four values were set above; the last three hold what the template gave
        // them, so their values are not pinned. The float 12.5f is written as "12.5" and a bool as
        // "True".
        Assert.Equal(["True", "12.5", "True", "4"], written.Attributes.Take(4).Select(a => a.Value));
        Assert.Equal(GoalTemplates.GoalName, MapEntries.From(goal).Name);
        Assert.Empty(MapEntries.From(goal).Attributes);
    }

    [Fact]
    public void A_gadget_with_a_rail_mount_writes_its_rail_block_before_its_kind_block()
    {
        using var game = new TestGame();
        var root = new GameObject("Gadget(Clone)");
        // The root stays inactive while the component is added and its obj and railPos are filled
        // in, so both are in place when the object is activated.
        root.SetActive(false);
        var gadget = root.AddComponent<UtilityOBJ>();
        gadget.obj = new GameObject("Body", root.Transform).Transform;
        gadget.railPos = new GameObject("RailPos", root.Transform).Transform;
        root.SetActive(true);
        (gadget.Length, gadget.StartValue, gadget.IsLeft) = (3, 0.25f, true);

        var written = MapEntries.From(gadget);

        // The object is named "Gadget(Clone)", so the entry's name must come out without the clone
        // suffix.
        Assert.Equal("Gadget", written.Name);
        // Reading the written entry back proves the values: not on a rail, length 3, start 0.25,
        // angle 0, not automatic, left.
        Assert.Equal(new MapRailBlock(false, 3, 0.25f, 0f, false, true), MapRailBlock.ReadFrom(written));
        Assert.Equal(["IsOnRail", "Length", "StartValue", "RotateAngle", "Auto", "IsLeft"], written.Attributes.Select(a => a.Name));
    }

    [Fact]
    public void An_object_takes_the_first_kind_of_the_table_that_it_is_and_one_of_none_has_no_kind()
    {
        using var game = new TestGame();
        var hero = EngineObject.Instantiate(game.Engine.Templates.Find(TiboTemplates.TiboName)!);
        var ball = EngineObject.Instantiate(game.Engine.Templates.Find(TiboTemplates.BallName)!);

        // Assert.Same compares references, so Find must return the table's own first kind and the
        // component that sits on the hero, not equal copies.
        Assert.Same(MapKinds.All[0], MapKinds.Find(hero)!.Value.Kind);
        Assert.Same(hero.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>(), MapKinds.Find(hero)!.Value.Gadget);
        Assert.Null(MapKinds.Find(ball));
        // If a gadget type stood in the table twice, the later row could not be reached by a
        // search that takes the first match.
        Assert.Equal(MapKinds.All.Count, MapKinds.All.Select(k => k.GadgetType).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void The_editor_is_warned_of_a_cannon_without_shots(int shots, int warnings)
    {
        using var game = new TestGame();
        // The number is appended to the prefix, giving the template name that ends in 1.
        var cannon = EngineObject.Instantiate(game.Engine.Templates.Find(CannonTemplates.Prefix + 1)!);
        cannon.GetComponent<Cannon>()!.CountOfSeed = shots;
        var goal = EngineObject.Instantiate(game.Engine.Templates.Find(GoalTemplates.GoalName)!);

        // The goal goes in beside the cannon to show that an object without shots to count adds no
        // warning.
        var said = MapKinds.WarningsOf([goal, cannon]);

        Assert.Equal(warnings, said.Count);
        // Assert.All passes on an empty list, so for 1 and 3 shots the count above is the real
        // check.
        Assert.All(said, w => Assert.Contains("no shots", w));
    }

    [Fact]
    public void A_rope_read_without_its_obstacle_flag_and_state_keeps_the_templates_and_is_written_with_all_five()
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        var rope = EngineObject.Instantiate(game.Engine.Templates.Find(RopeTemplates.RopeName)!).GetComponent<Rope>()!;
        // Leaves out IsObstacle and State on purpose, so the first read has to cope with their
        // absence.
        var entry = new MapObjectEntry(RopeTemplates.RopeName, Vector2.Zero, Quaternion.Identity)
            .SetInt("InstanceID", -41256).SetBool("TriggerArea", true).SetUInt("TriggerAreaPriority", 7);

        MapEntries.ReadSettings(rope, entry);

        // The two absent attributes leave the rope at false and Normal, while the three given ones
        // are applied.
        Assert.Equal((-41256, false, Rope.E_State.Normal), (rope.InstanceID, rope.IsObstacle, rope.State));
        Assert.Equal((true, 7u), (rope.triggerArea!.IsActivate, rope.triggerArea.priority));
        // The same entry is completed and read again into the same rope, so the change seen below
        // comes from these two attributes; State 1 maps to Obstacle.
        entry.SetBool("IsObstacle", true).SetInt("State", 1);
        MapEntries.ReadSettings(rope, entry);
        Assert.Equal((true, Rope.E_State.Obstacle), (rope.IsObstacle, rope.State));
        var written = MapEntries.From(rope);
        Assert.Equal(["InstanceID", "TriggerArea", "TriggerAreaPriority", "IsObstacle", "State"], written.Attributes.Select(a => a.Name));
        Assert.Equal(["-41256", "True", "7", "True", "1"], written.Attributes.Select(a => a.Value));
        Assert.Empty(game.Errors);
    }
}
