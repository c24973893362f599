/*
 * Holds the world's sorting layer names, with the same values and sequence as in StageLayers,
 * whose own array is what Install passes on.
 */
namespace Tibo.Game.Stage.Templates;

/// <summary>The drawing layers of the world, back to front.</summary>
public static class StageSortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Tile = "Tile";
    public const string Utility = "Utility";
    public const string Player = "Player";
    public const string Effect = "Effect";

    public static readonly string[] Order = [Background, Default, Tile, Utility, Player, Effect];
}
