namespace Tibo.Engine.Physics;

/// <summary>
/// What one ray query may stop at: colliders on the layers of <see cref="LayerMask"/>, triggers only when
/// <see cref="HitTriggers"/> (for this query, whatever <see cref="PhysicsWorld.QueriesHitTriggers"/> says), and
/// never a collider on <see cref="Skip"/> or below it, so that a ray cast from inside an object passes through
/// that object's own parts.
/// </summary>
public readonly record struct RayFilter(int LayerMask, bool HitTriggers = true, Transform? Skip = null)
{
    /// <summary>Whether the collider is one of the skipped part of the tree.</summary>
    public bool Skips(Collider collider)
    {
        if (Skip is null) return false;
        var at = collider.Transform;
        return at == Skip || at.IsChildOf(Skip);
    }

    internal PhysicsQueryFilter QueryFilter => new(unchecked((uint)LayerMask), HitTriggers);
}
