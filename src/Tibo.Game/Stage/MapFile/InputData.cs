using System.Numerics;

namespace Tibo.Game.Stage.MapFile;

/// <summary>One input event of a hint track: a tap, or one end of a drag.</summary>
public record struct InputData
{
    public enum InputState
    {
        PointerClick = 0,
        PointerBeginDrag = 1,
        PointerEndDrag = 2,
    }

    /// <summary>Seconds on the physics clock since the recording began.</summary>
    public float time;

    /// <summary>World point of the pointer.</summary>
    public Vector2 position;

    public InputState state;

    public InputData(float time, Vector2 position, InputState state)
    {
        this.time = time;
        this.position = position;
        this.state = state;
    }
}
