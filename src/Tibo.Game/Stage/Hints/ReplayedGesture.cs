namespace Tibo.Game.Stage.Hints;

/// <summary>A drag or a swipe of the hint replay, placed for each physics step along its <see cref="HintGesture"/>.</summary>
public abstract class ReplayedGesture(HintGesture gesture)
{
    private bool begun;

    public HintGesture Gesture => gesture;

    /// <summary>The step that many seconds into the gesture; true when it has ended with it.</summary>
    public bool Step(double seconds)
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Move(Gesture.PointAt(seconds));
        if (!Gesture.IsOverAt(seconds)) return false;
        End();
        return true;
    }

    protected abstract void Begin();

    protected abstract void Move(System.Numerics.Vector2 world);

    protected abstract void End();
}
