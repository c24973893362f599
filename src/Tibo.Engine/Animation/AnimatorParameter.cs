namespace Tibo.Engine.Animation;

/// <summary>A parameter of a controller with its starting value (0 or 1 for bools and triggers).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue = 0);
