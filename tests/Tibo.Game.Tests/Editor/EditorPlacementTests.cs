/*
 * Checks that the limits on heroes, goals, batteries and utilities follow the objects really in
 * the map. Each test builds EditorParts, keeps its Current() open to the end, fills a limit, and
 * then changes an object directly. Asking Place or MapIsFull again shows whether the count
 * noticed.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Editor;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Editor;

/// <summary>The placement built alone: in the scene every object goes through Delete or Clear, which hides how the counts and limits read a map changed otherwise.</summary>
public class EditorPlacementTests
{
    [Theory]
    [InlineData("Tibo")]
    [InlineData("Goal")]
    [InlineData("Score")]
    public void A_hero_goal_or_battery_that_went_without_the_editor_frees_its_place(string name)
    {
        using var parts = new EditorParts();
        using var _ = parts.Current();
        // Fills the limit with MaxScores batteries or with one hero or goal, so the next Place
        // must be refused.
        var copies = Enumerable.Range(0, name == "Score" ? EditorPlacement.MaxScores : 1).Select(i => parts.Place(name, new Vector2(i, 0f)).Placed!).ToList();
        Assert.NotNull(parts.Place(name, new Vector2(-3f, 0f)).Refused);

        EngineObject.DestroyImmediate(copies[0]);

        var (placed, refused) = parts.Place(name, new Vector2(-3f, 0f));
        Assert.Null(refused);
        Assert.NotNull(placed);
    }

    [Fact]
    public void Only_the_objects_a_save_would_write_count_toward_what_a_map_file_holds()
    {
        using var parts = new EditorParts();
        using var _ = parts.Current();
        var ball = parts.Engine.Templates.Find("Ball")!;
        // Instantiate puts the copies straight under Objects, without going through Place.
        for (var i = 0; i < MapLimits.MaxUtilities; i++) EngineObject.Instantiate(ball, parts.Placement.Objects);
        Assert.NotNull(parts.Placement.MapIsFull(tile: false));

        // A save skips inactive objects, so this frees one place, which the Ball placed below
        // takes up again.
        parts.Placement.Objects.GetChild(0).GameObject.SetActive(false);

        Assert.Null(parts.Placement.MapIsFull(tile: false));
        Assert.Null(parts.Place("Ball", new Vector2(1f, 1f)).Refused);
        Assert.NotNull(parts.Placement.MapIsFull(tile: false));
    }
}
