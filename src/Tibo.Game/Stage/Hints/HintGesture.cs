using System.Numerics;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// The way a finger goes in a track's touch: a tap on one spot, or a drag from the begin record's point to the
/// end record's over the time between them, eased as a tween is by default (fast at first, slow at the end).
/// </summary>
public sealed record HintGesture(Vector2 From, Vector2 To, float Seconds, bool IsTap = false)
{
    public static HintGesture Of(InputData begin, InputData end) => new(begin.position, end.position, Math.Max(0f, end.time - begin.time));

    /// <summary>A press and its release on one spot.</summary>
    public static HintGesture Tap(Vector2 at) => new(at, at, 0f, IsTap: true);

    /// <summary>Where the finger is that many seconds into the gesture; at its end from then on.</summary>
    public Vector2 PointAt(double seconds) =>
        IsOverAt(seconds) ? To : Vector2.Lerp(From, To, Easing.Evaluate(Easing.Default, (float)(seconds / Seconds)));

    public bool IsOverAt(double seconds) => seconds >= Seconds;
}
