namespace Tibo.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round, never more than half a turn.</summary>
    Shortest,

    /// <summary>The angles are tweened as numbers, so 720 from 0 makes two full turns.</summary>
    FullTurns,
}
