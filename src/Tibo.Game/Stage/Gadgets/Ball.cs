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
/// obstacles it touches, presses goal switches, rides drones, and shatters in a compressor or on the outline;
/// a lost ball may leave the stage without a way to its goal.
/// </summary>
public class Ball : RollingBody
{
    public const float ShatterSeconds = 0.5f;

    /// <summary>Its children are the shards of the shatter.</summary>
    public Transform particle = null!;

    /// <summary>The ball's picture, hidden when it shatters into its shards.</summary>
    public GameObject? look;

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

    protected virtual void TriggerEntered(Collider other) => CellOf(ContactRules.For(ContactRules.TriggerEntered, other.Tag))?.Invoke(this, other);

    protected virtual void TriggerLeft(Collider other) => CellOf(ContactRules.For(ContactRules.TriggerLeft, other.Tag))?.Invoke(this, other);

    protected virtual void CollisionEntered(Collision collision) =>
        CellOf(ContactRules.For(ContactRules.CollisionEntered, collision.Collider.Tag))?.Invoke(this, collision);

    /// <summary>The ball's column of a contact table; a cannon ball has its own.</summary>
    protected virtual Action<Ball, TContact>? CellOf<TContact>(ContactRule<TContact>? rule) => rule?.Ball;

    /// <summary>The shatter: the shards spin, fade and fly apart for half a second, then the ball is gone.</summary>
    public void Destroy()
    {
        SoundManager.Instance.PlaySFX(StageSounds.ObjectDestroyed, false);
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
        ingame?.LockedGoalWatch.BallLost(this);
    }
}
