namespace Tibo.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
    Bool,
    Int,
}
