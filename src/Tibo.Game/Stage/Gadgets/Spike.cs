using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A fixed spike: the hero fails on its trigger, and a ball, a cannon ball, a falling frame or the laser
/// shatters it through its <see cref="Obstacle"/>. Its shards are its picture: they spin, fade and fly apart,
/// and the spike is gone half a second later.
/// </summary>
public class Spike : UtilityOBJ
{
    public const float ShatterSeconds = 0.5f;

    /// <summary>The shards: the spike's picture, which flies apart when it shatters.</summary>
    public Transform particle = null!;

    /// <summary>The spike's glint, hidden when it shatters.</summary>
    public GameObject? effect;

    private bool bDestroyed;

    /// <summary>Whether the spike has shattered; there is no way back.</summary>
    public bool IsDestroyed => bDestroyed;

    /// <summary>The shatter, reached through the spike's relay.</summary>
    public virtual void Destroy()
    {
        if (!BeginShatter()) return;
        effect?.SetActive(false);
        SwitchOff(GameObject);
        FlyApart();
        Destroy(GameObject, ShatterSeconds);
    }

    /// <summary>
    /// Starts the shatter once: every body that reaches the spike within one physics step calls the relay,
    /// before the first call's switched-off collider can keep the others out.
    /// </summary>
    protected bool BeginShatter()
    {
        if (bDestroyed) return false;
        bDestroyed = true;
        SoundManager.Instance.PlaySFX(StageSounds.ObjectDestroyed, false);
        return true;
    }

    protected static void SwitchOff(GameObject deadly)
    {
        if (deadly.GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }

    /// <summary>Each shard turns, fades and flies out from the centre by up to three times its offset; the first shard's flight, or none.</summary>
    protected Tween? FlyApart()
    {
        Tween? first = null;
        for (var i = 0; i < particle.ChildCount; i++)
        {
            var shard = particle.GetChild(i);
            shard.LocalRotateTo(new Vector3(0f, 0f, Rng.Range(-180f, 180f)), ShatterSeconds);
            if (shard.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.FadeTo(0f, ShatterSeconds);
            var p = shard.LocalPosition;
            var flight = shard.LocalMoveTo(p + p * Rng.Range(0f, 3f), ShatterSeconds);
            first ??= flight;
        }
        return first;
    }
}
