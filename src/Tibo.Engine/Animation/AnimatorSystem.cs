namespace Tibo.Engine.Animation;

/// <summary>Advances every enabled animator on an active object in the frame's animation step.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator?> animators = [];
    private bool advancing;
    private bool hasGaps;

    public int Count => animators.Count(a => a is not null);

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        // While the list is walked, a removal leaves a gap that is closed afterwards.
        if (advancing)
        {
            animators[i] = null;
            hasGaps = true;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }

    protected internal override void Animate(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (animators.Count == 0) return;
        advancing = true;
        try
        {
            for (var i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a is not null && a.IsActiveAndEnabled) Advance(a, a.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDeltaTime : scaledDeltaTime);
            }
        }
        finally
        {
            advancing = false;
            if (hasGaps)
            {
                animators.RemoveAll(a => a is null);
                hasGaps = false;
            }
        }
    }

    // Apart from the walk, so that the walk holds no handler and the animator's own step is not inlined into one.
    private void Advance(Animator a, float deltaTime)
    {
        try
        {
            a.Advance(deltaTime);
        }
        catch (Exception ex)
        {
            Engine.Logger.Exception(ex, $"the animator of {a.Name}");
        }
    }

    protected internal override void Shutdown() => animators.Clear();
}
