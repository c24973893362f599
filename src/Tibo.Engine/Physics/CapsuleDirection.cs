namespace Tibo.Engine.Physics;

/// <summary>The axis of a capsule's length in its object's space.</summary>
public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}
