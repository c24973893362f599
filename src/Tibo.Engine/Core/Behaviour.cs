using System.Collections;

namespace Tibo.Engine;

/// <summary>Base of every game component: the frame steps, contacts, routines and the enabled flag.</summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal bool started;
    internal readonly int[] runSlots = [-1, -1, -1];

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Objects.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && this.IsAlive() && GameObject.ActiveInHierarchy;

    internal override bool IsSelfEnabled => enabled;

    /// <summary>Runs once, before the first FixedUpdate or Update after the behaviour was first enabled.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs the routine at once up to its first yield; it then resumes as its waits say.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);
}
