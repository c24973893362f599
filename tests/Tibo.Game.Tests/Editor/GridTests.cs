/*
 * Checks the editor's grid: where points snap, how the map grows, which lines are drawn and what
 * is kept for the next start. The tests call the handlers of the input fields with the typed text,
 * type into a field, or set the properties directly, and then read the lines, the fields and the
 * stored preferences. The tile unit is typed and stored in hundredths, so 40 means 0.4, and the
 * default map of 20 by 26 tiles is centred on the origin. A unit of 0 switches grid and snapping
 * off while the map keeps its size.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Editor;

namespace Tibo.Game.Tests.Editor;

public class GridTests
{
    // At the standard unit of 0.4 the map's lower-left corner is (-4, -5.2).
    [Theory]
    [InlineData(0.5f, 0.1f, 0.4f, 0f)]
    [InlineData(-4f, -5.2f, -4f, -5.2f)]
    [InlineData(-4.01f, -5.21f, -4.4f, -5.6f)]
    [InlineData(3.99f, 5.19f, 3.6f, 4.8f)]
    [InlineData(10.1f, 0.05f, 10f, 0f)]
    public void A_point_snaps_to_the_lower_left_corner_of_its_cell_counted_from_the_map_s_corner(float x, float y, float cornerX, float cornerY)
    {
        using var editor = new EditorGame();

        // The cell index is rounded down, also outside the map. x = 0.5 lies 11.25 cells from -4,
        // and 11 cells give -4 + 4.4 = 0.4; x = -4.01 lies in cell -1 and gives -4.4. The z of 3
        // is replaced by 0.
        var corner = editor.Editor.gridRenderer.GetSnapPos(new Vector3(x, y, 3f));

        Assert.Equal(cornerX, corner.X, 1e-4f);
        Assert.Equal(cornerY, corner.Y, 1e-4f);
        Assert.Equal(0f, corner.Z);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(53)]
    [InlineData(37)]
    public void The_map_s_corner_snaps_to_itself_at_any_unit(int hundredths)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        grid.TileUnitSizeInputFieldEvent(hundredths.ToString());
        var corner = new Vector3(-grid.SizeX, -grid.MinSizeY, 0f);

        // Rounding down makes small float errors costly: a corner that works out at -0.00001 cells
        // would snap a whole unit away.
        Assert.Equal(corner, grid.GetSnapPos(corner));
        // A point just 0.001 outside the corner already belongs to the cell before it, so any
        // allowance for float error has to be smaller than that.
        Assert.Equal(corner - new Vector3(grid.TileUnitSize, grid.TileUnitSize, 0f), grid.GetSnapPos(corner - new Vector3(0.001f, 0.001f, 0f)));
    }

    /// <summary>
    /// Growing one axis puts the other back to its default: a map 30 wide that is given a height of
    /// 40 becomes 20 by 40. The default is also the minimum, so 15 wide stays at 20 and 25 high at
    /// 26. The upper bound is 200: that value is taken, while 201 isn't cut to 200 but leaves 20.
    /// </summary>
    [Theory]
    [InlineData(20, 26, "X", 15, 20, 26)]
    [InlineData(20, 26, "X", 30, 30, 26)]
    [InlineData(30, 26, "Y", 40, 20, 40)]
    [InlineData(20, 40, "X", 24, 24, 26)]
    [InlineData(20, 26, "Y", 25, 20, 26)]
    [InlineData(20, 26, "X", 201, 20, 26)]
    [InlineData(20, 26, "Y", 200, 20, 200)]
    public void A_map_grows_to_the_right_or_upward_never_both_and_within_its_bounds(int startX, int startY, string axis, int typed, int width, int height)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        grid.TileSizeX = startX;
        grid.TileSizeY = startY;

        var field = axis == "X" ? grid.tileSizeXInputField! : grid.tileSizeYInputField!;
        if (axis == "X") grid.TileSizeXInputFieldEvent(typed.ToString());
        else grid.TileSizeYInputFieldEvent(typed.ToString());

        Assert.Equal((width, height), (grid.TileSizeX, grid.TileSizeY));
        // Both fields are checked because a number typed into one can reset the other axis, and
        // its field has to show that.
        Assert.Equal(width.ToString(), grid.tileSizeXInputField!.Text);
        Assert.Equal(height.ToString(), grid.tileSizeYInputField!.Text);
        // Each row takes two points, one for each end, so 26 rows need 52; the columns are counted
        // in the same way.
        Assert.Equal(2 * height, grid.horizontalLine.PositionCount);
        Assert.Equal(2 * width, grid.verticalLine.PositionCount);
        Assert.NotNull(field);
    }

    [Fact]
    public void The_lines_zig_zag_so_that_one_line_draws_every_row_and_the_outline_closes_the_map()
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;

        // Only the right edge moves: 30 tiles of 0.4 reach from -4 to 8, while the left edge and
        // the height stay as they were.
        grid.TileSizeX = 30;

        var rows = grid.horizontalLine.Points;
        // The second row runs back from right to left, so the step from one row to the next lies
        // on the map's edge and doesn't cut across the cells.
        Assert.Equal([new(-4f, -5.2f, 0f), new(8f, -5.2f, 0f), new(8f, -4.8f, 0f), new(-4f, -4.8f, 0f)], rows.Take(4).Select(Round));
        var columns = grid.verticalLine.Points;
        Assert.Equal([new(-4f, -5.2f, 0f), new(-4f, 5.2f, 0f), new(-3.6f, 5.2f, 0f), new(-3.6f, -5.2f, 0f)], columns.Take(4).Select(Round));
        Assert.Equal([new(-4f, -5.2f, 0f), new(-4f, 5.2f, 0f), new(8f, 5.2f, 0f), new(8f, -5.2f, 0f), new(-4f, -5.2f, 0f)], grid.outLine.Points.Select(Round));
        // This outline shares the left and right edges with the map but has a height of its own.
        Assert.Equal([new(-4f, -9.4f, 0f), new(-4f, 9.4f, 0f), new(8f, 9.4f, 0f), new(8f, -9.4f, 0f), new(-4f, -9.4f, 0f)], grid.longRatioOutLine.Points.Select(Round));
    }

    [Fact]
    public void A_new_tile_unit_is_stored_and_redraws_the_grid_while_the_standard_frame_keeps_its_first_size()
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        // ToArray takes a copy, so the comparison at the end is with the points as they were
        // before the unit changed.
        var frame = grid.standardOutLine.Points.ToArray();

        grid.TileUnitSizeInputFieldEvent("53");

        Assert.Equal(53, grid.tileUnitSize);
        Assert.Equal("53", grid.tileUnitSizeInputField!.Text);
        Assert.Equal(53, editor.Engine.Prefs.GetInt(GridRenderer.TileUnitSizeKey));
        // Points 0 and 2 lie on neighbouring rows, so their difference in y is one unit.
        Assert.Equal(0.53f, grid.horizontalLine.Points[2].Y - grid.horizontalLine.Points[0].Y, 1e-4f);
        // 20 tiles of 0.53 are 10.6 wide, and half of that lies left of the origin.
        Assert.Equal(-5.3f, grid.outLine.Points[0].X, 1e-4f);
        Assert.Equal(frame, grid.standardOutLine.Points);
    }

    [Theory]
    [InlineData("-40")]
    [InlineData("four")]
    public void A_tile_unit_below_0_or_not_a_number_is_refused_and_the_field_shows_the_unit_again(string typed)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        // A unit other than the default 40 is set first, to tell keeping the last good value from
        // falling back to the default.
        grid.TileUnitSizeInputFieldEvent("50");
        // The handler is called directly, so the field has to be given the typed text by hand;
        // otherwise it would still show "50" and the check below would prove nothing.
        grid.tileUnitSizeInputField!.SetTextWithoutNotify(typed);

        grid.TileUnitSizeInputFieldEvent(typed);

        Assert.Equal(0.5f, grid.TileUnitSize);
        Assert.Equal("50", grid.tileUnitSizeInputField.Text);
        Assert.Equal(50, editor.Engine.Prefs.GetInt(GridRenderer.TileUnitSizeKey));
        // With a unit of 0.5 this point isn't on a corner and has to move. It would come back
        // unchanged if the refused text had switched the grid off.
        Assert.NotEqual(new Vector3(0.3f, 0.3f, 0f), grid.GetSnapPos(new Vector3(0.3f, 0.3f, 0f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    public void An_emptied_tile_unit_switches_the_grid_and_snapping_off_stores_0_and_keeps_the_map_s_size(string typed)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        grid.TileUnitSizeInputFieldEvent("50");
        grid.TileSizeX = 30;
        // Taken while the unit is still 50. Once it is 0 these can't be worked out as tiles times
        // unit, so the grid has to keep them.
        var (right, top, outline) = (grid.Right, grid.Top, grid.outLine.Points.ToArray());

        editor.Press(Tibo.Engine.Input.Key.Digit1);
        editor.Frames(20);
        var field = grid.tileUnitSizeInputField!;
        editor.Tap(field.RectTransform);
        // Selects the whole text and deletes it, and Enter then commits what was typed. An empty
        // field and "0" must end the same way, with a unit of 0.
        editor.Input.PressKey(Tibo.Engine.Input.Key.A, Tibo.Engine.Input.Key.LeftControl);
        editor.Press(Tibo.Engine.Input.Key.Backspace);
        editor.Input.Type(typed);
        editor.Press(Tibo.Engine.Input.Key.Enter);

        Assert.False(grid.IsOn);
        Assert.Equal(0, grid.tileUnitSize);
        Assert.Equal("0", field.Text);
        Assert.Equal(0, editor.Engine.Prefs.GetInt(GridRenderer.TileUnitSizeKey));
        Assert.Equal((0, 0), (grid.horizontalLine.PositionCount, grid.verticalLine.PositionCount));
        Assert.Equal((right, top), (grid.Right, grid.Top));
        Assert.Equal(outline, grid.outLine.Points);
        // Closes the map options again before a tile is chosen and placed.
        editor.Press(Tibo.Engine.Input.Key.Digit1);
        editor.Choose("Tile0_Square");
        // Snapping is asked for, yet the tile must land on the very point, as there are no cells
        // to snap to.
        editor.PlaceAt(new Vector2(0.33f, 0.17f), snap: true);
        var tile = Assert.Single(editor.Placed);
        Assert.Equal(0.33f, tile.Position.X, 1e-3f);
        Assert.Equal(0.17f, tile.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_stored_tile_unit_of_0_starts_the_editor_with_the_grid_off_and_a_map_of_the_default_tiles()
    {
        var game = new TestGame();
        game.Engine.Prefs.SetInt(GridRenderer.TileUnitSizeKey, 0);

        using var editor = new EditorGame(game: game);
        var grid = editor.Editor.gridRenderer;

        Assert.False(grid.IsOn);
        Assert.Equal("0", grid.tileUnitSizeInputField!.Text);
        Assert.Equal(0, grid.horizontalLine.PositionCount);
        // A unit of 0 can't give a size, so the edges come from the default unit: 20 * 0.4 / 2 = 4
        // and 26 * 0.4 / 2 = 5.2.
        Assert.Equal(4f, grid.Right, 1e-4f);
        Assert.Equal(5.2f, grid.Top, 1e-4f);
        // With the grid off x and y come back as they are, but z is still set to 0.
        Assert.Equal(new Vector3(0.33f, 0.17f, 0f), grid.GetSnapPos(new Vector3(0.33f, 0.17f, 2f)));

        // Typing a unit switches the grid on again, and the 26 rows are drawn with two points
        // each.
        grid.TileUnitSizeInputFieldEvent("40");
        Assert.Equal(2 * 26, grid.horizontalLine.PositionCount);
    }

    [Fact]
    public void A_map_saved_and_loaded_while_the_grid_is_off_keeps_its_size()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var grid = editor.Editor.gridRenderer;
        grid.TileSizeY = 40;
        foreach (var (name, x) in new[] { ("Tibo", -2f), ("Goal", 2f), ("Score", -1f), ("Score", 0f), ("Score", 1f) }) editor.Place(name, new Vector2(x, 1f));
        grid.TileUnitSizeInputFieldEvent("");
        // The same path is queued twice, once for the save dialog and once for the load dialog.
        editor.Files.Answer(folder.File("off.xml")).Answer(folder.File("off.xml"));

        editor.Editor.SaveMap();
        // The height is changed between saving and loading, so the 40 found at the end can only
        // come from the file.
        grid.TileSizeY = 26;
        editor.Editor.LoadMap();
        editor.Frames(30);
        Assert.Equal(EditorFiles.LoadQuestion, editor.Editor.confirmPopup.label.Value);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);

        // The file holds the upper edge in world units: 40 tiles of 0.4 are 16 high, and 5.2 of
        // that lies below the origin, which leaves 10.8. Loading has to turn this back into 40
        // tiles although the unit is 0.
        Assert.Contains("mapSizeY=\"10.8\"", File.ReadAllText(folder.File("off.xml")));
        Assert.Equal((20, 40), (grid.TileSizeX, grid.TileSizeY));
    }

    /// <summary>
    /// An empty field counts as 0, which is a valid width, while -1 ends at 0.01, the width the
    /// grid starts with.
    /// </summary>
    [Theory]
    [InlineData("0.05", 0.05f)]
    [InlineData("", 0f)]
    [InlineData("-1", 0.01f)]
    public void The_grid_line_width_field_sets_the_width_of_both_line_sets(string typed, float width)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;

        grid.InLineWidthInputFieldEvent(typed);

        Assert.Equal(width, grid.InLineWidth);
        Assert.Equal((width, width), (grid.horizontalLine.StartWidth, grid.verticalLine.EndWidth));
        // The outline has a width of its own, which this field must not touch.
        Assert.Equal(0.02f, grid.outLine.StartWidth);
    }

    [Fact]
    public void Colours_widths_and_the_unit_are_kept_for_the_next_start_and_the_tile_counts_are_not()
    {
        var game = new TestGame();
        using (var editor = new EditorGame(game: game))
        {
            var grid = editor.Editor.gridRenderer;
            // The colour starts as black, so raising green to 1 gives pure green. It is stored as
            // hex digits, two for each channel with alpha last.
            grid.inLineColorPicker!.PickingColorG = 1f;
            grid.OutLineWidth = 0.05f;
            grid.TileUnitSize = 0.5f;
            grid.TileSizeX = 30;
            Assert.Equal("00FF00FF", editor.Engine.Prefs.GetString(GridRenderer.InLineColorKey));
            editor.Frame();
            game = game.Relaunch();
        }
        using var again = new EditorGame(game: game);
        var restored = again.Editor.gridRenderer;

        Assert.Equal(new Color(0f, 1f, 0f), restored.InLineColor);
        Assert.Equal(new Color(0f, 1f, 0f), restored.horizontalLine.StartColor);
        Assert.Equal(new Color(0f, 1f, 0f), restored.inLineColorPicker!.PickingColor);
        // The standard frame takes its width from OutLineWidth too.
        Assert.Equal(0.05f, restored.standardOutLine.StartWidth);
        Assert.Equal(50, restored.tileUnitSize);
        Assert.Equal((20, 26), (restored.TileSizeX, restored.TileSizeY));
    }

    [Fact]
    public void Stored_looks_that_do_not_read_fall_back_to_the_defaults()
    {
        var game = new TestGame();
        var prefs = game.Engine.Prefs;
        // Each key is bad in its own way: a digit that isn't hex, four digits instead of eight, a
        // number where a string belongs, text where a number belongs, a negative width and a
        // negative unit. Each has to fall back without stopping the editor from starting.
        prefs.SetString(GridRenderer.InLineColorKey, "ZZ00FF00");
        prefs.SetString(GridRenderer.OutLineColorKey, "FF00");
        prefs.SetInt(GridRenderer.StandardOutLineColorKey, 5);
        prefs.SetString(GridRenderer.InLineWidthKey, "wide");
        prefs.SetFloat(GridRenderer.OutLineWidthKey, -2f);
        prefs.SetInt(GridRenderer.TileUnitSizeKey, -5);

        using var editor = new EditorGame(game: game);
        var grid = editor.Editor.gridRenderer;

        Assert.Equal((Color.Black, Color.Black, Color.Red), (grid.InLineColor, grid.OutLineColor, grid.StandardOutLineColor));
        Assert.Equal((0.01f, 0.02f), (grid.InLineWidth, grid.OutLineWidth));
        Assert.Equal(40, grid.tileUnitSize);
    }

    /// <summary>
    /// Rounds x and y only; z is compared exactly, since the lines have to lie at 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), v.Z);
}
