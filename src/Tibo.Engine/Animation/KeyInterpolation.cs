namespace Tibo.Engine.Animation;

/// <summary>How a curve gets from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>In a straight line.</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Stepped,

    /// <summary>Sets off slowly from each key and slows down into the next (a smoothstep between keys).</summary>
    Smooth,
}
