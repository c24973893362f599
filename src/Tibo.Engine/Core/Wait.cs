namespace Tibo.Engine;

/// <summary>
/// Waits a routine can yield. Yielding null waits for the next frame; yielding an enumerator runs it as a
/// nested routine; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public static class Wait
{
    private static readonly WaitInstruction fixedStep = new(WaitKind.FixedStep);

    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static WaitInstruction Seconds(double seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static WaitInstruction Realtime(double seconds) => new(WaitKind.RealSeconds, seconds);

    public static WaitInstruction Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames));

    /// <summary>
    /// Scaled seconds counted in physics steps: the routine goes on right after the step that ends them, so a
    /// timetable that moves colliders or forces keeps to the same steps at every frame rate.
    /// </summary>
    public static WaitInstruction PhysicsSeconds(double seconds) => new(WaitKind.PhysicsSteps, seconds);

    /// <summary>Until after the next physics step (none runs while the time scale is 0).</summary>
    public static WaitInstruction FixedStep => fixedStep;

    /// <summary>Checked once a frame, after Update.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);
}
