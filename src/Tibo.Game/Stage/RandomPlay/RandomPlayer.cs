using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Hints;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>
/// Plays a stage as someone who taps at random, deterministic by its seed: at moments drawn at random (gaps
/// of <see cref="MeanGapSeconds"/> on average, on the clock of play) it touches one of the things a player can
/// touch there, picked at random: a tap on an on-object button or on the live action button, a drag of a
/// rail's knob to a point of its track, a hold of the live joystick, now and then a swipe across a rope. Every
/// touch goes through the real input path, as the window feeds it. The story dialogue is read on at a
/// reader's pace. A run ends with the stage's result or after its seconds of play.
/// </summary>
public sealed class RandomPlayer(InputDriver input, int seed)
{
    public const float MeanGapSeconds = 1.5f;

    /// <summary>Seconds of play of a run, counted from the start of play.</summary>
    public const float PlaySeconds = 60f;

    /// <summary>Seconds of frames the stage may take to reach play (its intro, a story dialogue).</summary>
    public const float MostSecondsToPlay = 40f;

    // Far more frames than the longest gesture takes at the fastest pace, in case the clock stands still.
    private const int MostGestureFrames = 5000;

    private readonly Random random = new(seed);
    private int touches;
    private float playStart;
    private readonly DialogueReader dialogue = new(input);

    /// <summary>Each touch as it begins: the seconds of play so far, what is touched and how.</summary>
    public event Action<float, PlayTarget, Gesture>? Touched;

    /// <summary>The seed of one run of a stage, the same on every machine for the same base seed, stage and run.</summary>
    public static int RunSeed(int baseSeed, string stage, int run)
    {
        // FNV-1a over the three, so that neighbouring runs and stages draw unrelated sequences.
        var hash = 2166136261u;
        foreach (var c in $"{baseSeed}/{stage}/{run}")
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & int.MaxValue);
    }

    /// <summary>Runs the stage in the loaded scene from where it stands to its result, or to the end of its seconds of play.</summary>
    public RandomPlayOutcome Play(float seconds = PlaySeconds)
    {
        if (ReachPlay() is not { } ingame) return new RandomPlayOutcome(false, false, 0, 0f, 0);
        var start = ingame.PlayTime;
        var next = start + Gap();
        playStart = start;
        while (ingame.GameState == Ingame.E_GameState.Playing && ingame.PlayTime - start < seconds && !IsQuitting)
        {
            if (ReadDialogue(ingame)) continue;
            if (ingame.PlayTime < next)
            {
                input.Frame();
                continue;
            }
            Touch(ingame);
            next += Gap();
        }
        var cleared = ingame.GameState == Ingame.E_GameState.Success;
        return new RandomPlayOutcome(true, cleared, ingame.ScoreCount, ingame.PlayTime - start, touches);
    }

    private bool IsQuitting => input.Host.Engine.App.IsQuitRequested;

    /// <summary>Frames until the stage plays, reading a dialogue on; null when it never does.</summary>
    private Ingame? ReachPlay()
    {
        var elapsed = 0.0;
        while (elapsed < MostSecondsToPlay && !IsQuitting)
        {
            var ingame = EngineObject.FindObjectOfType<Ingame>();
            if (ingame?.GameState == Ingame.E_GameState.Playing) return ingame;
            if (ingame is null || !ReadDialogue(ingame)) input.Frame();
            elapsed += Time.UnscaledDeltaTime;
        }
        return null;
    }

    /// <summary>A tap on the open dialogue at a reader's pace; true when the dialogue held this frame.</summary>
    private bool ReadDialogue(Ingame ingame)
    {
        if (ingame.dialogPopup is not { } dialog || !dialog.GameObject.ActiveSelf) return false;
        if (!dialogue.TryRead(ingame, int.MaxValue)) input.Frame();
        return true;
    }

    /// <summary>An exponential gap, so that the moments of touches come as a random stream.</summary>
    private float Gap() => -MeanGapSeconds * MathF.Log(1f - random.NextSingle());

    private void Touch(Ingame ingame)
    {
        var targets = PlayTargets.Find(ingame);
        var total = 0f;
        foreach (var target in targets) total += target.Weight;
        if (total <= 0f)
        {
            input.Frame();
            return;
        }
        var pick = random.NextSingle() * total;
        var chosen = targets[^1];
        foreach (var target in targets)
        {
            pick -= target.Weight;
            if (pick >= 0f) continue;
            chosen = target;
            break;
        }
        if (chosen.Aim(random) is not { } gesture)
        {
            input.Frame();
            return;
        }
        Touched?.Invoke(ingame.PlayTime - playStart, chosen, gesture);
        Perform(gesture);
    }

    private void Perform(Gesture gesture)
    {
        touches++;
        input.Press(gesture.From);
        var elapsed = 0f;
        for (var frame = 0; elapsed < gesture.Seconds && frame < MostGestureFrames; frame++)
        {
            elapsed += Time.UnscaledDeltaTime;
            input.MoveMouse(System.Numerics.Vector2.Lerp(gesture.From, gesture.To, MathF.Min(1f, elapsed / gesture.Seconds)));
        }
        input.Release(gesture.To);
    }
}
