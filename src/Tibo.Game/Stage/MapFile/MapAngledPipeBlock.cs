/*
 * Moves one flag, IsClockwise, between a map entry and an AngledPipe: ReadFrom then ApplyTo sets a
 * pipe from an entry, and Of then WriteTo puts the pipe's present setting back into one.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The angled pipe's kind block: the way its button turns it.</summary>
public readonly record struct MapAngledPipeBlock(bool IsClockwise) : IMapKindBlock<MapAngledPipeBlock, AngledPipe>
{
    public const string IsClockwiseName = MapRotateBoardBlock.IsClockwiseName;

    public static MapAngledPipeBlock ReadFrom(MapObjectEntry entry) => new(entry.GetBool(IsClockwiseName));

    public static MapAngledPipeBlock Of(AngledPipe pipe) => new(pipe.IsClockwise);

    public void WriteTo(MapObjectEntry entry) => entry.SetBool(IsClockwiseName, IsClockwise);

    public void ApplyTo(AngledPipe pipe) => pipe.IsClockwise = IsClockwise;
}
