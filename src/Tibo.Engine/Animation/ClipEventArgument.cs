namespace Tibo.Engine.Animation;

/// <summary>What an animation event hands to the method it calls.</summary>
public enum ClipEventArgument
{
    None,
    String,
    Int,
    Float,
}
