/*
 * Selects what a WaitInstruction waits for before its routine resumes.
 */
namespace Tibo.Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Frames,
    FixedStep,
    PhysicsSteps,
    Condition,
    OtherRoutine,
}
