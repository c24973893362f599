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
                if (a is null || !a.IsActiveAndEnabled) continue;
                try
                {
                    a.Advance(a.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDeltaTime : scaledDeltaTime);
                }
                catch (Exception ex)
                {
                    Engine.Logger.Exception(ex, $"the animator of {a.Name}");
                }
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

    protected internal override void Shutdown() => animators.Clear();
}
