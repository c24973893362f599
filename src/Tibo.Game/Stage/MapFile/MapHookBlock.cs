using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The hook's kind block: the id of the rope it holds.</summary>
public readonly record struct MapHookBlock(int RopeID) : IMapKindBlock<MapHookBlock, Hook>
{
    public const string RopeIDName = "RopeID";

    public static MapHookBlock ReadFrom(MapObjectEntry entry) => new(entry.GetInt(RopeIDName));

    public static MapHookBlock Of(Hook hook) => new(hook.RopeID);

    public void WriteTo(MapObjectEntry entry) => entry.SetInt(RopeIDName, RopeID);

    public void ApplyTo(Hook hook) => hook.RopeID = RopeID;
}
