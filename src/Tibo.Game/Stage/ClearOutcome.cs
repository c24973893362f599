namespace Tibo.Game.Stage;

/// <summary>What recording a clear changed: the stage's first clear (its coins paid) and the episode's first clear.</summary>
public readonly record struct ClearOutcome(bool FirstClear, bool EpisodeCleared);
