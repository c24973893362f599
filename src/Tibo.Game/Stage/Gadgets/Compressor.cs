using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A piston that crushes on a timetable of 7.5 seconds: 4 s safe, then the head comes down in 0.5 s, rests
/// a second and goes back up in 2 s, deadly from the start of the crush until the next cycle begins.
/// </summary>
public class Compressor : UtilityOBJ
{
    public const float SafeSeconds = 4f;
    public const float CrushSeconds = 0.5f;
    public const float RestSeconds = 1f;
    public const float ReturnSeconds = 2f;
    public const float DownY = -1.4f;
    public const float UpY = -0.6f;

    /// <summary>The piston head; it moves along its local y axis.</summary>
    public Transform head = null!;

    /// <summary>The crushing trigger on the head, tagged "Compressor".</summary>
    public Collider obstacle = null!;

    private Sequence? cycle;

    public float CycleSeconds => SafeSeconds + CrushSeconds + RestSeconds + ReturnSeconds;

    protected override void Start()
    {
        if (bIngame) Animation();
    }

    /// <summary>The piston's cycle, over and over, on one timeline so that the timetable never drifts.</summary>
    public void Animation()
    {
        cycle?.Kill();
        cycle = Tween.Sequence();
        cycle.InsertCallback(0f, () => obstacle.Enabled = false);
        cycle.InsertCallback(SafeSeconds, () => obstacle.Enabled = true);
        cycle.Insert(SafeSeconds, head.LocalMoveYTo(DownY, CrushSeconds));
        cycle.AppendInterval(RestSeconds);
        cycle.Append(head.LocalMoveYTo(UpY, ReturnSeconds));
        // The head and its trigger keep to the physics steps: the crush comes at the same step at every frame rate.
        cycle.SetLoops(-1).SetLink(GameObject).SetOnPhysicsStep();
    }
}
