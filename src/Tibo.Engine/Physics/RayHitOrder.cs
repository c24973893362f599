namespace Tibo.Engine.Physics;

/// <summary>Ray hits nearest first; at the same distance, the older shape first.</summary>
internal static class RayHitOrder
{
    public static int Compare(in PhysicsRayHit x, in PhysicsRayHit y) =>
        x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Shape.Id.CompareTo(y.Shape.Id);
}
