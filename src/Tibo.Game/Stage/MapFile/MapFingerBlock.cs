/*
 * Moves the gesture between a map entry and a tutorial hand; while a hint replays, the stage
 * destroys the hand without reading this block.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The tutorial hand's kind block: which gesture it shows.</summary>
public readonly record struct MapFingerBlock(Finger.E_FingerType FingerType) : IMapKindBlock<MapFingerBlock, Finger>
{
    public const string FingerTypeName = "FingerType";

    /// <summary>
    /// Maps hold the enum's number, so renumbering E_FingerType would change what saved maps show.
    /// </summary>
    public static MapFingerBlock ReadFrom(MapObjectEntry entry) => new((Finger.E_FingerType)entry.GetInt(FingerTypeName));

    public static MapFingerBlock Of(Finger finger) => new(finger.FingerType);

    public void WriteTo(MapObjectEntry entry) => entry.SetInt(FingerTypeName, (int)FingerType);

    public void ApplyTo(Finger finger) => finger.FingerType = FingerType;
}
