using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A battery: it counts toward the stage's score when the hero or a ball touches it. It bobs, may shuttle
/// on a short patrol line of its own and may run out after a time. All its motion follows the time scale.
/// </summary>
public class Score : UtilityOBJ
{
    public const float HalfUnit = 0.2f;
    public const float PatrolSpeed = 1f;
    public const string FillAmount = "_FillAmount";

    public bool bTimer;
    public SpriteRenderer? timeSpriteRenderer;
    public Transform sprite = null!;
    public ParticleEffect? effect;
    public bool bPatrol;
    public bool bHorizontal = true;
    public bool bLeftPatrol;
    public float startMoveValue = 0.5f;
    public Ingame? ingame;

    private Tween? bob;
    private Tween? patrol;

    /// <summary>Seconds before a timed battery runs out.</summary>
    public float RemainTime { get; set; }

    public bool IsTimer
    {
        get => bTimer;
        set
        {
            bTimer = value;
            timeSpriteRenderer?.GameObject.SetActive(value);
        }
    }

    public bool IsHorizontal
    {
        get => bHorizontal;
        set => bHorizontal = value;
    }

    /// <summary>The patrol line's length: it reaches 0.2 units per length on either side of the root.</summary>
    public override int Length
    {
        get => length;
        set => length = value;
    }

    /// <summary>The patrol starts toward the negative end.</summary>
    public override bool IsLeft
    {
        get => bLeftPatrol;
        set => bLeftPatrol = value;
    }

    /// <summary>The start on the patrol line, 0 at the negative end and 1 at the positive; setting it places the body.</summary>
    public override float StartValue
    {
        get => startMoveValue;
        set
        {
            startMoveValue = value;
            obj.LocalPosition = Vector3.Lerp(End(-1f), End(1f), value);
        }
    }

    private Vector3 End(float sign) =>
        bHorizontal ? new Vector3(sign * HalfUnit * length, 0f, 0f) : new Vector3(0f, sign * HalfUnit * length, 0f);

    protected override void Start()
    {
        bob = sprite.LocalMoveYTo(0.1f, 1f).SetLoops(-1, LoopType.Yoyo);
        if (!bIngame) return;
        ingame = FindObjectOfType<Ingame>();
        if (bPatrol) Patrol();
        if (bTimer && timeSpriteRenderer is not null)
        {
            timeSpriteRenderer.SetFloat(FillAmount, 1f);
            // The clock of the timed battery is the physics steps': it runs out at the same step at every frame rate.
            timeSpriteRenderer.MaterialFloatTo(FillAmount, 0f, RemainTime).SetEase(Ease.Linear).SetOnPhysicsStep().OnComplete(RunOut);
        }
    }

    /// <summary>Back and forth between the ends at a unit a second, first toward the end <see cref="IsLeft"/> names.</summary>
    private void Patrol()
    {
        var first = IsLeft ? End(-1f) : End(1f);
        var second = IsLeft ? End(1f) : End(-1f);
        patrol = MoveAlong(first).OnComplete(() => patrol = MoveAlong(second).OnComplete(Patrol));
    }

    private Tween MoveAlong(Vector3 end)
    {
        var to = bHorizontal ? end.X : end.Y;
        var move = bHorizontal ? obj.LocalMoveXTo(to, PatrolSpeed) : obj.LocalMoveYTo(to, PatrolSpeed);
        // The battery's trigger moves with the physics steps, so it is met at the same step at every frame rate.
        return move.SetSpeedBased().SetEase(Ease.Linear).SetOnPhysicsStep();
    }

    private void RunOut()
    {
        if (obj.GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        GameObject.SetActive(false);
    }

    /// <summary>Collects the battery, once, even when two bodies reach it in the same physics step.</summary>
    public void GetScore()
    {
        if (ingame is null || !ingame.scoreIDList.Remove(InstanceId)) return;
        bob?.Kill();
        patrol?.Kill();
        Tweens.Kill(obj);
        if (obj.GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        obj.GameObject.SetActive(false);
        ingame.ScoreCount = ingame.ScoreCount + 1;
        SoundManager.Instance.PlaySFX(StageSounds.Battery, false);
        if (effect is null) return;
        effect.Transform.LocalPosition = obj.LocalPosition;
        effect.Play();
    }
}
