namespace Tibo.Game.Stage.Gadgets;

/// <summary>Marks a map tile: stored under the map file's <c>tile</c> element, every other object under <c>utility</c>.</summary>
public class TileOBJ : OBJ
{
}
