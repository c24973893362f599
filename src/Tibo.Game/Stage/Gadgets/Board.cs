namespace Tibo.Game.Stage.Gadgets;

/// <summary>A platform that rides a rail.</summary>
public class Board : RailRider
{
}
