using System.Numerics;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Where a map's objects and hint steps may lie: the map from its left edge (-4) and bottom edge (-5.2) to the
/// right and top edges its property gives, widened by <see cref="MapRanges.PositionMargin"/> on every side.
/// </summary>
public readonly record struct MapArea(float Right, float Top)
{
    public const float Left = -4f;
    public const float Bottom = -5.2f;

    /// <summary>The area of the largest map the ranges allow, for a file that gives no usable property.</summary>
    public static MapArea Largest => new(MapRanges.MapSizeX.Max, MapRanges.MapSizeY.Max);

    public static MapArea Of(MapProperty property) => new(property.MapSizeX, property.MapSizeY);

    public MapRange X => new(Left - MapRanges.PositionMargin, Right + MapRanges.PositionMargin);

    public MapRange Y => new(Bottom - MapRanges.PositionMargin, Top + MapRanges.PositionMargin);

    public bool Contains(Vector2 point) => X.Contains(point.X) && Y.Contains(point.Y);
}
