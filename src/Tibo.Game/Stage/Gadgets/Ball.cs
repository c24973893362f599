using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A loose ball: it obeys most of the hero's contact rules but never ends the stage. It breaks the
/// obstacles it touches, presses goal switches, rides drones, shatters in a compressor and is removed by
/// the outline.
/// </summary>
public class Ball : UtilityOBJ
{
    public const float ShatterSeconds = 0.5f;

    public RigidBody rigid2D = null!;
    public GameObject drone = null!;
    public Animator? droneAnimator;

    /// <summary>Its children are the shards of the shatter.</summary>
    public Transform particle = null!;

    /// <summary>The ball's picture, hidden when it shatters into its shards.</summary>
    public GameObject? look;

    public Tibo.E_State state = Tibo.E_State.Normal;
    public Ingame? ingame;

    public Tibo.E_State State
    {
        get => state;
        set
        {
            DroneRig.Change(this, drone, droneAnimator, rigid2D, state, value);
            state = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (bIngame) ingame = FindObjectOfType<Ingame>();
    }

    protected override void Start()
    {
        // In the editor too the drone shows only on a ball that rides one.
        if (state != Tibo.E_State.Drone) drone.SetActive(false);
        if (!bIngame) return;
        rigid2D.BodyType = PhysicsBodyType.Dynamic;
    }

    protected override void FixedUpdate()
    {
        if (bIngame) DroneRig.Step(rigid2D, state, Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (bIngame) TriggerEntered(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (bIngame) TriggerLeft(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bIngame) CollisionEntered(collision);
    }

    /// <summary>The ball's rules for triggers; a cannon ball has its own.</summary>
    protected virtual void TriggerEntered(Collider other)
    {
        switch (other.Tag)
        {
            case "Score":
                other.GetComponentInParent<Score>()?.GetScore();
                break;
            case "Drone":
                DroneRig.PickUp(rigid2D, drone, other, () => State = Tibo.E_State.Drone);
                break;
            case "Obstacle":
                other.GetComponent<Obstacle>()?.Destroy();
                break;
            case "Compressor":
                Destroy();
                break;
            case "Bouncer":
                Bounce(other.Transform.Up);
                break;
        }
    }

    protected virtual void TriggerLeft(Collider other)
    {
    }

    protected virtual void CollisionEntered(Collision collision)
    {
        var other = collision.Collider;
        if (other.CompareTag("Switch")) DroneRig.HitSwitch(other);
        else if (other.CompareTag("OutLine")) DestroyImmediate(GameObject);
    }

    protected void Bounce(Vector3 up)
    {
        SoundManager.Instance.PlaySFX("Bounce", false);
        var speed = MathF.Max(rigid2D.Velocity.Length(), Tibo.BounceSpeed);
        rigid2D.Velocity = new Vector2(up.X, up.Y) * speed;
    }

    /// <summary>The shatter: the shards spin, fade and fly apart for half a second, then the ball is gone.</summary>
    public void Destroy()
    {
        SoundManager.Instance.PlaySFX("OBJ_Destroy", false);
        foreach (var collider in GetComponents<Collider>()) collider.Enabled = false;
        // The whole ball gives way to its shards.
        if (look is not null) look.SetActive(false);
        particle.GameObject.SetActive(true);
        for (var i = 0; i < particle.ChildCount; i++)
        {
            var shard = particle.GetChild(i);
            shard.LocalRotateTo(new Vector3(0, 0, Rng.Range(-180f, 180f)), ShatterSeconds);
            if (shard.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.FadeTo(0f, ShatterSeconds);
            var p = shard.LocalPosition;
            shard.LocalMoveTo(p + p * Rng.Range(0f, 3f), ShatterSeconds);
        }
        Destroy(GameObject, ShatterSeconds);
    }
}
