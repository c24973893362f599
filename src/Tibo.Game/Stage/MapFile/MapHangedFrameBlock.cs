/*
 * Moves the frame's width and rope length between a map entry and the gadget, by ReadFrom then
 * ApplyTo on loading and Of then WriteTo on saving.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The hanged frame's kind block: the frame's width in units and the rope's length.</summary>
public readonly record struct MapHangedFrameBlock(int FrameLength, float RopeLength) : IMapKindBlock<MapHangedFrameBlock, HangedFrame>
{
    public const string FrameLengthName = "FrameLength";
    public const string RopeLengthName = "RopeLength";

    /// <summary>
    /// Arguments run left to right, so FrameLength is read, and reported if bad, before RopeLength.
    /// Each has its own range, the rope sharing MapRanges.Length with the clamp's neck.
    /// </summary>
    public static MapHangedFrameBlock ReadFrom(MapObjectEntry entry) =>
        new(entry.GetInt(FrameLengthName, MapRanges.FrameLength), entry.GetFloat(RopeLengthName, MapRanges.Length));

    public static MapHangedFrameBlock Of(HangedFrame frame) => new(frame.FrameLength, frame.RopeLength);

    public void WriteTo(MapObjectEntry entry) => entry
        .SetInt(FrameLengthName, FrameLength)
        .SetFloat(RopeLengthName, RopeLength);

    public void ApplyTo(HangedFrame frame)
    {
        frame.FrameLength = FrameLength;
        frame.RopeLength = RopeLength;
    }
}
