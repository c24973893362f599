using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A rope between two hooks, the first end first. While the map editor strings it, only its first hook is
/// set and its free end is <see cref="tempAnchorPos"/>. Hooks and map files name a rope by its
/// <see cref="InstanceID"/>, the identity number of the object it was made as.
/// </summary>
public class Rope : UtilityOBJ
{
    public Hook?[] hooks = new Hook?[2];
    public Vector3 tempAnchorPos;

    /// <summary>The drawn line from the first end to the second.</summary>
    public LineRenderer? line;

    public int InstanceID { get; set; }

    /// <summary>The anchors of its ends: each hook's body, or the free end while the second hook is missing.</summary>
    public (Vector3 Start, Vector3 End)? Ends
    {
        get
        {
            var first = hooks[0].IsAlive() ? hooks[0] : null;
            var second = hooks[1].IsAlive() ? hooks[1] : null;
            if (first is null && second is null) return null;
            var start = (first ?? second)!.obj.Position;
            var end = first is not null && second is not null ? second.obj.Position : tempAnchorPos;
            return (start, end);
        }
    }

    /// <summary>Lays the rope between its ends; a rope without any hook stays as it is.</summary>
    public void SetRope()
    {
        if (Ends is not { } ends || line is null) return;
        line.UseWorldSpace = true;
        line.SetPositions([ends.Start with { Z = 0f }, ends.End with { Z = 0f }]);
    }

    protected override void Awake()
    {
        base.Awake();
        InstanceID = GameObject.InstanceId;
    }
}
