namespace Tibo.Engine.Physics;

/// <summary>Values match Chipmunk's body types.</summary>
internal enum PhysicsBodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic = 1,

    /// <summary>Does not move by itself; may be teleported.</summary>
    Static = 2,
}
