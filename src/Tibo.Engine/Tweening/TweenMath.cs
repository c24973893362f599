namespace Tibo.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal abstract class TweenMath<T> where T : struct
{
    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float factor);

    /// <summary>How far apart two values are, for speed-based tweens.</summary>
    public abstract float Distance(T a, T b);
}
