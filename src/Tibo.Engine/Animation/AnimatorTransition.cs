namespace Tibo.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to another: taken when all its conditions hold and, with an exit
/// time, once the state has played that share of its clip. A transition needs a condition or an exit time.
/// With a duration the poses cross-fade over that many seconds; without, it is a cut.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    // The slots of the conditions' parameters in the controller they were last looked up in.
    private AnimatorController? slotsFor;
    private int[] slots = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Share of the clip's length (1 = the end of the first pass, 2 = of the second).</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade seconds; 0 cuts.</summary>
    public float Duration { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        slotsFor = null;
        return this;
    }

    /// <summary>The value slot of each condition's parameter in the controller (-1 for a parameter it lacks).</summary>
    internal int[] SlotsIn(AnimatorController controller)
    {
        if (slotsFor == controller) return slots;
        var found = new int[conditions.Count];
        var complete = true;
        for (var i = 0; i < found.Length; i++)
        {
            found[i] = controller.SlotOf(conditions[i].Parameter);
            complete &= found[i] >= 0;
        }
        // A parameter added to the controller later is looked for again.
        slots = found;
        slotsFor = complete ? controller : null;
        return found;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int threshold) => When(parameter, mode, threshold);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    public override string ToString() => $"to {Destination.Name}";
}
