namespace Tibo.Engine.Animation;

/// <summary>What a number or vector curve drives.</summary>
public enum ClipProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>The local angle about z in degrees; the x and y angles stay.</summary>
    RotationZ,

    /// <summary>The alpha of the sprite renderer, UI graphic, world text or canvas group.</summary>
    Alpha,
}
