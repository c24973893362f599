/*
 * Checks the sizes, bounds and lookups that drawing relies on, for sprites, lines, world text,
 * sorting layers and atlases. Nothing is drawn: each test sets up a component or table in a test
 * engine and reads back its numbers. The expected values are worked out in world units, with Y
 * pointing up and a rectangle's X and Y at its lower left corner.
 */
using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class RendererTests
{
    private static void AssertClose(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    [Fact]
    public void A_sprite_renderer_in_simple_mode_has_its_sprites_size_and_in_sliced_mode_its_own()
    {
        using var t = new TestEngine();
        var renderer = new GameObject("door").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("door", new Vector2(200, 100), pivot: new Vector2(0.5f, 0f));
        renderer.Size = new Vector2(0.85f, 3f);
        // The sprite's 200 by 100 pixels make 2 by 1 units. The size set above is ignored in this
        // mode but kept, and it returns once the mode is Sliced.
        Assert.Equal(new Vector2(2, 1), renderer.Size);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        Assert.Equal(new Vector2(0.85f, 3f), renderer.Size);
        renderer.Transform.Position = new Vector3(10, 20, 0);
        // The pivot is the middle of the bottom edge, so the rectangle starts half a width left of
        // 10 and exactly at 20.
        AssertClose(new Rect(10 - 0.425f, 20, 0.85f, 3f), renderer.Bounds);
    }

    [Fact]
    public void A_turned_sprite_is_bounded_by_its_turned_corners()
    {
        using var t = new TestEngine();
        var renderer = new GameObject("s").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("s", new Vector2(200, 100));
        // A quarter turn swaps the sides, so 2 by 1 becomes 1 by 2.
        renderer.Transform.Rotation = EulerAngles.AboutZ(90);
        var b = renderer.Bounds;
        Assert.Equal(1f, b.Width, 4);
        Assert.Equal(2f, b.Height, 4);
    }

    [Fact]
    public void Material_values_are_per_renderer_and_default_to_the_fallback()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<LineRenderer>();
        a.SetFloat("_FillAmount", 0.25f);
        b.SetInt("_IsVisible", 1);
        Assert.Equal(0.25f, a.GetFloat("_FillAmount"));
        // The value was set on the other renderer only, so this one must not have it.
        Assert.False(a.HasFloat("_IsVisible"));
        Assert.Equal(1, b.GetInt("_IsVisible"));
        Assert.Equal(7f, b.GetFloat("_FillAmount", 7f));
    }

    /// <summary>
    /// The rectangle is placed so that the anchor falls on the origin: centred text starts at half
    /// its size below zero on both axes, and upper left text hangs a full line, 1.2, below it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, -0.55f * 2, -0.6f)]
    [InlineData(TextAnchor.UpperLeft, 0f, -1.2f)]
    [InlineData(TextAnchor.LowerRight, -1.1f * 2, 0f)]
    public void World_text_is_measured_and_placed_by_its_anchor(TextAnchor anchor, float x, float y)
    {
        using var t = new TestEngine();
        var text = new GameObject("sign").AddComponent<TextMesh>();
        text.Text = "<color=red>ab</color>cd";
        text.Anchor = anchor;
        var size = text.MeasuredSize;
        // Only the four letters count, at 0.55 each. The colour tags take no width.
        Assert.Equal(0.55f * 4, size.X, 4);
        Assert.Equal(1.2f, size.Y, 4);
        Assert.Equal(x, text.LocalRect.X, 4);
        Assert.Equal(y, text.LocalRect.Y, 4);
    }

    [Fact]
    public void World_text_of_two_lines_is_as_wide_as_its_widest_line()
    {
        using var t = new TestEngine();
        var text = new GameObject("sign").AddComponent<TextMesh>();
        text.Text = "abcd\nab";
        Assert.Equal(new Vector2(2.2f, 2.4f), text.MeasuredSize);
        // Scale changes the bounds and not the measured size: 2.2 wide becomes 4.4 in the world.
        text.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(4.4f, text.Bounds.Width, 4);
    }

    [Fact]
    public void Line_points_are_read_in_world_space_whichever_space_they_are_kept_in()
    {
        using var t = new TestEngine();
        var line = new GameObject("rope").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(5, 0, 0);
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        Assert.Equal(new Vector3(4, 0, 0), line.GetWorldPosition(0));
        // The local points -1 and 1 lie at 4 and 6 in the world. Half the line's width, 0.05, is
        // added on every side, which gives 2.1 by 0.1.
        AssertClose(new Rect(4 - 0.05f, -0.05f, 2.1f, 0.1f), line.Bounds);
        line.PositionCount = 3;
        // A point added by raising the count starts at zero, and GetPosition gives it in local
        // space, without the object's offset of 5.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void Sorting_layers_keep_their_order_and_unknown_names_draw_on_the_default_layer()
    {
        using var t = new TestEngine();
        var table = t.Engine.GetSystem<SortingLayerTable>();
        table.Set("Background", "Default", "Object", "Effect");
        Assert.Equal(0, table.OrderOf("Background"));
        Assert.Equal(3, table.OrderOf("Effect"));
        // An unknown name gets the place of "Default", which is 1 here and not 0.
        Assert.Equal(1, table.OrderOf("Nowhere"));
        // Set replaces the whole list, and puts "Default" first when the names given leave it out.
        table.Set("Front");
        Assert.Equal(["Default", "Front"], table.Names);
    }

    [Fact]
    public void An_atlas_finds_the_sprites_of_its_folder_by_short_name()
    {
        using var temp = new TempFolder("tibo-atlas-");
        var content = temp.Path;
        Directory.CreateDirectory(Path.Combine(content, "sprites", "stages"));
        // An atlas is simply a folder under "sprites", and each file's name without its extension
        // is the sprite's short name.
        foreach (var n in new[] { "1-01", "1-02" })
            File.WriteAllText(Path.Combine(content, "sprites", "stages", n + ".svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'/>");
        using var t = new TestEngine(contentRoot: content);
        var atlas = SpriteAtlas.Load("stages");
        Assert.Equal(["1-01", "1-02"], atlas.Names);
        Assert.Equal("stages/1-02", atlas.GetSprite("1-02")!.Name);
        Assert.False(atlas.GetSprite("1-02")!.IsMissing);
        // An unknown short name gives null, so callers have to check before they use the result.
        Assert.Null(atlas.GetSprite("9-99"));
    }
}
