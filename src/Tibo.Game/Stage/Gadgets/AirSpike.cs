using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A spike that swings for ever along a patrol line of its own, 0.2 units per length on either side of its
/// centre, at a unit a second. It has no rail: its length, start and first direction are its own.
/// </summary>
public class AirSpike : Spike
{
    public const float HalfUnit = 0.2f;
    public const float PatrolSpeed = 1f;

    /// <summary>The patrol track's picture.</summary>
    public GameObject line = null!;

    public LineRenderer lineRenderer = null!;
    public GameObject? eye;
    public GameObject? deco;
    public bool bHorizontal = true;

    private bool bLeftPatrol;
    private Tween? patrol;

    /// <summary>The patrol runs along the local x axis, else the local y axis.</summary>
    public bool IsHorizontal
    {
        get => bHorizontal;
        set
        {
            bHorizontal = value;
            LayTrack();
        }
    }

    /// <summary>The patrol line's length: it reaches 0.2 units per length on either side of the centre.</summary>
    public override int Length
    {
        get => length;
        set
        {
            length = value;
            LayTrack();
        }
    }

    /// <summary>The first leg heads for the negative end.</summary>
    public override bool IsLeft
    {
        get => bLeftPatrol;
        set => bLeftPatrol = value;
    }

    /// <summary>The start on the line, 0 at the negative end and 1 at the positive; setting it places the body.</summary>
    public override float StartValue
    {
        get => startValue;
        set
        {
            startValue = value;
            obj.LocalPosition = Vector3.Lerp(End(-1f), End(1f), Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>Half the patrol line, in units.</summary>
    public float Reach => HalfUnit * length;

    protected override void Start()
    {
        if (bIngame) Patrol();
    }

    /// <summary>
    /// To the end <see cref="IsLeft"/> names, then to the other, then again. A line of no length has nowhere
    /// to go, and a patrol there would only turn on the spot in every frame.
    /// </summary>
    public void Patrol()
    {
        if (Reach <= 0f) return;
        var first = IsLeft ? -Reach : Reach;
        patrol = MoveTo(first).OnComplete(() => patrol = MoveTo(-first).OnComplete(Patrol));
    }

    public override void Destroy()
    {
        if (!BeginShatter()) return;
        eye?.SetActive(false);
        deco?.SetActive(false);
        SwitchOff(obj.GameObject);
        FlyApart();
        // The patrol ends with the object.
        Destroy(GameObject, ShatterSeconds);
    }

    private Tween MoveTo(float end)
    {
        var move = bHorizontal ? obj.LocalMoveXTo(end, PatrolSpeed) : obj.LocalMoveYTo(end, PatrolSpeed);
        // The deadly trigger moves with the physics steps, so it meets what it meets at the same step at every frame rate.
        return move.SetSpeedBased().SetEase(Ease.Linear).SetOnPhysicsStep();
    }

    private Vector3 End(float sign) => bHorizontal ? new Vector3(sign * Reach, 0f, 0f) : new Vector3(0f, sign * Reach, 0f);

    // The track shows the whole line the spike patrols.
    private void LayTrack()
    {
        if (lineRenderer is null) return;
        lineRenderer.SetPositions([End(-1f), End(1f)]);
    }
}
