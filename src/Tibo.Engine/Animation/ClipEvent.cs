/*
 * Holds one call for a clip to make: a time, a method name and at most one argument. The public
 * constructors all go through the private one, so the argument's kind and its runtime type are set
 * together and do not change afterwards.
 */
namespace Tibo.Engine.Animation;

/// <summary>A named method that a clip calls on its object's behaviours at a time, with no argument or one.</summary>
public sealed class ClipEvent
{
    private ClipEvent(float time, string functionName, ClipEventArgument kind, object? argument)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an event needs a method name", nameof(functionName));
        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
        Argument = argument;
    }

    public ClipEvent(float time, string functionName) : this(time, functionName, ClipEventArgument.None, null) { }

    public ClipEvent(float time, string functionName, string argument) : this(time, functionName, ClipEventArgument.String, argument) { }

    /// <summary>
    /// An integer literal lands here: 3 gives an Int event, 3f a Float one.
    /// </summary>
    public ClipEvent(float time, string functionName, int argument) : this(time, functionName, ClipEventArgument.Int, argument) { }

    public ClipEvent(float time, string functionName, float argument) : this(time, functionName, ClipEventArgument.Float, argument) { }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public ClipEventArgument ArgumentKind { get; }

    /// <summary>
    /// Numbers are boxed, so unbox to the exact type ArgumentKind names; a boxed int cannot be
    /// unboxed as a float.
    /// </summary>
    public object? Argument { get; }

    public override string ToString() => Argument is null ? $"{FunctionName}() at {Time}" : $"{FunctionName}({Argument}) at {Time}";
}
