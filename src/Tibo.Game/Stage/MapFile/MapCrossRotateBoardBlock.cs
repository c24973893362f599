/*
 * Moves one flag between a map entry and a cross board, by ReadFrom then ApplyTo on loading and Of
 * then WriteTo on saving.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The cross board's kind block: its spinning direction.</summary>
public readonly record struct MapCrossRotateBoardBlock(bool IsClockwise) : IMapKindBlock<MapCrossRotateBoardBlock, CrossRotateBoard>
{
    /// <summary>
    /// Shares the swing board's constant, so changing the name there changes it for both kinds.
    /// </summary>
    public const string IsClockwiseName = MapRotateBoardBlock.IsClockwiseName;

    public static MapCrossRotateBoardBlock ReadFrom(MapObjectEntry entry) => new(entry.GetBool(IsClockwiseName));

    public static MapCrossRotateBoardBlock Of(CrossRotateBoard board) => new(board.IsClockwise);

    public void WriteTo(MapObjectEntry entry) => entry.SetBool(IsClockwiseName, IsClockwise);

    public void ApplyTo(CrossRotateBoard board) => board.IsClockwise = IsClockwise;
}
