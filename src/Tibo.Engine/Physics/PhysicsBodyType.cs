namespace Tibo.Engine.Physics;

/// <summary>How a body moves. Public so that the rigid body component can offer it as it stands; values match Chipmunk's.</summary>
public enum PhysicsBodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic = 1,

    /// <summary>Does not move by itself; may be teleported.</summary>
    Static = 2,
}
