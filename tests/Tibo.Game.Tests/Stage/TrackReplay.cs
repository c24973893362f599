using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Plays a stage's hint track as a finger would: each record at its time on the physics clock since play
/// began, a tap as a press and a release on its point, a drag as a press that slides to its end in the
/// recorded time and lifts there (a rail slider follows it, over empty space it is a cutting swipe). Frames
/// last as long as the source says, so that the same track is played at even and at uneven frame times.
/// </summary>
public sealed class TrackReplay(StageGame game, IReadOnlyList<InputData> track, Func<double> frameSeconds)
{
    private readonly InputSystem input = game.Engine.GetSystem<InputSystem>();
    private float start;
    private int index;
    private (InputData From, InputData To)? drag;

    public bool Finished => index >= track.Count && drag is null;

    /// <summary>Runs until the stage has ended or the seconds of play have passed.</summary>
    public void Run(double maxSeconds, Action? everyFrame = null)
    {
        start = Time.FixedTime;
        while (game.Ingame.GameState == Ingame.E_GameState.Playing && Time.FixedTime - start < maxSeconds)
        {
            Step();
            everyFrame?.Invoke();
        }
        // The clear or fail animation ends the stage's bookkeeping; let it play out.
        for (var i = 0; i < 180; i++) Tick();
    }

    private float Clock => Time.FixedTime - start;

    private void Step()
    {
        if (drag is { } d)
        {
            var t = Math.Clamp((Clock - d.From.time) / MathF.Max(d.To.time - d.From.time, 1e-3f), 0f, 1f);
            input.QueueMouseMove(Screen(Vector2.Lerp(d.From.position, d.To.position, t)));
            if (t >= 1f)
            {
                Tick();
                input.QueueMouseButton(MouseButton.Left, pressed: false);
                drag = null;
            }
            Tick();
            return;
        }
        if (index < track.Count && track[index].time <= Clock)
        {
            var r = track[index++];
            input.QueueMouseMove(Screen(r.position));
            input.QueueMouseButton(MouseButton.Left, pressed: true);
            if (r.state == InputData.InputState.PointerBeginDrag && index < track.Count)
            {
                drag = (r, track[index++]);
                Tick();
                return;
            }
            Tick();
            input.QueueMouseButton(MouseButton.Left, pressed: false);
        }
        Tick();
    }

    private void Tick() => game.Engine.Tick(frameSeconds());

    private static Vector2 Screen(Vector2 world) => Tibo.Engine.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>Frame times drawn from a seeded source between a 120th and a 22nd of a second.</summary>
    public static Func<double> Uneven(int seed)
    {
        var random = new Random(seed);
        return () => 1.0 / 120.0 + random.NextDouble() * (1.0 / 22.0 - 1.0 / 120.0);
    }

    public static Func<double> Even => () => HeadlessHost.FrameSeconds;
}
