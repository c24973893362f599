namespace Tibo.Engine;

/// <summary>
/// A part of the engine that takes its turn in the frame (input, physics, event system, animators, tweens).
/// Each overrides the steps it needs; within a step, systems run in the engine's frame order (<see cref="SystemOrder"/>).
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>The steps this system's type overrides; the frame passes over the others.</summary>
    internal SystemSteps Steps { get; }

    protected EngineSystem() => Steps = SystemStepTable.Of(GetType());

    /// <summary>After the main-thread queue: the host's events become this frame's state.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>At the start of each physics step, before FixedUpdate: pointer events that belong to the step (a scripted pointer's).</summary>
    protected internal virtual void FixedInput() { }

    /// <summary>After every FixedUpdate, before the physics step: tweens that move with the physics steps.</summary>
    protected internal virtual void FixedTween(float deltaTime) { }

    /// <summary>The physics step, after every FixedUpdate and the tweens of the step.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>After the physics step: contact callbacks of that step.</summary>
    protected internal virtual void AfterFixedStep() { }

    /// <summary>After the fixed steps, before Update: pointer events.</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After Update and routines: animators.</summary>
    protected internal virtual void Animate(float scaledDeltaTime, float unscaledDeltaTime) { }

    /// <summary>After animators: tweens.</summary>
    protected internal virtual void Tween(float scaledDeltaTime, float unscaledDeltaTime) { }

    /// <summary>After LateUpdate and the end-of-frame destroys and scene load.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The active scene's objects were destroyed for a scene load.</summary>
    protected internal virtual void SceneUnloaded() { }

    /// <summary>The engine is being disposed.</summary>
    protected internal virtual void Shutdown() { }
}
