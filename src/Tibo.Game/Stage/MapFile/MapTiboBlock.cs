using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The hero's kind block: its state, passed on unchanged even when it is neither Normal nor Drone.</summary>
public readonly record struct MapTiboBlock(Hero.E_State State) : IMapKindBlock<MapTiboBlock, Hero>
{
    public const string StateName = "State";

    public static MapTiboBlock ReadFrom(MapObjectEntry entry) => new((Hero.E_State)entry.GetInt(StateName));

    public static MapTiboBlock Of(Hero tibo) => new(tibo.State);

    public void WriteTo(MapObjectEntry entry) => entry.SetInt(StateName, (int)State);

    public void ApplyTo(Hero tibo) => tibo.State = State;
}
