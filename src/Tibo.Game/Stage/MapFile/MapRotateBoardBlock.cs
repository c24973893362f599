/*
 * Carries a swing board's direction and connect zone between its map entry and the live gadget,
 * leaving the zone's six attributes to MapZoneBlock.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The swing board's kind block: its turning direction, then its zone.</summary>
public readonly record struct MapRotateBoardBlock(bool IsClockwise, MapZoneBlock Zone) : IMapKindBlock<MapRotateBoardBlock, RotateBoard>
{
    public const string IsClockwiseName = "IsClockwise";

    public static MapRotateBoardBlock ReadFrom(MapObjectEntry entry) => new(entry.GetBool(IsClockwiseName), MapZoneBlock.ReadFrom(entry));

    public static MapRotateBoardBlock Of(RotateBoard board) => new(board.IsClockwise, MapZoneBlock.Of(board.triggerArea));

    public void WriteTo(MapObjectEntry entry)
    {
        // The direction is set before the zone because the file lists attributes in the order the
        // entry holds them.
        entry.SetBool(IsClockwiseName, IsClockwise);
        Zone.WriteTo(entry);
    }

    public void ApplyTo(RotateBoard board)
    {
        board.IsClockwise = IsClockwise;
        Zone.ApplyTo(board.triggerArea);
    }
}
