using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// Plays a stage's own hint track as a player who knows it by heart, without taking the hint: each tap and drag
/// of the track is made through the window's pointer path at its time on the play clock (the physics clock
/// since play began, as the recorder keeps it), or that many seconds late (early, when negative). A tap is a
/// press and a release in the next frame; a drag a press, a move each frame along the drag and a release. It
/// reads the stage's story dialogue on as the hint follower does. For <c>tibo shot --play-track</c> and the tests.
/// </summary>
public sealed class TrackPlayer(InputDriver input, float late = 0f)
{
    private readonly DialogueReader reader = new(input);
    private Ingame? ingame;
    private IReadOnlyList<InputData> track = [];
    private double start = double.NaN;
    private HintGesture? drag;
    private double dragStart;

    /// <summary>Seconds each touch comes after its time on the track; before it, when negative.</summary>
    public float Late => late;

    /// <summary>Touches made (a drag counts its two records).</summary>
    public int Performed { get; private set; }

    public int TrackLength => track.Count;

    /// <summary>Whether play has begun and the track is being played.</summary>
    public bool IsPlaying => !double.IsNaN(start);

    /// <summary>Whether a drag is under way: the mouse is held.</summary>
    public bool IsHolding => drag is not null;

    /// <summary>Lets the mouse go if a drag is under way (the stage ended in the middle of it); the release reaches the game on its next frame.</summary>
    public void LetGo()
    {
        if (drag is null) return;
        drag = null;
        input.Release();
    }

    /// <summary>Runs the frames, touching the stage as the track says.</summary>
    public void Frames(int count)
    {
        var left = count;
        while (left > 0 && !input.Host.Engine.App.IsQuitRequested) left -= Step(left);
    }

    /// <summary>One frame, or the two of a tap or of a dialogue's page.</summary>
    public int Step(int framesLeft = 2)
    {
        if (!ingame.IsAlive()) ingame = EngineObject.FindObjectOfType<Ingame>();
        if (!IsPlaying && ingame is { GameState: Ingame.E_GameState.Playing } playing) Begin(playing);
        if (!IsPlaying) return reader.TryRead(ingame, framesLeft) ? 2 : Frame();
        if (drag is not null) return Drag();
        if (Performed >= track.Count || !IsDue(track[Performed])) return Frame();
        var record = track[Performed];
        if (record.state == InputData.InputState.PointerBeginDrag && Performed + 1 < track.Count)
        {
            drag = HintGesture.Of(record, track[Performed + 1]);
            dragStart = Clock;
            input.Press(ScreenPoint(drag.From));
            return 1;
        }
        if (framesLeft < 2) return Frame();
        Performed++;
        input.Click(ScreenPoint(record.position));
        return 2;
    }

    private void Begin(Ingame playing)
    {
        start = Time.FixedTime;
        track = HintTrack.WellFormed(playing.inputDataList, out _);
    }

    private double Clock => Time.FixedTime - start;

    // Compared as the 32-bit floats the track holds, as the replay compares them.
    private bool IsDue(InputData record) => record.time + late <= (float)Clock;

    /// <summary>A frame of the drag under way: a move along it, or its release at the end.</summary>
    private int Drag()
    {
        var elapsed = Clock - dragStart;
        var at = drag!.PointAt(elapsed);
        if (!drag.IsOverAt(elapsed))
        {
            input.MoveMouse(ScreenPoint(at));
            return 1;
        }
        input.Release(ScreenPoint(drag.To));
        drag = null;
        Performed += 2;
        return 1;
    }

    private int Frame()
    {
        input.Frame();
        return 1;
    }

    private static Vector2 ScreenPoint(Vector2 world) => Camera.Main?.WorldToScreenPoint(new Vector3(world, 0f)) ?? Vector2.Zero;
}
