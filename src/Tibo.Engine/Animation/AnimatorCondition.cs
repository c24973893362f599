namespace Tibo.Engine.Animation;

/// <summary>One test of a transition on a parameter (the threshold is for ints).</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold = 0);
