namespace Tibo.Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Frames,
    FixedStep,
    Condition,
    OtherRoutine,
}
