namespace Tibo.Game.Stage.Gadgets;

/// <summary>A map object kind with no behaviour of its own.</summary>
public class Rhombus : UtilityOBJ
{
}
