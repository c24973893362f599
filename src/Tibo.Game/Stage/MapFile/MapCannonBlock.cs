/*
 * Moves the shot count between a map entry and a cannon, by ReadFrom then ApplyTo on loading and
 * Of then WriteTo on saving.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The cannon's kind block: its shots, the hero's own last among them.</summary>
public readonly record struct MapCannonBlock(int CountOfSeed) : IMapKindBlock<MapCannonBlock, Cannon>
{
    public const string CountOfSeedName = "CountOfSeed";

    public static MapCannonBlock ReadFrom(MapObjectEntry entry) => new(entry.GetInt(CountOfSeedName, MapRanges.Shots));

    /// <summary>
    /// Copies the count as it stands, even 0, which the cannon's Warning in MapKinds reports.
    /// </summary>
    public static MapCannonBlock Of(Cannon cannon) => new(cannon.CountOfSeed);

    public void WriteTo(MapObjectEntry entry) => entry.SetInt(CountOfSeedName, CountOfSeed);

    public void ApplyTo(Cannon cannon) => cannon.CountOfSeed = CountOfSeed;
}
