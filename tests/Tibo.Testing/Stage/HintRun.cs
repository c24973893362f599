using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Testing.Stage;

/// <summary>
/// One stage of the game's content followed by its own hint, as a player follows it (a tap each time the guide
/// finger waits), at a pace of frames from the stage's load on, the physics traced all the while. A game may
/// follow several in turn: each loads the stage scene anew, as a replay of the stage does.
/// </summary>
public sealed record HintRun(string Stage, FramePace Pace, Ingame.E_GameState State, int Batteries, int Performed, int TrackLength, PhysicsTrace Trace,
    IReadOnlyList<string> GuideMisses)
{
    /// <summary>Seconds the stage's intro, its dialogue, the hint's banner and the hint's play may take in all.</summary>
    public const int MostSeconds = 120;

    public bool ClearedWithThreeBatteries => State == Ingame.E_GameState.Success && Batteries == 3 && Performed == TrackLength;

    public static HintRun Follow(StageGame game, string stage, FramePace pace, bool keepSteps = false, bool keepBodies = false)
    {
        game.Game.Host.FrameLength = pace.NewSource();
        var trace = new PhysicsTrace(keepSteps, keepBodies);
        game.Engine.GetSystem<PhysicsWorld>().Trace = trace;
        var (episode, number) = StageMaps.StageOf(stage);
        game.Open(episode, number);
        var follower = new HintFollower(game.Input);
        var ingame = game.Ingame;
        var misses = new List<string>();
        var guided = -1;
        for (var frames = MostSeconds * pace.MostFramesPerSecond; frames > 0 && !IsOver(ingame);)
        {
            if (ingame.inputEventReplayer is { IsGuideShown: true } replayer && replayer.index != guided)
            {
                guided = replayer.index;
                if (GuideMiss(replayer) is { } miss) misses.Add(miss);
            }
            frames -= follower.Step(frames);
        }
        game.Engine.GetSystem<PhysicsWorld>().Trace = null;
        return new HintRun(stage, pace, ingame.GameState, ingame.ScoreCount, ingame.inputEventReplayer?.index ?? 0, ingame.inputDataList.Count, trace, misses);
    }

    /// <summary>When the guided step is a tap: whether a click where the finger points reaches what the replay presses.</summary>
    private static string? GuideMiss(InputEventReplayer replayer)
    {
        var record = replayer.inputDataList[replayer.index];
        if (record.state != InputData.InputState.PointerClick) return null;
        var events = EventSystem.Current;
        var finger = replayer.finger.Transform.Position;
        var pointed = events.PressTargetAt(ScreenOf(new Vector2(finger.X, finger.Y)), includeSwitchedOff: true);
        var pressed = events.PressTargetAt(ScreenOf(record.position), includeSwitchedOff: true);
        return pointed == pressed ? null : $"record {replayer.index}: the finger at {finger} reaches {pointed?.Name ?? "nothing"}, the replay presses {pressed?.Name ?? "nothing"}";
    }

    private static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>Where this run's physics parted from the other's: the step and, when both kept their bodies, the first body that differs.</summary>
    public string PartingFrom(HintRun other)
    {
        if (Trace.FirstDifference(other.Trace) is not { } step) return "no parting";
        var text = $"parts from {other.Pace} after step {step} of {Trace.Steps} (and {other.Trace.Steps})";
        if (step >= Trace.BodyStates.Count || step >= other.Trace.BodyStates.Count) return text;
        var (mine, theirs) = (Trace.BodyStates[step], other.Trace.BodyStates[step]);
        if (mine.Length != theirs.Length) return $"{text}: {mine.Length} bodies against {theirs.Length}";
        for (var i = 0; i < mine.Length; i++)
            if (mine[i] != theirs[i]) return $"{text}: {mine[i]} against {theirs[i]}";
        return text;
    }

    private static bool IsOver(Ingame ingame) => ingame.GameState is Ingame.E_GameState.Success or Ingame.E_GameState.Fail;

    public override string ToString() =>
        $"{Stage} at {Pace}: {State} with {Batteries} batteries, {Performed} of {TrackLength} records, {Trace.Steps} steps";
}
