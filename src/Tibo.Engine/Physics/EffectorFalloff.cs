namespace Tibo.Engine.Physics;

/// <summary>How a point effector's force changes with the distance from its centre.</summary>
public enum EffectorFalloff
{
    /// <summary>The same force anywhere inside the effector's colliders.</summary>
    None,

    /// <summary>Full force at the centre, falling linearly to nothing at the edge of the colliders' bounds.</summary>
    Linear,
}
