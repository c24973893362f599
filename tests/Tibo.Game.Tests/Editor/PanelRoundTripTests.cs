/*
 * Checks that options changed in an object's panel reach the map file. A Case names a template,
 * the steps a designer would take in its panel and the attributes expected afterwards; the theory
 * places the object, runs the steps in order, and has SavedAndRead write the map and read it back.
 * Click, Type, Slide, Pick, Tint and DrawZone only build a Step, which acts once it is given an
 * editor and an object. Two further tests cover what does not fit the table: turns written as a
 * rotation, and a rope strung between two hooks.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Editor;

/// <summary>Every kind's options, changed through its panel as the designer would, and found in the saved map's entry.</summary>
public class PanelRoundTripTests
{
    private static readonly Vector2 At = new(0f, 1f);

    private delegate void Step(EditorGame editor, GameObject placed);

    /// <summary>
    /// The type of a Written value matters as much as the value, because AssertWritten picks the
    /// getter by it: 4 is read as an int, 12f as a float and 7u as a uint.
    /// </summary>
    private sealed record Case(string Template, Step[] Steps, (string Attribute, object Value)[] Written);

    /// <summary>
    /// Steps run in the order listed, and later ones may rely on earlier ones, as "Inactivate Auto"
    /// undoes "Activate Auto". Whole-number options drop the fraction of a slider's value: 37.8 is
    /// written as length 37 and 5.5 as priority 5. Switching a zone off keeps its size in the file,
    /// and a laser turned off comes back on when its switch is removed.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["hero state"] = new("Tibo", [Pick("State", 1)], [("State", 1)]),
        ["battery timer and patrol"] = new("Score",
            [Click("Activate Timer"), Type("Time", "12"), Click("Activate Patrol"), Click("Vertical"), Type("Length", "4"), Type("Start Value", "0.25"), Click("Set Left Dir")],
            [("IsTimer", true), ("Time", 12f), ("Patrol", true), ("IsHorizontal", false), ("Length", 4), ("StartValue", 0.25f), ("IsLeft", true)]),
        ["battery time from the slider"] = new("Score", [Click("Activate Timer"), Slide("Time", 12.5f)], [("Time", 12.5f)]),
        ["rail settings"] = new("Hook1",
            [Click("Attach Rail"), Type("Length", "3"), Type("Start Value", "0.75"), Type("RotateAngle", "45"), Click("Activate Auto"), Click("Set Left Dir")],
            [("IsOnRail", true), ("Length", 3), ("StartValue", 0.75f), ("RotateAngle", 45f), ("Auto", true), ("IsLeft", true)]),
        ["rail length from the slider"] = new("Cannon1", [Click("Attach Rail"), Slide("Length", 37.8f), Click("Activate Auto"), Click("Inactivate Auto")],
            [("Length", 37), ("Auto", false)]),
        ["swing board"] = new("RotateBoard1", [Click("Set CCW"), DrawZone("TriggerArea ON"), Type("Priority", "7")],
            [("IsClockwise", false), ("TriggerArea", true), ("TriggerAreaSizeX", 3f), ("TriggerAreaSizeY", 2f), ("TriggerAreaPosX", -0.5f), ("TriggerAreaPosY", -1f), ("TriggerAreaPriority", 7u)]),
        ["sign board on a rail"] = new("SignBoard1", [Click("Attach Rail"), DrawZone("TriggerArea ON"), Type("Priority", "3")],
            [("IsOnRail", true), ("TriggerArea", true), ("TriggerAreaPriority", 3u)]),
        ["board on a rail"] = new("Board1", [Click("Attach Rail"), DrawZone("TriggerArea ON"), DrawZone("Set TriggerArea", new Vector2(2f, 2f)), Click("TriggerArea OFF")],
            [("IsOnRail", true), ("TriggerArea", false), ("TriggerAreaSizeX", 1f), ("TriggerAreaSizeY", 2f)]),
        ["pump"] = new("Pump1", [Type("Power", "2.5"), DrawZone("TriggerArea ON"), Slide("Priority", 5.5f)],
            [("PowerFactor", 2.5f), ("TriggerArea", true), ("TriggerAreaPriority", 5u)]),
        ["fan"] = new("BigFan1", [Type("Power", "12"), Click("Continuouse On")], [("PowerFactor", 12f), ("Continuous", true)]),
        ["cannon"] = new("Cannon1", [Type("Bullets", "3")], [("CountOfSeed", 3)]),
        ["air spike"] = new("AirSpike1", [Type("Length", "12"), Type("Start Value", "0.3"), Click("Set Left Dir"), Click("Vertical")],
            [("Length", 12), ("StartValue", 0.3f), ("IsLeft", true), ("IsHorizontal", false)]),
        ["hanged frame"] = new("HangedFrame1", [Type("FrameLength", "3"), Type("RopeLength", "2.5")], [("FrameLength", 3), ("RopeLength", 2.5f)]),
        ["finger"] = new("Finger", [Pick("Type", 3)], [("FingerType", 3)]),
        ["belt"] = new("ConveyorBelt1", [Type("Belt Length", "3.5"), Click("Reverse")], [("BeltLength", 3.5f)]),
        ["cross board"] = new("CrossRotateBoard1", [Click("Set CCW")], [("IsClockwise", false)]),
        ["laser"] = new("Laser1", [Click("Switch On"), Click("Laser Off")], [("IsSwitch", true), ("IsOn", false)]),
        ["laser switched off"] = new("Laser1", [Click("Switch On"), Click("Laser Off"), Click("Switch Off")], [("IsSwitch", false), ("IsOn", true)]),
        ["mirror"] = new("Reflector1", [Click("Switch On"), Click("Set CCW")], [("IsSwitch", true), ("IsClockwise", false)]),
        ["portal"] = new("Portal1", [Type("Index", "4"), Tint("Color", new Color(1f, 0.5f, 0f, 0.75f))], [("Index", 4), ("Color", new Color(1f, 0.5f, 0f, 0.75f))]),
        ["clamp"] = new("Clamp1", [Type("Neck Length", "2.5")], [("ClampNeckLength", 2.5f)]),
        ["clamp from the slider"] = new("Clamp1", [Slide("Neck Length", 3.7f)], [("ClampNeckLength", 3.7f)]),
        ["angled pipe"] = new("AngledPipe1", [Click("Set CCW")], [("IsClockwise", false)]),
    };

    /// <summary>
    /// Hands only the keys to the theory, which looks the case up by name. The steps are delegates,
    /// and a plain string also gives the test a readable name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_option_changed_in_the_panel_is_written_into_the_saved_map(string name)
    {
        var (template, steps, written) = Cases[name];
        using var editor = new EditorGame();
        var placed = editor.Place(template, At);

        foreach (var step in steps) step(editor, placed);

        // One object was placed, so exactly one entry may carry the template's name; a second one
        // would fail here too.
        var entry = Assert.Single(SavedAndRead(editor).Utilities, e => e.Name == template);
        foreach (var (attribute, value) in written) AssertWritten(entry, attribute, value);
    }

    [Fact]
    public void A_rotation_and_a_reversed_belt_are_written_as_the_object_s_rotation()
    {
        using var editor = new EditorGame();
        var goal = editor.Place("Goal", At);
        var belt = editor.Place("ConveyorBelt1", new Vector2(2f, -2f));
        Type("Rotation", "270")(editor, goal);
        Click("Reverse")(editor, belt);

        var utilities = SavedAndRead(editor).Utilities;

        // The panel took 270 degrees and the expected turn is -90, which is the same rotation.
        // AssertTurn accepts either form.
        AssertTurn(EulerAngles.AboutZ(-90f), utilities.Single(e => e.Name == "Goal").Rotation);
        // Reversing the belt shows in the file as a half turn about the vertical axis, while the
        // live belt also runs at the negative of its surface speed.
        AssertTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), utilities.Single(e => e.Name == "ConveyorBelt1").Rotation);
        Assert.Equal(-ConveyorBelt.SurfaceSpeed, belt.GetComponent<ConveyorBelt>()!.effector.Speed);
    }

    [Fact]
    public void A_rope_strung_from_a_hook_s_panel_is_written_with_its_zone_and_obstacle_and_both_hooks_name_it()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Hook1", new Vector2(-1f, 1f));
        editor.Place("Hook1", new Vector2(1.5f, 1f));
        Click("Rope")(editor, first);
        // The rope option waits for a second hook, so this press on the map at the other hook's
        // position completes the rope.
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var rope = first.GetComponent<Hook>()!.rope!.GameObject;
        // Switches the zone off directly, so that only the "TriggerArea ON" step can be what turns
        // it on in the saved entry.
        rope.GetComponent<Rope>()!.triggerArea!.IsActivate = false;

        foreach (var step in new[] { Click("TriggerArea ON"), Type("Priority", "9"), Click("ActivateObstacle"), Pick("State", 1) }) step(editor, rope);

        var utilities = SavedAndRead(editor).Utilities;
        var written = Assert.Single(utilities, e => e.Name == "Rope");
        var id = written.GetInt(MapRopeBlock.InstanceIDName);
        // Without this check the comparison below would also hold if the rope and both hooks
        // carried the number that means no rope.
        Assert.NotEqual(Hook.NoRope, id);
        Assert.All(utilities.Where(e => e.Name == "Hook1"), hook => Assert.Equal(id, hook.GetInt(MapHookBlock.RopeIDName)));
        foreach (var (attribute, value) in new (string, object)[] { ("TriggerArea", true), ("TriggerAreaPriority", 9u), ("IsObstacle", true), ("State", 1) })
            AssertWritten(written, attribute, value);
    }

    /// <summary>
    /// Opens the object's panel anew for its option, so a step does not depend on the panel the
    /// step before it left open. The other step builders start with this one.
    /// </summary>
    private static Step Click(string label) => (editor, placed) =>
    {
        editor.OpenPanel(placed);
        editor.ChooseOption(label);
    };

    private static Step Type(string label, string text) => (editor, placed) =>
    {
        Click(label)(editor, placed);
        editor.TypeValue(text);
    };

    private static Step Slide(string label, float value) => (editor, placed) =>
    {
        Click(label)(editor, placed);
        // Sets the slider's value directly instead of dragging it, which lets a case use an exact
        // fraction such as 12.5.
        editor.Editor.valueInput.slider.Value = value;
    };

    private static Step Pick(string label, int index) => (editor, placed) =>
    {
        Click(label)(editor, placed);
        editor.Editor.valueDropDown.dropdown.Value = index;
    };

    /// <summary>The option, then the colour board's four sliders moved to the colour's channels.</summary>
    private static Step Tint(string label, Color colour) => (editor, placed) =>
    {
        Click(label)(editor, placed);
        var picker = editor.Editor.colorPicker.colorPicker;
        (picker.redSlider.Value, picker.greenSlider.Value, picker.blueSlider.Value, picker.alphaSlider.Value) = (colour.R, colour.G, colour.B, colour.A);
    };

    /// <summary>The option, then a press and drag on the map from the corner to (1, 0).</summary>
    private static Step DrawZone(string label, Vector2? corner = null) => (editor, placed) =>
    {
        Click(label)(editor, placed);
        // The two points are opposite corners in either order. From (-2, -2) to (1, 0) the zone is
        // 3 by 2 with its centre at (-0.5, -1), the position in map coordinates that the swing
        // board's case expects. From (2, 2) it is 1 by 2.
        editor.Drag(corner ?? new Vector2(-2f, -2f), new Vector2(1f, 0f));
    };

    /// <summary>The map written as the editor saves it, and read back.</summary>
    private static MapDocument SavedAndRead(EditorGame editor)
    {
        // Takes the text straight from WriteMap, because SaveMap would refuse a map that holds
        // only the object under test.
        var read = MapReader.Read(editor.Editor.Files.WriteMap());
        Assert.Null(read.Error);
        return read.Document;
    }

    /// <summary>
    /// The value's runtime type chooses the getter and the comparison, so an expected value of a
    /// new type needs a branch of its own to be checked. Failures quote the raw attribute text.
    /// </summary>
    private static void AssertWritten(MapObjectEntry entry, string attribute, object value)
    {
        switch (value)
        {
            case bool b:
                Assert.True(b == entry.GetBool(attribute), $"{attribute}: {entry.GetText(attribute)}, not {b}");
                break;
            case int i:
                Assert.True(i == entry.GetInt(attribute), $"{attribute}: {entry.GetText(attribute)}, not {i}");
                break;
            case uint u:
                Assert.True(u == entry.GetUInt(attribute), $"{attribute}: {entry.GetText(attribute)}, not {u}");
                break;
            case Color c:
                // Compares the colours as the file would write them, so digits that the format
                // does not keep cannot cause a difference.
                Assert.True(MapValues.FormatColor(c) == MapValues.FormatColor(entry.GetColor(attribute)), $"{attribute}: {entry.GetText(attribute)}, not {MapValues.FormatColor(c)}");
                break;
            case float f:
                Assert.True(MathF.Abs(f - entry.GetFloat(attribute)) < 1e-3f, $"{attribute}: {entry.GetText(attribute)}, not {f}");
                break;
        }
    }

    /// <summary>
    /// A quaternion and its negative describe the same turn, hence the absolute value: 270 and -90
    /// degrees about Z give a dot product of -1. The limit of 0.9999 allows about 1.6 degrees of
    /// difference.
    /// </summary>
    private static void AssertTurn(Quaternion expected, Quaternion written) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, written)) > 0.9999f, $"{written}, not {expected}");
}
