namespace Tibo.Engine;

/// <summary>The steps of the frame a system takes part in: those its type overrides.</summary>
[Flags]
internal enum SystemSteps
{
    None = 0,
    BeginFrame = 1 << 0,
    FixedTween = 1 << 1,
    FixedStep = 1 << 2,
    AfterFixedStep = 1 << 3,
    BeforeUpdate = 1 << 4,
    Animate = 1 << 5,
    Tween = 1 << 6,
    EndOfFrame = 1 << 7,
    SceneUnloaded = 1 << 8,
    Shutdown = 1 << 9,
    FixedInput = 1 << 10,
}
