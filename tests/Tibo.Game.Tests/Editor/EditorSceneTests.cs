/*
 * Runs the whole map editor scene and drives it mostly as a user would, with keys, taps, drags and
 * the wheel, then reads the editor's selection, panels, camera and placed objects. Each test
 * builds an EditorGame; those that need stored preferences hand it a TestGame of their own. Input
 * takes effect as frames run, and the Frames(20) and Frames(30) calls give panels and popups time
 * to open or close before the next step relies on them.
 */
using System.Numerics;
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;
using Tibo.Game.Editor;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Editor;

public class EditorSceneTests
{
    /// <summary>
    /// A page is the child of that index under the contents, and its CataloguePage keeps one child
    /// in content for each entry.
    /// </summary>
    private static int Entries(Transform contents, int page) => contents.GetChild(page).GameObject.GetComponent<CataloguePage>()!.content.ChildCount;

    [Fact]
    public void The_catalogue_puts_tiles_on_the_page_of_their_episode_less_one_and_the_rest_on_the_page_of_their_number()
    {
        using var editor = new EditorGame();
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "OBJList.json")));
        // The expected counts come from the real catalogue, grouped by kind and episode. ToString
        // yields the episode whether the JSON holds it as a string or as a number.
        var expected = catalogue.RootElement.EnumerateArray()
            .GroupBy(e => (Tile: e.GetProperty("Type").GetString() == "Tile", Episode: int.Parse(e.GetProperty("EpisodeNumber").ToString())))
            .ToDictionary(g => g.Key, g => g.Count());
        var m = editor.Editor;

        // Tiles of episode 1 belong on page 0, while other kinds of episode 1 belong on page 1.
        foreach (var ((tile, episode), count) in expected)
            Assert.Equal(count, tile ? Entries(m.tileObjectContents, episode - 1) : Entries(m.utilityObjectContents, episode));
        // The loop above looks only at pages the catalogue names; the sum over all pages also
        // catches an entry on a page where none belongs.
        Assert.Equal(expected.Values.Sum(), Enumerable.Range(0, m.tileObjectContents.ChildCount).Sum(p => Entries(m.tileObjectContents, p))
            + Enumerable.Range(0, m.utilityObjectContents.ChildCount).Sum(p => Entries(m.utilityObjectContents, p)));
        var first = m.tileObjectContents.GetChild(0).GameObject.GetComponent<CataloguePage>()!.content.GetChild(0);
        Assert.NotNull(first.GetChild(1).GameObject.GetComponent<Image>()!.Sprite);
        Assert.Empty(editor.Game.Errors);
    }

    [Fact]
    public void A_catalogue_whose_third_entry_is_bad_shows_the_two_before_it_and_its_tabs_still_switch_pages()
    {
        // "one" is no number, so loading stops at the third entry. The fourth is valid and would
        // go to utility page 0, but that page stays empty because nothing after the bad entry is
        // read.
        const string catalogue = """
            [
              {"Type": "Tile", "Name": "Tile0_Square", "EpisodeNumber": "1"},
              {"Type": "Utility", "Name": "Ball", "EpisodeNumber": "1"},
              {"Type": "Utility", "Name": "Score", "EpisodeNumber": "one"},
              {"Type": "Utility", "Name": "Goal", "EpisodeNumber": "0"}
            ]
            """;
        using var editor = new EditorGame(catalogue);
        var m = editor.Editor;

        Assert.Equal(1, Entries(m.tileObjectContents, 0));
        Assert.Equal(1, Entries(m.utilityObjectContents, 1));
        Assert.Equal(0, Entries(m.utilityObjectContents, 0));
        // Toggle 2 must show page 2 and hide the other six, which proves that the tabs work
        // although loading stopped early.
        m.utilityObjectToggles.GetChild(2).GameObject.GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal([false, false, true, false, false, false, false], m.utilityObjectContents.Children.Select(p => p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Choosing_a_catalogue_entry_makes_its_blueprint_and_clears_the_other_catalogue()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        // Digit3 opens the utility catalogue, and its tab 1 then shows the page whose first entry
        // is the Ball. Both have to be on screen before that entry can be tapped.
        editor.Press(Tibo.Engine.Input.Key.Digit3);
        editor.Frames(20);
        editor.Tap(m.utilityObjectToggles.GetChild(1).GameObject.RectTransform!);
        var ball = m.utilityObjectContents.GetChild(1).GameObject.GetComponent<CataloguePage>()!.content.GetChild(0);
        editor.Tap(ball.GameObject.RectTransform!);
        Assert.Equal("Ball", m.SelectionOBJ!.Name);
        // The selection is the template itself, while the blueprint is an instance made from it,
        // hence the "(Clone)" in its name.
        Assert.Equal("Ball(Clone)", m.selectionBluePrint!.Name);
        Assert.True(ball.GameObject.GetComponent<Toggle>()!.IsOn);
        // A sprite's name is a path, so only the part after the last slash is compared.
        Assert.Equal("Ball", m.selectionOBJImage!.Sprite!.Name.Split('/')[^1]);

        // The tile is selected from code, not by a tap, so it is the SelectionOBJ setter that has
        // to switch the Ball's entry off.
        m.SelectionOBJ = m.TemplateObject("Tile0_Square");

        Assert.False(ball.GameObject.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void A_key_pressed_in_a_frame_of_several_physics_steps_or_of_none_acts_once()
    {
        using var editor = new EditorGame();
        var template = editor.Choose("Ball");

        // The key is only queued, so the long tick below is the frame that sees it go down. That
        // tick spans several physics steps, yet E must turn the template once: 0 - 90 degrees
        // reads as 270. Acting in each step would turn it further.
        editor.Input.System.QueueKey(Tibo.Engine.Input.Key.E, pressed: true);
        editor.Engine.Tick(0.1);
        Assert.Equal(270f, Z(template), 1e-3f);

        editor.Input.System.QueueKey(Tibo.Engine.Input.Key.E, pressed: false);
        editor.Frame();
        // With a time scale of 0 no physics step runs, yet Q must still turn the template back
        // from 270 to 0 degrees. The key handling therefore can't hang on the physics steps.
        editor.Engine.TimeKeeper.TimeScale = 0f;
        editor.Input.PressKey(Tibo.Engine.Input.Key.Q);
        Assert.Equal(0f, Z(template), 1e-3f);
    }

    [Fact]
    public void E_and_Q_in_one_frame_turn_clockwise_only_and_F_mirrors_the_template_and_its_blueprint()
    {
        using var editor = new EditorGame();
        var template = editor.Choose("GoalSwitch");

        // Q is queued without a frame of its own, so it arrives together with E. If both acted,
        // the turns would cancel out; only E's quarter turn may remain.
        editor.Input.System.QueueKey(Tibo.Engine.Input.Key.Q, pressed: true);
        editor.Input.PressKey(Tibo.Engine.Input.Key.E);
        editor.Press(Tibo.Engine.Input.Key.F);

        // E gives -90 degrees about z. The half turn about y stands on the right of the product,
        // so it is applied first, that is about the object's own axis and not the world's.
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0, 0, -MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), template.Transform.LocalRotation, new QuaternionComparer());
        Assert.Equal(template.Transform.LocalRotation, editor.Editor.selectionBluePrint!.Transform.LocalRotation, new QuaternionComparer());
        // Letting go and choosing again makes a new blueprint, which must take over the turn and
        // the mirroring kept in the template.
        editor.Editor.SelectionOBJ = null;
        editor.Choose("GoalSwitch");
        Assert.Equal(template.Transform.LocalRotation, editor.Editor.selectionBluePrint!.Transform.LocalRotation, new QuaternionComparer());
    }

    /// <summary>
    /// CrossRotateBoard1 ends in the name of the kind that is left alone, so a match on only a part
    /// of the name would fail here.
    /// </summary>
    [Theory]
    [InlineData("RotateBoard1", false)]
    [InlineData("CrossRotateBoard1", true)]
    [InlineData("Board1", true)]
    public void F_mirrors_every_kind_but_those_whose_switch_would_turn_the_wrong_way(string name, bool mirrored)
    {
        using var editor = new EditorGame();
        var template = editor.Choose(name);

        editor.Press(Tibo.Engine.Input.Key.F);

        // Adding 360 and taking the remainder puts angles into one range: -180 becomes 180, and
        // -0.0001 rounds to 360 and then to 0.
        Assert.Equal(mirrored ? 180f : 0f, MathF.Round(template.Transform.LocalEulerAngles.Y + 360f) % 360f);
    }

    [Fact]
    public void While_a_text_field_is_edited_its_typing_edits_nothing_of_the_map_and_Escape_still_closes()
    {
        using var editor = new EditorGame();
        // A placed and selected tile gives the keys below something to act on: without the focused
        // field, E would turn it, F mirror it and Delete remove it, while 2 would open the tile
        // catalogue and 6 the confirm popup.
        var tile = editor.Place("Tile0_Square", Vector2.Zero);
        editor.Editor.SelectionOBJ = tile;
        editor.Press(Tibo.Engine.Input.Key.Digit1);
        editor.Frames(20);
        var field = editor.Editor.gridRenderer.tileSizeXInputField!;
        editor.Tap(field.RectTransform);
        Assert.True(field.IsFocused);

        foreach (var key in new[] { Tibo.Engine.Input.Key.E, Tibo.Engine.Input.Key.F, Tibo.Engine.Input.Key.Delete, Tibo.Engine.Input.Key.Digit2, Tibo.Engine.Input.Key.Digit6 })
            editor.Press(key);

        Assert.True(tile.IsAlive());
        Assert.Equal(Quaternion.Identity, tile.Transform.Rotation);
        Assert.False(editor.Editor.tileObjectToggle.IsOn);
        Assert.False(editor.Editor.confirmPopup.GameObject.ActiveSelf);
        // Escape isn't part of the typing, so it closes the map options even though their text
        // field had the focus.
        editor.Press(Tibo.Engine.Input.Key.Escape);
        Assert.False(editor.Editor.mapOptionToggle.IsOn);
    }

    [Fact]
    public void Escape_closes_the_topmost_thing_each_time_and_last_drops_the_selection()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        // Stacks up four things to close: the selection at the bottom, then the tile catalogue,
        // the value input and the confirm popup. The popup goes first although the value input was
        // opened after it, so the order is fixed and doesn't depend on which opened last.
        editor.Choose("Ball");
        editor.Press(Tibo.Engine.Input.Key.Digit2);
        editor.Press(Tibo.Engine.Input.Key.Digit6);
        m.valueInput.Open();
        editor.Frames(30);

        editor.Press(Tibo.Engine.Input.Key.Escape);
        editor.Frames(30);
        Assert.Equal((false, true, true), (m.confirmPopup.GameObject.ActiveSelf, m.valueInput.GameObject.ActiveSelf, m.tileObjectToggle.IsOn));
        editor.Press(Tibo.Engine.Input.Key.Escape);
        editor.Frames(30);
        Assert.Equal((false, true), (m.valueInput.GameObject.ActiveSelf, m.tileObjectToggle.IsOn));
        editor.Press(Tibo.Engine.Input.Key.Escape);
        editor.Frames(30);
        Assert.False(m.tileObjectToggle.IsOn);
        Assert.False(m.tileObject.GameObject.ActiveSelf);
        // Closing the catalogue keeps the selection; it takes one more Escape, with nothing left
        // open, to drop it together with its blueprint.
        Assert.NotNull(m.SelectionOBJ);
        editor.Press(Tibo.Engine.Input.Key.Escape);
        Assert.Null(m.SelectionOBJ);
        Assert.Null(m.selectionBluePrint);
    }

    [Fact]
    public void Opening_a_panel_switches_the_open_one_off_and_closing_a_catalogue_keeps_the_selection()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        editor.Press(Tibo.Engine.Input.Key.Digit1);
        editor.Frames(20);

        // Map options are open at this point, and opening the tile catalogue has to close them, as
        // only one panel may be shown.
        editor.Press(Tibo.Engine.Input.Key.Digit2);
        editor.Frames(20);
        Assert.Equal((false, true), (m.mapOption.GameObject.ActiveSelf, m.tileObject.GameObject.ActiveSelf));
        var entry = m.tileObjectContents.GetChild(0).GameObject.GetComponent<CataloguePage>()!.content.GetChild(0).GameObject.GetComponent<Toggle>()!;
        entry.IsOn = true;

        // The same key closes the catalogue again. That switches the entry's toggle off, but the
        // toggle going off must not clear the selection, so the chosen tile can still be placed.
        editor.Press(Tibo.Engine.Input.Key.Digit2);
        editor.Frames(20);

        Assert.False(m.tileObject.GameObject.ActiveSelf);
        Assert.False(entry.IsOn);
        Assert.Equal("Tile0_Square", m.SelectionOBJ!.Name);
    }

    [Fact]
    public void Delete_removes_the_placed_hero_and_forgets_it_while_a_chosen_template_is_only_let_go()
    {
        using var editor = new EditorGame();
        var hero = editor.Place("Tibo", new Vector2(-1f, 0f));
        editor.Editor.SelectionOBJ = null;
        editor.Choose("Tibo");
        // The selection is the template here, not the hero on the map, so Delete only lets it go
        // and tibo still points to the placed one.
        editor.Press(Tibo.Engine.Input.Key.Delete);
        Assert.Null(editor.Editor.SelectionOBJ);
        Assert.Same(hero, editor.Editor.tibo);
        editor.Choose("Tibo");
        // A map holds one hero, so this second one is refused: Placed still has a single object
        // and the popup gives the reason.
        editor.PlaceAt(new Vector2(1f, 0f));
        Assert.Single(editor.Placed);
        Assert.Equal(EditorPlacement.TiboExists, editor.Editor.confirmPopup.label.Value);
        editor.Press(Tibo.Engine.Input.Key.Escape);
        editor.Frames(30);

        // Now the placed hero itself is selected, so Delete destroys it and clears tibo. The last
        // Place works only because that reference was cleared.
        editor.Editor.SelectionOBJ = hero;
        editor.Press(Tibo.Engine.Input.Key.Delete);

        Assert.False(hero.IsAlive());
        Assert.Null(editor.Editor.tibo);
        editor.Place("Tibo", new Vector2(1f, 0f));
    }

    [Fact]
    public void Deleting_a_battery_lets_another_take_its_place()
    {
        using var editor = new EditorGame();
        var first = editor.Place("Score", new Vector2(-1f, 0f));
        editor.Place("Score", new Vector2(0f, 0f));
        editor.Place("Score", new Vector2(1f, 0f));
        // Delete has to take the battery out of scores as well as out of the map: 3 - 1 + 1 gives
        // the 3 counted at the end, while a stale entry would leave 4.
        editor.Editor.SelectionOBJ = first;
        editor.Press(Tibo.Engine.Input.Key.Delete);

        editor.Place("Score", new Vector2(2f, 0f));

        Assert.Equal(3, editor.Editor.scores.Count);
    }

    [Fact]
    public void The_wheel_zooms_within_its_bounds_the_keys_pan_within_the_map_and_0_resets()
    {
        using var editor = new EditorGame();
        var camera = editor.Camera;
        var start = camera.OrthographicSize;
        Assert.Equal(6.5f, start, 1e-4f);
        editor.Input.MoveMouse(editor.ScreenOf(new Vector2(3f, 0f)));

        // Scrolling by 2 takes 0.5 off the size, from 6.5 to 6.0; a smaller size means a closer
        // view.
        editor.Input.Scroll(2f);
        Assert.Equal(start - 0.5f, camera.OrthographicSize, 1e-4f);
        // Both loops scroll much further than the range allows, so the size has to stop exactly at
        // each bound and not swing past it.
        for (var i = 0; i < 40; i++) editor.Input.Scroll(1f);
        Assert.Equal(EditorCamera.MinCameraSize, camera.OrthographicSize);
        for (var i = 0; i < 200; i++) editor.Input.Scroll(-1f);
        Assert.Equal(EditorCamera.MaxCameraSize, camera.OrthographicSize);

        // Both keys stay down, so the camera moves on two axes at once. Half a second takes it 5
        // units left and 5 up, and z stays at -10.
        editor.Input.System.QueueKey(Tibo.Engine.Input.Key.A, pressed: true);
        editor.Input.System.QueueKey(Tibo.Engine.Input.Key.W, pressed: true);
        editor.Game.Host.Seconds(0.5);
        Assert.Equal(new Vector3(-5f, 5f, -10f), Round(camera.Transform.Position));
        // Three more seconds would carry the camera far off the map. It stops at the left edge of
        // the default map, -4, and at its top edge, 5.2, each with PanMargin added outward.
        editor.Game.Host.Seconds(3);
        Assert.Equal(new Vector3(-4f - EditorCamera.PanMargin, 5.2f + EditorCamera.PanMargin, -10f), Round(camera.Transform.Position));
        editor.Input.KeyUp(Tibo.Engine.Input.Key.A);
        editor.Input.KeyUp(Tibo.Engine.Input.Key.W);

        // One key undoes both the panning and the zooming; the keys were released first, or the
        // camera would keep moving.
        editor.Press(Tibo.Engine.Input.Key.Digit0);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.Equal(start, camera.OrthographicSize);
    }

    [Fact]
    public void Clearing_asks_first_and_then_removes_every_map_object_but_keeps_the_hint_track_and_the_theme()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        editor.Place("Tibo", new Vector2(-1f, 0f));
        editor.Place("Goal", new Vector2(1f, 0f));
        var battery = editor.Place("Score", new Vector2(0f, 2f));
        editor.Place("Tile0_Square", new Vector2(0f, -2f));
        // Selection, hint track and theme are all set before clearing, so the asserts can tell
        // what goes with the objects from what stays.
        m.SelectionOBJ = battery;
        m.inputDataList.Add(new InputData(1f, new Vector2(0f, 0f), InputData.InputState.PointerClick));
        m.ThemeIndex = 3;

        editor.Tap(m.clearButton.RectTransform);
        editor.Frames(30);
        Assert.Equal(MapEditor.ClearQuestion, m.confirmPopup.label.Value);
        // All four objects are still there while the question is open; nothing is removed before
        // the confirm button is tapped.
        Assert.Equal(4, editor.Placed.Count);
        editor.Tap(m.confirmPopup.confirmButton.RectTransform);

        Assert.Empty(editor.Placed);
        Assert.Null(m.SelectionOBJ);
        Assert.Single(m.inputDataList);
        Assert.Equal(3, m.ThemeIndex);
        editor.Frames(30);
        // Hero and goal can be placed again, so clearing also gave back the single place each of
        // them has.
        editor.Place("Tibo", new Vector2(-1f, 0f));
        editor.Place("Goal", new Vector2(1f, 0f));
    }

    [Fact]
    public void Playing_asks_first_and_then_leaves_for_the_stage_scene_whose_physics_moves_again()
    {
        using var editor = new EditorGame();
        // The editor keeps the physics still. The stage scene needs Simulates back on, or nothing
        // in it would move.
        Assert.False(editor.Engine.GetSystem<PhysicsWorld>().Simulates);

        editor.Tap(editor.Editor.playButton.RectTransform);
        editor.Frames(30);
        Assert.Equal(EditorTestPlay.PlayQuestion, editor.Editor.confirmPopup.label.Value);
        // The scene changes only on this tap; the play button by itself just brings up the
        // question.
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);

        Assert.Equal("Ingame", editor.Engine.Scenes.ActiveSceneName);
        Assert.True(editor.Engine.GetSystem<PhysicsWorld>().Simulates);
    }

    [Fact]
    public void A_theme_chosen_in_the_drop_down_shows_its_background_and_is_kept_for_the_next_start()
    {
        var game = new TestGame();
        using (var editor = new EditorGame(game: game))
        {
            editor.Editor.themeDropDown.Value = 5;
            Assert.Equal("Stage/Background_5", editor.Camera.Transform.GetChild(0).GameObject.GetComponent<Tibo.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
            editor.Frame();
            // Relaunch gives a new game that still has the stored preferences, so the second
            // editor can find the theme chosen in the first.
            game = game.Relaunch();
        }
        using var again = new EditorGame(game: game);

        Assert.Equal(5, again.Editor.ThemeIndex);
        Assert.Equal(5, again.Editor.themeDropDown.Value);
        // Values count from 0, so the 12 options are 0 to 11, and value 5 is the sixth, captioned
        // "EP3-2".
        Assert.Equal(12, again.Editor.themeDropDown.Options.Count);
        Assert.Equal("EP3-2", again.Editor.themeDropDown.CaptionText!.Value);
    }

    [Fact]
    public void A_stored_theme_out_of_range_is_ignored()
    {
        var game = new TestGame();
        // The highest valid index is 11, so 12 is the first one out of range, and the editor
        // starts with theme 0 instead.
        game.Engine.Prefs.SetInt(EditorTheme.ThemeIndexKey, 12);

        using var editor = new EditorGame(game: game);

        Assert.Equal(0, editor.Editor.ThemeIndex);
    }

    [Theory]
    [InlineData(Tibo.Game.Stage.Gadgets.TriggerArea.E_AreaShape.Box)]
    [InlineData(Tibo.Game.Stage.Gadgets.TriggerArea.E_AreaShape.Capsule)]
    public void A_connect_zone_is_drawn_by_a_press_a_drag_and_a_release_off_the_panels(Tibo.Game.Stage.Gadgets.TriggerArea.E_AreaShape shape)
    {
        using var editor = new EditorGame();
        var zone = EditorFixtures.Zone(editor, new Vector2(3f, 3f), shape);
        // Assigning a zone starts the drawing and shows triggerAreaImage; the release further down
        // ends it and sets TriggerArea back to null.
        editor.Editor.TriggerArea = zone;
        Assert.True(editor.Editor.triggerAreaImage.ActiveSelf);

        // Press and release are opposite corners of the zone. From (1, 2) to (-1, 0.5) the size is
        // 2 by 1.5 and the centre (0, 1.25), whatever direction the drag takes. The zone's first
        // position, (3, 3), doesn't matter.
        editor.Input.Press(editor.ScreenOf(new Vector2(1f, 2f)));
        // Escape would otherwise close or drop something, but in the middle of a drag it must
        // leave the zone being drawn in place.
        editor.Press(Tibo.Engine.Input.Key.Escape);
        editor.Input.MoveMouse(editor.ScreenOf(new Vector2(-1f, 0.5f)), 4);
        Assert.Same(zone, editor.Editor.TriggerArea);
        editor.Input.Release(editor.ScreenOf(new Vector2(-1f, 0.5f)));

        var size = shape == Tibo.Game.Stage.Gadgets.TriggerArea.E_AreaShape.Box ? ((BoxCollider)zone.col2D).Size : ((CapsuleCollider)zone.col2D).Size;
        Assert.Equal(2f, size.X, 1e-3f);
        Assert.Equal(1.5f, size.Y, 1e-3f);
        Assert.Equal(0f, zone.Transform.Position.X, 1e-3f);
        Assert.Equal(1.25f, zone.Transform.Position.Y, 1e-3f);
        Assert.True(zone.IsActivate);
        Assert.Null(editor.Editor.TriggerArea);
        Assert.False(editor.Editor.triggerAreaImage.ActiveSelf);
        // The suffix that Instantiate adds would give away a copy left among the placed objects by
        // the drawing.
        Assert.DoesNotContain(editor.Placed, t => t.Name.EndsWith("(Clone)"));
    }

    [Fact]
    public void The_selected_placed_object_is_framed_and_the_frame_follows_it()
    {
        using var editor = new EditorGame();
        var frame = EngineObject.FindObjectOfType<SelectionFrame>()!;
        var ball = editor.Place("Ball", new Vector2(1f, 1f));
        // The ball is on the map but not selected yet, so no frame may show.
        Assert.False(frame.line.Enabled);

        editor.Editor.SelectionOBJ = ball;
        editor.Drag(new Vector2(1f, 1f), new Vector2(-1f, 0f));

        Assert.True(frame.line.Enabled);
        // Points 0 and 2 are opposite corners, so half their sum is the centre of the frame. It
        // has to lie at (-1, 0), where the drag left the ball.
        var points = frame.line.Points;
        Assert.Equal(-1f, (points[0].X + points[2].X) / 2, 1e-3f);
        Assert.Equal(0f, (points[0].Y + points[2].Y) / 2, 1e-3f);
    }

    /// <summary>
    /// A window at least as wide in shape as 1280 by 800 keeps a height of 800 units and grows in
    /// width. A narrower one keeps the width of 1280 and grows in height: at one scale for both
    /// axes, 960 by 900 becomes 1280 by 1200.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1280f)]
    [InlineData(1600, 800, 1600f)]
    [InlineData(960, 900, 1280f)]
    public void The_panels_fit_a_window_resized_to_any_shape_at_least_1280_units_wide(int width, int height, float canvasWidth)
    {
        using var editor = new EditorGame();

        editor.Engine.Screen.Set(width, height);
        editor.Frames(2);

        var canvas = editor.Editor.uiCanvasScaler[0].GameObject.RectTransform!;
        Assert.Equal(canvasWidth, canvas.SizeDelta.X, 0.5f);
        // The limit is 799 and not 800 to leave room for rounding.
        Assert.True(canvas.SizeDelta.Y >= 799f);
    }

    /// <summary>
    /// Brings the angle into the range from 0 up to 360, so a turn of -90 degrees reads as 270.
    /// </summary>
    private static float Z(GameObject go) => (go.Transform.LocalEulerAngles.Z + 360f) % 360f;

    /// <summary>
    /// Panning adds up many small steps, so positions are rounded to three decimals before whole
    /// vectors are compared.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// For unit quaternions the absolute dot product is the cosine of half the angle between them,
    /// so the tolerance of 1e-4 accepts rotations up to about 1.6 degrees apart.
    /// </summary>
    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        // q and -q are one rotation.
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(MathF.Abs(Quaternion.Dot(a, b)) - 1f) < 1e-4f;

        /// <summary>
        /// Equals has a tolerance and ignores the sign, so a hash made from the components could
        /// differ for two equal values; a constant can't.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
