using Tibo.Game.Stage;

namespace Tibo.Testing.Stage;

/// <summary>The run of a stage as a test sets it, for the stage's parts built alone.</summary>
public sealed class FakeStageRun : IStageRun
{
    public Ingame.E_GameState GameState { get; set; }
    public float PlayTime { get; set; }
    public int ScoreCount { get; set; }
    public int UseHint { get; set; }
}
