using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;

namespace Tibo.Testing.Stage;

/// <summary>
/// One stage of the game's content played by its own track without the hint (<see cref="TrackPlayer"/>): each
/// touch through the pointer path at its time, or late or early, at a pace of frames from the stage's load on.
/// A game may play several in turn: each loads the stage scene anew, as a replay of the stage does.
/// </summary>
public sealed record TrackRun(string Stage, FramePace Pace, float Late, Ingame.E_GameState State, int Batteries, int Performed, int TrackLength)
{
    /// <summary>Seconds the stage's intro, its dialogue and the track's play may take in all.</summary>
    public const int MostSeconds = 120;

    public bool ClearedWithThreeBatteries => State == Ingame.E_GameState.Success && Batteries == 3;

    public static TrackRun Play(StageGame game, string stage, FramePace pace, float late = 0f)
    {
        game.Game.Host.FrameLength = pace.NewSource();
        var (episode, number) = StageMaps.StageOf(stage);
        game.Open(episode, number);
        var player = new TrackPlayer(game.Input, late);
        var ingame = game.Ingame;
        for (var frames = MostSeconds * pace.MostFramesPerSecond; frames > 0 && ingame.GameState is not (Ingame.E_GameState.Success or Ingame.E_GameState.Fail);)
            frames -= player.Step(frames);
        // A stage can end in the middle of a drag: the finger comes off before the next play.
        player.LetGo();
        return new TrackRun(stage, pace, late, ingame.GameState, ingame.ScoreCount, player.Performed, player.TrackLength);
    }

    public override string ToString() =>
        $"{Stage} at {Pace}, {Late:+0.0#;-0.0#;0} s: {State} with {Batteries} batteries, {Performed} of {TrackLength} records";
}
