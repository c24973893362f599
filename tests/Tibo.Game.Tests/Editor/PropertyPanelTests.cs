/*
 * Checks the panel that a right click opens on a placed object, and the number, list and colour
 * editors its options lead to. A test places a gadget, calls OpenPanel, picks an entry by its
 * label with ChooseOption, then reads the gadget itself. Choosing an option removes the panel, so
 * a test opens it again to see labels that match the gadget's new state. The value editors belong
 * to the editor and are reused for one object after another, so several tests check that an edit
 * reaches the object the editor was opened for and no other.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Editor;

public class PropertyPanelTests
{
    private static readonly Vector2 At = new(0f, 1f);

    /// <summary>
    /// The labels are compared in order, so a row fixes the sequence as well as the set. Toggles
    /// name the action and not the state: a gadget moving left offers Set Right Dir, and one on
    /// auto offers Inactivate Auto. The direction entry appears only with auto on, and Rotation
    /// gives way to the rail's entries once a rail is mounted.
    /// </summary>
    [Theory]
    [InlineData("Goal", false, false, false, "Rotation")]
    [InlineData("Pump1", false, false, false, "Rotation", "Attach Rail", "Power", "TriggerArea ON")]
    [InlineData("Pump1", true, false, false, "Detach Rail", "Length", "Start Value", "RotateAngle", "Activate Auto", "Power", "TriggerArea ON")]
    [InlineData("Pump1", true, true, true, "Detach Rail", "Length", "Start Value", "RotateAngle", "Inactivate Auto", "Set Right Dir", "Power", "TriggerArea ON")]
    [InlineData("Pump1", true, true, false, "Detach Rail", "Length", "Start Value", "RotateAngle", "Inactivate Auto", "Set Left Dir", "Power", "TriggerArea ON")]
    [InlineData("Board1", false, false, false, "Rotation", "Attach Rail")]
    [InlineData("SignBoard1", true, false, false, "Detach Rail", "Length", "Start Value", "RotateAngle", "Activate Auto", "TriggerArea ON")]
    [InlineData("Hook1", false, false, false, "Rotation", "Attach Rail", "Rope")]
    public void A_right_click_opens_the_panel_of_the_rail_or_rotation_then_the_kind_s_options(string template, bool onRail, bool auto, bool left, params string[] labels)
    {
        using var editor = new EditorGame();
        var gadget = editor.Place(template, At).GetComponent<UtilityOBJ>()!;
        // The state is set before the panel opens, because the labels are expected to follow the
        // gadget as it is at that moment.
        if (onRail) (gadget.IsOnRail, gadget.IsLeft, gadget.IsAuto) = (true, left, auto);

        editor.OpenPanel(gadget.GameObject);

        Assert.Equal(labels, editor.PanelLabels);
        // A scale near 1 shows that the first board has finished growing into view.
        Assert.True(editor.Panel!.boardList[0].LocalScale.X > 0.99f);
    }

    /// <summary>
    /// The points are the middle of the window, the lower right near the status bar and the upper
    /// left near the toolbar, so the panel has to give way on both axes. Y runs upwards.
    /// </summary>
    [Theory]
    [InlineData(640f, 400f)]
    [InlineData(1240f, 60f)]
    [InlineData(40f, 730f)]
    public void The_panel_opens_beside_the_pointer_wholly_in_the_window_and_off_its_bars(float screenX, float screenY)
    {
        using var editor = new EditorGame();
        // Turns the window point into a map point, so that the pump lies under the pointer there.
        var world = editor.Camera.ScreenToWorldPoint(new Vector2(screenX, screenY));
        var pump = editor.Place("Pump1", new Vector2(world.X, world.Y));

        editor.OpenPanel(pump);

        var board = editor.Panel!.boxParent.ScreenRect();
        // The bars' heights are in units of the reference resolution; this factor turns them into
        // window pixels before they are compared with the board's rectangle.
        var scale = EditorGame.Height / Tibo.Game.Editor.Scenes.EditorUI.ReferenceResolution.Y;
        Assert.InRange(board.XMin, -0.5f, EditorGame.Width - board.Width + 0.5f);
        Assert.InRange(board.YMin, Tibo.Game.Editor.Scenes.StatusBarBuilder.Height * scale - 0.5f, EditorGame.Height);
        Assert.InRange(board.YMax, 0f, EditorGame.Height - Tibo.Game.Editor.Scenes.ToolbarBuilder.BarHeight * scale + 0.5f);
        // Either the left or the right edge must meet the pointer, within two pixels, since the
        // board may open to either side of it.
        Assert.True(MathF.Min(MathF.Abs(board.XMin - screenX), MathF.Abs(board.XMax - screenX)) < 2f);
    }

    [Fact]
    public void A_button_changes_the_gadget_and_removes_the_panel_and_the_next_panel_shows_the_change()
    {
        using var editor = new EditorGame();
        var board = editor.Place("Board1", At).GetComponent<Board>()!;
        editor.OpenPanel(board.GameObject);

        editor.ChooseOption("Attach Rail");

        // The panel goes away with the choice, so its labels cannot fall behind the change; the
        // list below comes from a newly opened panel.
        Assert.Null(editor.Panel);
        Assert.True(board.IsOnRail);
        Assert.True(board.rail.IsAlive());
        editor.OpenPanel(board.GameObject);
        Assert.Equal(["Detach Rail", "Length", "Start Value", "RotateAngle", "Activate Auto", "TriggerArea ON"], editor.PanelLabels);
        editor.ChooseOption("Detach Rail");
        Assert.False(board.rail.IsAlive());
        // Detaching must give the board's body back to the board itself, or it would go with the
        // rail that is removed.
        Assert.Same(board.Transform, board.obj.Parent);
    }

    [Fact]
    public void A_number_option_opens_the_number_editor_on_the_value_and_each_keystroke_in_range_reaches_the_gadget()
    {
        using var editor = new EditorGame();
        var hook = editor.Place("Hook1", At).GetComponent<Hook>()!;
        hook.IsOnRail = true;
        editor.OpenPanel(hook.GameObject);

        editor.ChooseOption("Length");

        var input = editor.Editor.valueInput;
        Assert.True(input.GameObject.ActiveSelf);
        Assert.Null(editor.Panel);
        Assert.Equal(("Length", "1", 0f, 100f), (input.descText.Value, input.inputField.Text, input.slider.MinValue, input.slider.MaxValue));
        editor.Tap(input.inputField.RectTransform);
        // The field already holds 1 and the typed 5 goes after it, so the gadget receives 15.
        editor.Input.Type("5");
        Assert.Equal(15, hook.Length);
        Assert.Equal(15, hook.rail!.Length);
        // The text is taken keystroke by keystroke: 1 and 10 are in range and reach the hook,
        // while 101 is above 100 and is ignored, which leaves 10 and not the earlier 15.
        editor.TypeValue("101");
        Assert.Equal(10, hook.Length);
        // Neither the lone minus sign nor -1 is a value in range, so the hook keeps its 10.
        editor.TypeValue("-1");
        Assert.Equal(10, hook.Length);
        editor.TypeValue("100");
        Assert.Equal(100, hook.Length);
        // Length is a whole number: the slider's 37.8 is cut down to 37 and not rounded to 38,
        // while the field still shows the slider's own value.
        input.slider.Value = 37.8f;
        Assert.Equal(37, hook.Length);
        Assert.Equal("37.8", input.inputField.Text);
    }

    [Fact]
    public void The_number_editor_shows_what_it_takes_and_a_refused_text_shows_it_was_not_taken()
    {
        using var editor = new EditorGame();
        var cannon = editor.Place("Cannon1", At).GetComponent<Cannon>()!;
        editor.OpenPanel(cannon.GameObject);
        editor.ChooseOption("Bullets");
        var input = editor.Editor.valueInput;
        Assert.Equal("1 to 3, whole numbers", input.rangeText!.Value);
        Assert.False(input.IsRefused);

        var before = cannon.CountOfSeed;
        // Typed a character a frame: "3.5" takes its 3 first, and the rest is refused.
        foreach (var (typed, taken, bullets) in new[] { ("4", false, before), ("3.5", false, 3), ("2", true, 2), ("0", false, 2) })
        {
            editor.TypeValue(typed);
            Assert.Equal((!taken, bullets), (input.IsRefused, cannon.CountOfSeed));
            Assert.Equal(taken ? "1 to 3, whole numbers" : "Not taken: 1 to 3, whole numbers", input.rangeText.Value);
            // The refusal shows in three places that must agree: the flag, the range text and the
            // colour of the field.
            Assert.Equal(!taken, input.inputField.TextComponent!.Color == ValueInput.RefusedColor);
        }

        // A slider move always reaches the gadget, and the fraction it writes into the field is no refusal.
        input.slider.Value = 2.7f;
        Assert.Equal((false, 2, "2.7"), (input.IsRefused, cannon.CountOfSeed, input.inputField.Text));
        Assert.Equal("1 to 3, whole numbers", input.rangeText.Value);

        editor.OpenPanel(cannon.GameObject);
        editor.ChooseOption("Rotation");
        // The same input now serves another option, so its range text must be replaced too; a
        // rotation takes fractions, and the words about whole numbers are gone.
        Assert.Equal("0 to 360", input.rangeText.Value);
    }

    [Fact]
    public void A_slider_and_a_typed_value_agree_on_what_the_gadget_gets()
    {
        using var editor = new EditorGame();
        var pump = editor.Place("Pump1", At).GetComponent<Pump>()!;
        editor.OpenPanel(pump.GameObject);
        editor.ChooseOption("Power");
        var input = editor.Editor.valueInput;

        input.slider.Value = 2.5f;
        // Power keeps its fraction, unlike the whole-number options, so the gadget, the slider and
        // the field all hold the same value.
        Assert.Equal((2.5f, "2.5"), (pump.powerFactor, input.inputField.Text));

        editor.TypeValue("3.75");
        Assert.Equal((3.75f, 3.75f), (pump.powerFactor, input.slider.Value));
    }

    /// <summary>
    /// E turns by -90 degrees, shown as 270, and Q by 90. F mirrors the object without a turn about
    /// the view axis, so it shows 0 alone and 270 when E follows.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.E }, 270f)]
    [InlineData(new[] { Key.Q }, 90f)]
    [InlineData(new[] { Key.E, Key.E }, 180f)]
    [InlineData(new[] { Key.F }, 0f)]
    [InlineData(new[] { Key.F, Key.E }, 270f)]
    public void The_rotation_shown_is_the_turn_about_the_view_axis_from_0_to_360_and_typing_it_back_keeps_the_object_as_it_was(Key[] keys, float shown)
    {
        using var editor = new EditorGame();
        var goal = editor.Place("Goal", At);
        // Opening the panel selects the goal, which gives the keys below something to turn.
        editor.OpenPanel(goal);
        foreach (var key in keys) editor.Press(key);
        var turned = goal.Transform.Rotation;
        editor.OpenPanel(goal);

        editor.ChooseOption("Rotation");

        var input = editor.Editor.valueInput;
        Assert.Equal(shown, float.Parse(input.inputField.Text), 3);
        // The number does not carry the mirroring, so typing it back would not restore a mirrored
        // object; those rows end here.
        if (keys.Contains(Key.F)) return;
        editor.TypeValue(input.inputField.Text);
        // A quaternion and its negative stand for the same rotation, so the absolute dot product
        // is compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, goal.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_rotation_typed_for_a_mirrored_object_replaces_its_whole_rotation()
    {
        using var editor = new EditorGame();
        var belt = editor.Place("ConveyorBelt1", At);
        editor.OpenPanel(belt);
        editor.Press(Key.F);
        editor.OpenPanel(belt);
        editor.ChooseOption("Rotation");

        editor.TypeValue("90");

        // The result is a plain turn of 90 degrees about the view axis: the mirroring from F is
        // gone and not combined with the typed angle.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.AboutZ(90f), belt.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void TriggerArea_ON_on_a_pump_switches_its_zone_on_and_the_next_press_and_drag_on_the_map_draw_it()
    {
        using var editor = new EditorGame();
        var pump = editor.Place("Pump1", At).GetComponent<Pump>()!;
        editor.OpenPanel(pump.GameObject);

        editor.ChooseOption("TriggerArea ON");
        editor.Frames(2);

        Assert.True(pump.triggerArea.IsActivate);
        // The pump's zone is handed to the editor as the one to draw, so the next drag on the map
        // shapes it instead of selecting objects.
        Assert.Same(pump.triggerArea, editor.Editor.TriggerArea);
        Assert.True(editor.Editor.triggerAreaImage.ActiveSelf);
        // The corners (-2, -2) and (1, 0) give a box 3 wide and 2 high with its centre at (-0.5,
        // -1). Finishing the drag also takes the editor out of drawing.
        editor.Drag(new Vector2(-2f, -2f), new Vector2(1f, 0f));
        Assert.Null(editor.Editor.TriggerArea);
        var box = Assert.IsType<Tibo.Engine.Physics.BoxCollider>(pump.triggerArea.col2D);
        Assert.Equal(3f, box.Size.X, 2);
        Assert.Equal(2f, box.Size.Y, 2);
        Assert.Equal(new Vector2(-0.5f, -1f), new Vector2(MathF.Round(pump.triggerArea.Transform.Position.X, 2), MathF.Round(pump.triggerArea.Transform.Position.Y, 2)));

        editor.OpenPanel(pump.GameObject);
        Assert.Equal(["Rotation", "Attach Rail", "Power", "TriggerArea OFF", "Priority", "Set TriggerArea"], editor.PanelLabels);
        editor.ChooseOption("Priority");
        Assert.Equal("Prioty", editor.Editor.valueInput.descText.Value);
        editor.TypeValue("20");
        Assert.Equal(20u, pump.triggerArea.priority);
        // 2 is accepted as it is typed and 21 lies above the limit, so the priority ends at 2 and
        // not at the earlier 20.
        editor.TypeValue("21");
        Assert.Equal(2u, pump.triggerArea.priority);
    }

    /// <summary>
    /// A switch and a rail exclude each other. Attaching the rail clears the switch and leaves the
    /// laser on, and turning the switch on again takes the laser off its rail.
    /// </summary>
    [Fact]
    public void Attach_Rail_ends_a_laser_s_or_a_mirror_s_switch_before_it_mounts_the_rail()
    {
        using var editor = new EditorGame();
        var laser = editor.Place("Laser1", At).GetComponent<Laser>()!;
        var mirror = editor.Place("Reflector1", new Vector2(2f, -2f)).GetComponent<Reflector>()!;
        laser.IsSwitch = true;
        mirror.IsSwitch = true;

        foreach (var gadget in new UtilityOBJ[] { laser, mirror })
        {
            editor.OpenPanel(gadget.GameObject);
            editor.ChooseOption("Attach Rail");
        }

        Assert.Equal((false, true, true), (laser.IsSwitch, laser.IsOn, laser.IsOnRail));
        Assert.Equal((false, true), (mirror.IsSwitch, mirror.IsOnRail));
        editor.OpenPanel(laser.GameObject);
        editor.ChooseOption("Switch On");
        Assert.Equal((true, false), (laser.IsSwitch, laser.IsOnRail));
    }

    [Fact]
    public void Rope_starts_a_rope_from_the_hook_that_a_hold_on_another_hook_finishes()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Hook1", new Vector2(-1f, 1f)).GetComponent<Hook>()!;
        var second = editor.Place("Hook1", new Vector2(1.5f, 1f)).GetComponent<Hook>()!;
        editor.OpenPanel(first.GameObject);

        editor.ChooseOption("Rope");

        var blueprint = editor.Editor.selectionBluePrint!.GetComponent<Rope>()!;
        Assert.Null(editor.Panel);
        Assert.Same(first, blueprint.hooks[0]);
        // While the rope is still a blueprint, the first hook already carries its ID.
        Assert.Equal(blueprint.InstanceID, first.RopeID);
        // Holding on the second hook completes the rope, after which both hooks refer to the same
        // one.
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var rope = first.rope!;
        Assert.Same(rope, second.rope);
        // Below the rope, which lies over the hook's ring.
        editor.RightClick(new Vector2(-1f, 0.85f));
        editor.Frames(20);
        // A hook that holds a rope no longer offers the Rope entry, so a second rope cannot be
        // started from it here.
        Assert.Equal(["Rotation", "Attach Rail"], editor.PanelLabels);
    }

    [Fact]
    public void A_rope_has_no_common_options_and_TriggerArea_ON_only_switches_its_zone_on()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Hook1", new Vector2(-1f, 1f)).GetComponent<Hook>()!;
        editor.Place("Hook1", new Vector2(1.5f, 1f));
        editor.Editor.BeginRope(first);
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var rope = first.rope!;
        // Switched off by hand so that the panel has the ON entry to offer.
        rope.triggerArea!.IsActivate = false;

        editor.OpenPanel(rope.GameObject);
        Assert.Equal(["TriggerArea ON", "ActivateObstacle"], editor.PanelLabels);
        editor.ChooseOption("TriggerArea ON");

        Assert.True(rope.triggerArea.IsActivate);
        // Unlike the pump's, a rope's zone is not handed over for drawing, and the next panel has
        // no Set TriggerArea entry either.
        Assert.Null(editor.Editor.TriggerArea);
        editor.OpenPanel(rope.GameObject);
        Assert.Equal(["TriggerArea OFF", "Priority", "ActivateObstacle"], editor.PanelLabels);
    }

    [Fact]
    public void The_option_list_opens_on_the_current_entry_and_sets_the_entry_picked()
    {
        using var editor = new EditorGame();
        var hero = editor.Place("Tibo", At).GetComponent<Tibo.Game.Stage.Gadgets.Tibo>()!;
        // Set to the second entry, so a list that merely opened on its first would be noticed.
        hero.State = Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone;
        editor.OpenPanel(hero.GameObject);

        editor.ChooseOption("State");

        var list = editor.Editor.valueDropDown;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal(["Normal", "Drone"], list.dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, list.dropdown.Value);
        // Choosing an index writes the state straight away: 0 is Normal, the first option.
        list.dropdown.Value = 0;
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Normal, hero.State);
    }

    [Fact]
    public void The_colour_board_opens_on_the_portal_s_colour_and_tints_it_at_every_change_and_a_second_portal_s_board_leaves_the_first_alone()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Portal1", At).GetComponent<Portal>()!;
        var second = editor.Place("Portal1", new Vector2(2f, -2f)).GetComponent<Portal>()!;
        second.PortalColor = new Color(0f, 0f, 1f, 1f);
        editor.OpenPanel(first.GameObject);
        editor.ChooseOption("Color");
        var board = editor.Editor.colorPicker;
        Assert.True(board.GameObject.ActiveSelf);

        board.colorPicker.greenSlider.Value = 0.5f;
        // Only green has moved: red and blue stay at the 1 the portal started with, so one slider
        // must not reset the other channels.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), first.PortalColor);
        board.colorPicker.blueInputField.Text = "0";
        // Setting the text is followed by a direct call of the field's handler with the same
        // value, which stands in for the player finishing the entry.
        board.colorPicker.BlueInputFieldEvent("0");
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), first.PortalColor);
        Assert.Equal(first.PortalColor, first.effect2.Color);

        editor.OpenPanel(second.GameObject);
        editor.ChooseOption("Color");
        // The same board now serves the second portal, so it must load that portal's blue and
        // forget the colour last mixed.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), board.colorPicker.PickingColor);
        board.colorPicker.redSlider.Value = 1f;

        // If the board still held on to the first portal, the red slider would repaint it here.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), first.PortalColor);
        Assert.Equal(new Color(1f, 0f, 1f, 1f), second.PortalColor);
    }

    [Fact]
    public void Selecting_another_object_closes_the_panel_and_the_value_editor_and_their_edits_reach_neither_object()
    {
        using var editor = new EditorGame();
        var pump = editor.Place("Pump1", At).GetComponent<Pump>()!;
        var portal = editor.Place("Portal1", new Vector2(2f, -2f)).GetComponent<Portal>()!;
        editor.OpenPanel(pump.GameObject);
        editor.ChooseOption("Power");
        var input = editor.Editor.valueInput;
        editor.Frames(20);

        editor.Input.Click(editor.ScreenOf(new Vector2(2f, -2f)));
        editor.Frames(20);
        // Moves the slider after its editor has closed. The pump's power must stay 1 and the
        // portal's index 0, which shows that the edit is neither sent to the old object nor passed
        // on to the new one.
        input.slider.Value = 4f;

        Assert.Same(portal.GameObject, editor.Editor.SelectionOBJ);
        Assert.False(input.GameObject.ActiveSelf);
        Assert.Equal((1f, 0), (pump.powerFactor, portal.Index));

        editor.OpenPanel(pump.GameObject);
        // The same change of selection, this time with the panel open and not a value editor.
        editor.Input.Click(editor.ScreenOf(new Vector2(2f, -2f)));
        Assert.Null(editor.Panel);
        editor.RightClick(new Vector2(2f, -2f));
        editor.Frames(20);
        Assert.Equal(["Rotation", "Attach Rail", "Index", "Color"], editor.PanelLabels);
    }

    [Fact]
    public void An_edit_for_an_object_that_has_gone_does_nothing()
    {
        using var editor = new EditorGame();
        var pump = editor.Place("Pump1", At).GetComponent<Pump>()!;
        editor.OpenPanel(pump.GameObject);
        editor.ChooseOption("Power");

        // The pump goes while the number editor is still bound to it, and the slider moves before
        // any frame has passed, so the edit itself has to notice that its object is gone.
        EngineObject.DestroyImmediate(pump.GameObject);
        editor.Editor.valueInput.slider.Value = 4f;
        editor.TypeValue("2");
        editor.Frames(2);

        Assert.Empty(editor.Game.Errors);
    }

    [Fact]
    public void Escape_removes_the_panel_before_it_closes_a_value_editor()
    {
        using var editor = new EditorGame();
        var pump = editor.Place("Pump1", At);
        editor.OpenPanel(pump);
        editor.ChooseOption("Power");
        // Reopening the panel leaves the number editor showing, so both are open when Escape is
        // pressed; one press must close the panel and nothing else.
        editor.OpenPanel(pump);

        editor.Press(Key.Escape);

        Assert.Null(editor.Panel);
        Assert.True(editor.Editor.valueInput.GameObject.ActiveSelf);
    }
}
