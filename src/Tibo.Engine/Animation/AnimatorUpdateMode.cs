namespace Tibo.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Plays by scaled time: stands still at time scale 0.</summary>
    Scaled,

    /// <summary>Plays by real time, whatever the time scale.</summary>
    Unscaled,
}
