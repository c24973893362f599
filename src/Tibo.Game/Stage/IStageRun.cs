namespace Tibo.Game.Stage;

/// <summary>What the stage's parts read of the run in play: its state, its play time, its batteries and whether a hint was taken.</summary>
public interface IStageRun
{
    Ingame.E_GameState GameState { get; }

    /// <summary>Physics time played in this scene.</summary>
    float PlayTime { get; }

    int ScoreCount { get; }

    /// <summary>1 once a hint was taken in this scene.</summary>
    int UseHint { get; }
}
