namespace Tibo.Game.Frontend;

/// <summary>How a stage shows in the stage list.</summary>
public enum StageLook
{
    Locked = 0,

    /// <summary>Not cleared, but playable: the first stage, or the one after a cleared stage.</summary>
    Open = 1,

    Cleared = 2,
}
