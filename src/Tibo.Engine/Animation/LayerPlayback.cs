namespace Tibo.Engine.Animation;

/// <summary>Where one layer of one animator is: its state, the seconds played in it, and a cross-fade under way.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? State;

    /// <summary>Seconds played in the state, not wrapped by loops.</summary>
    public float Time;

    /// <summary>The state was just entered: events at its very start are still due.</summary>
    public bool StartPending;

    /// <summary>Bumped on every state change, so an event that changes state can be noticed.</summary>
    public int Version;

    public AnimatorState? FadingFrom;
    public float FadingFromTime;
    public float FadeElapsed;
    public float FadeDuration;

    // When the transitions were last found not to hold: by then no parameter or state change, and no exit time
    // reached, can make one hold.
    public bool Checked;
    public int CheckedParameters;
    public int CheckedVersion;
    public float RecheckAt;

    // The clip whose curve targets were last applied by this layer, and those targets (the animator's own array).
    public AnimationClip? BoundClip;
    public object?[] BoundTargets = [];

    public bool IsFading => FadingFrom is not null;

    public void Enter(AnimatorState state, float fadeDuration, float startTime = 0f)
    {
        if (fadeDuration > 0f && State is not null)
        {
            FadingFrom = State;
            FadingFromTime = Time;
            FadeElapsed = 0f;
            FadeDuration = fadeDuration;
        }
        else
        {
            FadingFrom = null;
        }
        State = state;
        Time = startTime;
        StartPending = true;
        Version++;
    }

    public void Reset()
    {
        State = null;
        FadingFrom = null;
        Time = 0f;
        StartPending = false;
        Version++;
    }
}
