namespace Tibo.Game.Stage.RandomPlay;

/// <summary>How a run of random play ended: whether it reached play at all, cleared the stage, and with how many batteries.</summary>
public readonly record struct RandomPlayOutcome(bool Played, bool Cleared, int Batteries, float Seconds, int Touches);
