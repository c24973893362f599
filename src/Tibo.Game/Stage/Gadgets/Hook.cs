namespace Tibo.Game.Stage.Gadgets;

/// <summary>A rope's anchor: it holds at most one rope, which it names by the rope's <see cref="Rope.InstanceID"/>.</summary>
public class Hook : UtilityOBJ
{
    /// <summary>The id of a hook that holds no rope.</summary>
    public const int NoRope = 0;

    public Rope? rope;

    public int RopeID { get; set; } = NoRope;
}
