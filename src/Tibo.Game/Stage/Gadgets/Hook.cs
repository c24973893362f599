using Tibo.Engine;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A rope's end: the point a rope hangs from, on a rail or fixed. A hook on a rail lays its rope again
/// whenever the rail moves it, and shows its pole while the rope it holds is electrified.
/// </summary>
public class Hook : UtilityOBJ
{
    /// <summary>The id of a hook that holds no rope.</summary>
    public const int NoRope = 0;

    /// <summary>Where a rope end attaches.</summary>
    public Transform anchor = null!;

    /// <summary>The rope held, set when the stage pairs hooks with ropes (or the editor draws one).</summary>
    public Rope? rope;

    /// <summary>The pole shown while the held rope is electrified.</summary>
    public GameObject? pole;

    public bool bRopeObtacle;

    /// <summary>The <see cref="Rope.InstanceID"/> of the rope this hook holds.</summary>
    public int RopeID { get; set; } = NoRope;

    public bool IsRopeObstacle
    {
        get => bRopeObtacle;
        set
        {
            bRopeObtacle = value;
            pole?.SetActive(value);
        }
    }

    /// <summary>On a rail the hook takes over the rail's move action: every move of the rail lays the rope anew.</summary>
    public override bool IsOnRail
    {
        get => base.IsOnRail;
        set
        {
            base.IsOnRail = value;
            if (value && rail.IsAlive()) rail.moveAction = LayRope;
        }
    }

    private void LayRope()
    {
        if (rope.IsAlive()) rope.SetRope();
    }
}
