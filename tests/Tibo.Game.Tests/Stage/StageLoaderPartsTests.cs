/*
 * Loads maps one after another through a single StageParts and checks what the loader, the camera
 * and the controls hold afterwards. Each test makes the parts current first, then calls Load,
 * which must return null before anything else is looked at. Two tests load twice, as values left
 * by the first map must not outlive the second.
 */
using System.Text.RegularExpressions;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The loader built alone, with the camera and the controls it hands on to: the stage scene builds every other
/// map in a scene of its own, so what one load leaves to the next shows only here.
/// </summary>
public class StageLoaderPartsTests
{
    private static string Fixture(string name) => MapFixtures.Text(name);

    /// <summary>
    /// Strips the hint element in its paired or self-closing form. Singleline lets the lazy match
    /// run over line breaks, and a map without a hint comes back unchanged.
    /// </summary>
    private static string WithoutHint(string map) => Regex.Replace(map, @"\s*<hint>.*?</hint>|\s*<hint\s*/>", "", RegexOptions.Singleline);

    [Fact]
    public void A_load_finds_the_hero_the_batteries_and_the_track_and_hands_the_theme_and_the_map_s_size_on()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();

        Assert.Null(parts.Load(Fixture("switch.xml")));

        Assert.Equal(2, parts.Theme);
        Assert.Equal([4f, 5.2f], parts.Camera.mapSize);
        Assert.Equal(parts.Camera.OutlinePoints(), parts.Loader.Parts.Outline.Points);
        Assert.NotNull(parts.Hero);
        Assert.Equal(3, parts.Loader.scoreIDList.Count);
        Assert.Empty(parts.Loader.inputDataList);
    }

    [Fact]
    public void A_map_without_a_track_has_none_after_a_map_that_had_one()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        Assert.Null(parts.Load(Fixture("flat.xml")));
        // The first map must have left a track, or the empty list after the second would prove
        // nothing.
        Assert.Single(parts.Loader.inputDataList);

        Assert.Null(parts.Load(WithoutHint(Fixture("flat.xml"))));

        Assert.Empty(parts.Loader.inputDataList);
    }

    /// <summary>
    /// The flat map locks the joystick and pump-rail does not, so the rows go from locked to
    /// unlocked and twice from unlocked to locked.
    /// </summary>
    [Theory]
    [InlineData("flat.xml", "pump-rail.xml", false)]
    [InlineData("pump-rail.xml", "flat.xml", true)]
    [InlineData("pump-rail.xml", "pump-auto-rail.xml", true)]
    public void The_joystick_s_lock_is_the_last_map_s_whatever_the_map_before_it(string first, string second, bool locked)
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        var board = parts.Controls.Parts.ArrowKeyBoard;
        // Taken before the first load, which may already swap in the locked sprite, as the flat
        // map does in the first row.
        var unlockedLook = board.Sprite;
        Assert.Null(parts.Load(Fixture(first)));

        Assert.Null(parts.Load(Fixture(second)));

        Assert.Equal(locked, parts.Loader.ArrowKeyLock);
        Assert.Same(locked ? parts.Controls.Parts.LockedArrowKeyBoardSprite : unlockedLook, board.Sprite);
        Assert.Equal(!locked, board.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!locked, board.Transform.GetChild(1).GameObject.ActiveSelf);
    }
}
