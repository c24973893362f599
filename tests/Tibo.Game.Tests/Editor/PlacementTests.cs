/*
 * Drives the map editor with simulated pointer and key input and checks what ends up on the map:
 * where a chosen template lands, what refuses it, and how placed objects are selected and dragged.
 * Each test builds its own EditorGame, so no editor state passes from one to the next. The usual
 * path is Place for what must already lie there, Choose for the blueprint, then PlaceAt, Drag or
 * raw Input calls, and last a look at Placed, the layers, the popup or the selection. Crowded maps
 * are built with EngineObject.Instantiate inside MakeCurrent, which goes round the editor's own
 * refusals.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Editor;

public class PlacementTests
{
    /// <summary>
    /// Ten held frames on one spot must still give a single tile: a tile refuses another tile where
    /// it lies, so holding the button does not stack copies.
    /// </summary>
    [Fact]
    public void The_press_itself_places_nothing_and_a_held_button_places_one_tile_where_it_stays()
    {
        using var editor = new EditorGame();
        editor.Choose("Tile0_Square");

        editor.Input.Press(editor.ScreenOf(new Vector2(0.5f, 0.1f)));
        Assert.Empty(editor.Placed);
        editor.Frames(10);
        editor.Input.Release();

        var tile = Assert.Single(editor.Placed);
        Assert.Equal("Tile0_Square(Clone)", tile.Name);
        Assert.Equal(0.5f, tile.Position.X, 1e-3f);
        Assert.Equal(0.1f, tile.Position.Y, 1e-3f);
        // The blueprint outlives the placement, so further copies can be placed without choosing
        // the template again.
        Assert.NotNull(editor.Editor.selectionBluePrint);
    }

    [Fact]
    public void A_snapping_drag_paints_a_row_of_tiles_one_cell_apart()
    {
        using var editor = new EditorGame();
        editor.Choose("Tile0_Square");

        // The drag covers 1.6 units in 16 frames, about 0.1 a frame against a cell of 0.4, so the
        // pointer visits every cell on its way. Much fewer frames could jump over a cell and leave
        // a gap.
        editor.Drag(new Vector2(0.5f, 0.1f), new Vector2(2.1f, 0.1f), snap: true, frames: 16);

        var xs = editor.Tiles.Children.Select(t => MathF.Round(t.Position.X, 4)).ToArray();
        // Cells are 0.4 wide and a tile sits 0.2105 from its cell's corner. X 0.5 falls in the
        // cell that starts at 0.4, giving 0.6105, and 2.1 in the one that starts at 2.0, giving
        // 2.2105; Y 0.1 falls in the cell at 0, giving 0.2105.
        Assert.Equal([0.6105f, 1.0105f, 1.4105f, 1.8105f, 2.2105f], xs);
        Assert.All(editor.Tiles.Children, t => Assert.Equal(0.2105f, t.Position.Y, 1e-4f));
    }

    /// <summary>
    /// Both rows press at the same point, in the cell with its corner at (0.4, 0). The tile is set
    /// 0.2105 from that corner and the larger hero 0.4, so the offset follows the object and not
    /// the grid alone.
    /// </summary>
    [Theory]
    [InlineData("Tile0_Square", 0.6105f, 0.2105f)]
    [InlineData("Tibo", 0.8f, 0.4f)]
    public void Snapping_puts_an_object_half_its_size_and_the_margin_from_its_cell_s_corner(string name, float x, float y)
    {
        using var editor = new EditorGame();
        editor.Choose(name);

        editor.PlaceAt(new Vector2(0.5f, 0.1f), snap: true);

        var placed = Assert.Single(editor.Placed);
        Assert.Equal(x, placed.Position.X, 1e-4f);
        Assert.Equal(y, placed.Position.Y, 1e-4f);
    }

    // The blueprint, then what already lies where it is placed, and whether the second placement is refused.
    [Theory]
    [InlineData("Tile0_Square", "Tile1_Square", true)]
    [InlineData("Tile0_Square", "Ball", false)]
    [InlineData("Ball", "Tile0_Square", false)]
    [InlineData("Score", "Ball", false)]
    [InlineData("Score", "Score", true)]
    [InlineData("Ball", "Score", false)]
    [InlineData("Ball", "GoalSwitch", true)]
    [InlineData("Tibo", "Goal", true)]
    [InlineData("Finger", "Finger", true)]
    [InlineData("Finger", "Ball", false)]
    [InlineData("Ball", "Finger", false)]
    [InlineData("TutorialDirection_Roll", "TutorialDirection_Ball", true)]
    [InlineData("TutorialDirection_Roll", "Drone", false)]
    public void What_lies_under_the_blueprint_refuses_it_by_the_kinds_of_both(string placedFirst, string placedSecond, bool refused)
    {
        using var editor = new EditorGame();
        var at = new Vector2(0.5f, 0.5f);
        // The first name of a row is put on the map beforehand and the second becomes the
        // blueprint, so a row such as Score then Ball asks whether a lying battery refuses a ball.
        editor.Place(placedFirst, at);
        editor.Choose(placedSecond);

        editor.PlaceAt(at);

        // Placed counts tiles and objects together, so a refusal leaves the first object alone and
        // an accepted placement makes two, whichever layers they belong to.
        Assert.Equal(refused ? 1 : 2, editor.Placed.Count);
    }

    /// <summary>
    /// The neck length moves the head, so both the pick area and the placement rules must follow
    /// it. Two lengths show that neither rests on a fixed size.
    /// </summary>
    [Theory]
    [InlineData(1.6f)]
    [InlineData(4f)]
    public void A_clamp_is_picked_by_its_head_and_neck_as_by_its_mount_and_takes_the_hero_into_its_head(float neck)
    {
        using var editor = new EditorGame();
        var clamp = editor.Place("Clamp1", new Vector2(0f, 4f)).GetComponent<Clamp>()!;
        clamp.ClampNeckLength = neck;
        editor.Editor.SelectionOBJ = null;

        // Walks down the clamp: mount, middle of the neck, head, and just below the head's centre.
        // For a neck of 1.6 these are 4, 3.2, 2.4 and 2.3.
        foreach (var y in new[] { 4f, 4f - neck / 2f, 4f - neck, 4f - neck - 0.1f })
        {
            editor.RightClick(new Vector2(0.3f, y));
            // Gives the panel time to open before its labels are read.
            editor.Frames(20);
            Assert.Same(clamp.GameObject, editor.Editor.SelectionOBJ);
            Assert.Contains("Neck Length", editor.PanelLabels);
            // One Escape is spent on the open panel, so a second is sent before the next right
            // click.
            editor.Press(Tibo.Engine.Input.Key.Escape);
            editor.Press(Tibo.Engine.Input.Key.Escape);
        }
        // 0.4 below the head's centre lies outside the pick area, which bounds the area from
        // below; without this check an oversized collider would pass the loop above.
        editor.RightClick(new Vector2(0f, 4f - neck - 0.4f));
        Assert.Null(editor.Editor.SelectionOBJ);

        editor.Place("Tibo", new Vector2(0f, 4f - neck));
        editor.Place("Ball", new Vector2(-3f, 3f));
        editor.Editor.SelectionOBJ = null;
        // A gadget dragged onto a refusing object returns to its start, so the ball's X of 0.1
        // afterwards shows that the neck let it stay.
        editor.Drag(new Vector2(-3f, 3f), new Vector2(0.1f, 4f - neck / 2f));
        Assert.Equal(0.1f, editor.Objects.Children.Single(c => c.Name == "Ball(Clone)").Position.X, 1e-3f);
        editor.Choose("Drone");
        // By now the neck and the dragged ball both lie at this point, and the drone must be
        // refused there.
        editor.PlaceAt(new Vector2(0f, 4f - neck / 2f));
        Assert.DoesNotContain(editor.Placed, c => c.Name == "Drone(Clone)");
    }

    [Theory]
    [InlineData("Tibo", "Tibo is already exist.")]
    [InlineData("Goal", "Goal is already exist.")]
    public void A_second_hero_or_goal_is_refused_with_a_message(string name, string message)
    {
        using var editor = new EditorGame();
        editor.Place(name, new Vector2(-2f, 0f));
        editor.Choose(name);

        // The spot is four units from the first copy, so the refusal comes from the kind being
        // allowed once and not from overlap.
        editor.PlaceAt(new Vector2(2f, 0f));

        Assert.Single(editor.Placed);
        Assert.True(editor.Editor.confirmPopup.GameObject.ActiveSelf);
        Assert.Equal(message, editor.Editor.confirmPopup.label.Value);
        // The popup only informs: with its cancel button hidden, confirming is the one answer it
        // offers.
        Assert.False(editor.Editor.confirmPopup.cancelButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_button_past_the_third_battery_reports_the_limit_and_places_no_fourth()
    {
        using var editor = new EditorGame();
        editor.Place("Score", new Vector2(-2f, 0f));
        editor.Place("Score", new Vector2(-1f, 0f));
        editor.Choose("Score");

        editor.Input.Press(editor.ScreenOf(new Vector2(0f, 0f)));
        // The button stays down while the pointer moves on, so after the third battery the same
        // gesture tries a fourth on free ground and meets the limit rather than an overlap.
        editor.Input.MoveMouse(editor.ScreenOf(new Vector2(2f, 0f)), 6);
        editor.Input.Release();

        Assert.Equal(3, editor.Editor.scores.Count);
        Assert.Equal(3, editor.Placed.Count);
        Assert.Equal(EditorPlacement.TooManyScores, editor.Editor.confirmPopup.label.Value);
    }

    // Filled to the limit by the test, then painted with the pointer: the next one is refused at once.
    [Theory]
    [InlineData("Tile0_Square", MapLimits.MaxTiles, "The map holds 1000 tiles, as many as a map may hold.")]
    [InlineData("Ball", MapLimits.MaxUtilities, "The map holds 200 objects besides its tiles, as many as a map may hold.")]
    public void A_placement_past_what_a_map_file_holds_is_refused_with_a_message_and_one_removed_makes_room(string name, int limit, string message)
    {
        using var editor = new EditorGame();
        var layer = name.StartsWith("Tile") ? editor.Tiles : editor.Objects;
        using (editor.Engine.MakeCurrent())
        {
            var template = editor.Engine.Templates.Find(name)!;
            // Lays copies in rows of 40, half a unit apart, from X -40 to -20.5 and upwards from Y
            // 0. That is 25 rows for 1000 tiles and 5 for 200 balls, all far from (2, -3), so only
            // the count can refuse the placement there.
            for (var i = 0; i < limit; i++) EngineObject.Instantiate(template, new Vector3(i % 40 * 0.5f - 40f, i / 40 * 0.5f, 0f), Quaternion.Identity, layer);
        }
        editor.Choose(name);

        editor.PlaceAt(new Vector2(2f, -3f));

        Assert.Equal(limit, layer.ChildCount);
        Assert.Equal(message, editor.Editor.confirmPopup.label.Value);
        Assert.True(editor.Editor.confirmPopup.GameObject.ActiveSelf);
        editor.Frames(30);
        // The message has to be confirmed before the editing goes on; the frames around the tap
        // let the popup open and close.
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        editor.Frames(30);
        editor.Editor.SelectionOBJ = layer.GetChild(0).GameObject;
        editor.Press(Tibo.Engine.Input.Key.Delete);
        // Lets the deletion take effect before the next placement counts the layer.
        editor.Frame();
        editor.Choose(name);
        editor.PlaceAt(new Vector2(2f, -3f));
        // The count alone would also match a map where nothing was deleted or placed, so the next
        // check looks for the new copy at X 2.
        Assert.Equal(limit, layer.ChildCount);
        Assert.Contains(layer.Children, c => MathF.Abs(c.Position.X - 2f) < 1e-3f);
    }

    [Fact]
    public void A_rope_strung_on_a_full_map_is_refused_with_a_message_and_its_hooks_keep_what_they_held()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Hook1", new Vector2(-1f, 1f)).GetComponent<Hook>()!;
        var second = editor.Place("Hook1", new Vector2(1.5f, 1f)).GetComponent<Hook>()!;
        using (editor.Engine.MakeCurrent())
        {
            var ball = editor.Engine.Templates.Find("Ball")!;
            // Counting starts at 2 because the two hooks are already objects on this layer, which
            // brings the total to exactly the limit of 200.
            for (var i = 2; i < MapLimits.MaxUtilities; i++) EngineObject.Instantiate(ball, new Vector3(i % 40 * 0.5f - 40f, i / 40 * 0.5f, 0f), Quaternion.Identity, editor.Objects);
        }
        editor.Editor.BeginRope(first);

        // The hold lands on the second hook, which would otherwise finish the rope, so the full
        // map is what stops it.
        editor.PlaceAt(new Vector2(1.5f, 1f));

        Assert.Empty(editor.Objects.GetComponentsInChildren<Rope>());
        // The refused rope must leave no trace on the second hook, neither the reference nor the
        // ID, or the hook would point at a rope that is not on the map.
        Assert.Null(second.rope);
        Assert.Equal(Hook.NoRope, second.RopeID);
        Assert.Equal("The map holds 200 objects besides its tiles, as many as a map may hold.", editor.Editor.confirmPopup.label.Value);
        Assert.Null(editor.Editor.SelectionOBJ);
    }

    /// <summary>
    /// Q turns the blueprint by 90 degrees. A battery keeps that turn only when placed freely, a
    /// goal keeps it even when snapped, and the hero drops it here without snapping.
    /// </summary>
    [Theory]
    [InlineData("Score", true, false)]
    [InlineData("Score", false, true)]
    [InlineData("Tibo", false, false)]
    [InlineData("Goal", true, true)]
    public void A_placed_copy_takes_the_blueprint_s_turn_by_its_kind_and_by_snapping(string name, bool snap, bool turned)
    {
        using var editor = new EditorGame();
        editor.Choose(name);
        editor.Press(Tibo.Engine.Input.Key.Q);

        editor.PlaceAt(new Vector2(0.5f, 0.5f), snap);

        var placed = Assert.Single(editor.Placed);
        // Adding 360 before the remainder brings a negative angle into 0 to 360, so -270 and 90
        // compare as equal.
        Assert.Equal(turned ? 90f : 0f, (placed.EulerAnglesDegrees.Z + 360f) % 360f, 1e-3f);
    }

    /// <summary>
    /// The check looks at five colliders at most. With four batteries the ball is the fifth and
    /// refuses the drone; with five it is the sixth and goes unseen. The batteries are instantiated
    /// directly because the editor would stop at three and refuse to stack them.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_blocker_beyond_the_first_five_pick_colliders_does_not_refuse_a_placement(int batteriesFirst, bool placed)
    {
        using var editor = new EditorGame();
        var at = new Vector3(0.5f, 0.5f, 0f);
        using (editor.Engine.MakeCurrent())
        {
            // Batteries do not refuse a gadget; the ball after them does, when it is among the first five found.
            for (var i = 0; i < batteriesFirst; i++) EngineObject.Instantiate(editor.Engine.Templates.Find("Score")!, at, Quaternion.Identity, editor.Objects);
            EngineObject.Instantiate(editor.Engine.Templates.Find("Ball")!, at, Quaternion.Identity, editor.Objects);
        }
        var count = editor.Placed.Count;
        editor.Choose("Drone");

        editor.PlaceAt(new Vector2(at.X, at.Y));

        Assert.Equal(placed ? count + 1 : count, editor.Placed.Count);
    }

    [Theory]
    [InlineData("Tibo")]
    [InlineData("Ball")]
    public void A_placed_hero_or_ball_shows_its_drone_only_when_it_rides_one(string name)
    {
        using var editor = new EditorGame();

        var placed = editor.Place(name, Vector2.Zero);
        editor.Frames(5);

        var body = placed.GetComponent<RollingBody>()!;
        Assert.False(body.drone.ActiveSelf);
        // Setting the state shows the drone at once, with no frame in between.
        body.State = Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone;
        Assert.True(body.drone.ActiveSelf);
    }

    [Fact]
    public void Pick_colliders_without_a_picker_are_passed_over()
    {
        using var editor = new EditorGame();
        using (editor.Engine.MakeCurrent())
        {
            // The stray sits on the picking layer with a collider over the target point but has
            // nothing that handles picks, so code that takes a picker for granted would fail on
            // it.
            var stray = new GameObject("Stray", editor.Objects) { Layer = StageLayers.PickingLayer };
            var box = stray.AddComponent<BoxCollider>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
        }
        editor.Choose("Ball");

        editor.PlaceAt(Vector2.Zero);

        // Looks the ball up by name, since the stray is a child of the same layer.
        Assert.Contains(editor.Placed, t => t.Name == "Ball(Clone)");
        Assert.Empty(editor.Game.Errors);
    }

    [Fact]
    public void A_left_press_selects_a_placed_object_only_while_no_template_is_chosen()
    {
        using var editor = new EditorGame();
        var ball = editor.Place("Ball", new Vector2(1f, 1f));
        editor.Choose("Tile0_Square");

        editor.Input.Click(editor.ScreenOf(new Vector2(1f, 1f)));
        // Copies on the map carry the suffix (Clone), so the bare name shows that the template is
        // still selected and not something on the map.
        Assert.Equal("Tile0_Square", editor.Editor.SelectionOBJ!.Name);

        // Clearing the selection also drops the blueprint, which lets the same click reach the
        // ball.
        editor.Editor.SelectionOBJ = null;
        editor.Input.Click(editor.ScreenOf(new Vector2(1f, 1f)));

        Assert.Equal(ball, editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);
    }

    [Fact]
    public void A_right_click_selects_a_gadget_in_place_of_a_template_and_on_a_tile_drops_the_selection()
    {
        using var editor = new EditorGame();
        var ball = editor.Place("Ball", new Vector2(1f, 1f));
        editor.Place("Tile0_Square", new Vector2(-1f, -1f));
        editor.Choose("Score");

        editor.RightClick(new Vector2(1f, 1f));
        Assert.Equal(ball, editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);

        editor.Choose("Score");
        editor.RightClick(new Vector2(-1f, -1f));
        Assert.Null(editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);
        // Still the ball and the tile: neither right click placed the battery that was chosen.
        Assert.Equal(2, editor.Placed.Count);
    }

    [Theory]
    [InlineData("GoalSwitch", false)]
    [InlineData("Tile0_Platform4", true)]
    [InlineData("Score", true)]
    public void A_gadget_dragged_onto_a_refusing_object_goes_back_and_elsewhere_stays(string target, bool stays)
    {
        using var editor = new EditorGame();
        editor.Place(target, new Vector2(1f, 0f));
        var ball = editor.Place("Ball", new Vector2(-1.5f, 0f));
        editor.Editor.SelectionOBJ = null;

        editor.Drag(new Vector2(-1.5f, 0f), new Vector2(1f, 0f));

        // The goal switch sends the ball back to where the drag began; the platform tile and the
        // battery let it stay at the drop point.
        var expected = stays ? new Vector2(1f, 0f) : new Vector2(-1.5f, 0f);
        Assert.Equal(expected.X, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(expected.Y, ball.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_drag_with_Left_Shift_snaps_a_tile_and_keeps_its_turn()
    {
        using var editor = new EditorGame();
        var tile = editor.Place("Tile0_Square", new Vector2(-1.5f, 0.3f));
        editor.Editor.SelectionOBJ = tile;
        // E turns the selected tile by -90 degrees, read below as 270, so it has a turn that
        // snapping could lose.
        editor.Press(Tibo.Engine.Input.Key.E);
        editor.Editor.SelectionOBJ = null;

        editor.Drag(new Vector2(-1.5f, 0.3f), new Vector2(0.5f, 0.1f), snap: true);

        // The same numbers as for a snapped placement at (0.5, 0.1), so dragging and placing share
        // one grid.
        Assert.Equal(0.6105f, tile.Transform.Position.X, 1e-4f);
        Assert.Equal(0.2105f, tile.Transform.Position.Y, 1e-4f);
        Assert.Equal(270f, (tile.Transform.EulerAnglesDegrees.Z + 360f) % 360f, 1e-3f);
    }

    [Fact]
    public void Pointer_events_on_placed_objects_are_ignored_while_a_connect_zone_is_drawn()
    {
        using var editor = new EditorGame();
        var ball = editor.Place("Ball", new Vector2(1f, 1f));
        editor.Editor.SelectionOBJ = null;
        // A zone waiting to be drawn claims the pointer. The drag starts right on the ball, and
        // the ball must neither move nor become selected.
        editor.Editor.TriggerArea = EditorFixtures.Zone(editor, new Vector2(-3f, -3f));

        editor.Drag(new Vector2(1f, 1f), new Vector2(2f, 2f));

        Assert.Equal(new Vector3(1f, 1f, 0f), ball.Transform.Position);
        Assert.Null(editor.Editor.SelectionOBJ);
    }
}
