using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Progression.Rooms;

/// <summary>
/// How a reward arrives in a room and how furniture leaves it. Every sprite of the object, hidden ones
/// included, takes part; those inside the room's dust region raise dust as the effect starts.
/// </summary>
public static class RoomRewardEffects
{
    public const float Seconds = 1f;

    /// <summary>
    /// Each sprite grows from nothing with an overshoot as it fades in, white, then its own colours come back.
    /// It ends at the scale and tint it had in the room.
    /// </summary>
    public static void PopIn(Episode room, GameObject reward)
    {
        foreach (var renderer in reward.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var transform = renderer.Transform;
            var ownScale = transform.LocalScale;
            var ownColor = renderer.Color;
            Tweens.Kill(transform);
            Tweens.Kill(renderer);
            renderer.SetFloat(Renderer.WhitenessValue, 1f);
            transform.LocalScale = Vector3.Zero;
            renderer.Color = ownColor with { A = 0f };
            transform.ScaleTo(ownScale, Seconds).SetEase(Ease.OutBack);
            renderer.FadeTo(ownColor.A, Seconds)
                .OnComplete(() => renderer.MaterialFloatTo(Renderer.WhitenessValue, 0f, Seconds));
            RaiseDust(room, renderer);
        }
    }

    /// <summary>Each sprite turns white, then fades out; when the last is gone the action runs.</summary>
    public static void Remove(Episode room, GameObject furniture, Action done)
    {
        var renderers = furniture.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var left = renderers.Count;
        if (left == 0)
        {
            done();
            return;
        }
        foreach (var renderer in renderers)
        {
            Tweens.Kill(renderer);
            renderer.MaterialFloatTo(Renderer.WhitenessValue, 1f, Seconds)
                .OnComplete(() => renderer.FadeTo(0f, Seconds).OnComplete(() =>
                {
                    if (--left == 0) done();
                }));
            RaiseDust(room, renderer);
        }
    }

    private static void RaiseDust(Episode room, SpriteRenderer renderer)
    {
        var at = renderer.Transform.Position;
        if (!room.bounds.Contains(at - Vector3.UnitZ)) return;
        EngineObject.Instantiate(room.dustExplosionEff, at, Quaternion.Identity);
    }
}
