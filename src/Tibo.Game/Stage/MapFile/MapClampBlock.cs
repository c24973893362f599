/*
 * Moves the neck length between a map entry and a clamp, by ReadFrom then ApplyTo on loading and
 * Of then WriteTo on saving.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The clamp's kind block: how far below its mount the head grips.</summary>
public readonly record struct MapClampBlock(float ClampNeckLength) : IMapKindBlock<MapClampBlock, Clamp>
{
    public const string ClampNeckLengthName = "ClampNeckLength";

    /// <summary>
    /// The range passed here is separate from the panel's, which runs from Clamp.DefaultNeckLength
    /// to 10.
    /// </summary>
    public static MapClampBlock ReadFrom(MapObjectEntry entry) => new(entry.GetFloat(ClampNeckLengthName, MapRanges.Length));

    public static MapClampBlock Of(Clamp clamp) => new(clamp.ClampNeckLength);

    public void WriteTo(MapObjectEntry entry) => entry.SetFloat(ClampNeckLengthName, ClampNeckLength);

    public void ApplyTo(Clamp clamp) => clamp.ClampNeckLength = ClampNeckLength;
}
