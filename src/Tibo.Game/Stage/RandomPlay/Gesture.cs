using System.Numerics;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>
/// One touch of the random player in screen points: a press at <see cref="From"/>, a move to <see cref="To"/>
/// over <see cref="Seconds"/>, and the release there. A tap is a gesture of no length that lifts in the next frame.
/// </summary>
public readonly record struct Gesture(Vector2 From, Vector2 To, float Seconds)
{
    public static Gesture Tap(Vector2 at) => new(at, at, 0f);
}
