using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// Follows a stage's hint as a player would, for a designer's check of a track and for the tests: it reads the
/// stage's story dialogue on (a tap now and then), takes the hint without paying for it once the stage plays,
/// and whenever the guide finger waits for a touch it taps through the real input path, on the finger when no
/// part of the head-up display lies there, else on a spot of the screen that is free of it.
/// </summary>
public sealed class HintFollower(InputDriver input)
{
    private const int GridSteps = 8;

    private readonly DialogueReader reader = new(input);

    /// <summary>Taps made for guided steps.</summary>
    public int Taps { get; private set; }

    public bool HintTaken { get; private set; }

    /// <summary>Runs the frames, taking the hint and tapping where the guide asks for it.</summary>
    public void Frames(int count)
    {
        var left = count;
        while (left > 0 && !input.Host.Engine.App.IsQuitRequested) left -= Step(left);
    }

    /// <summary>One frame, or the two of a tap (its press and its release) when the guide waits and there is room for them.</summary>
    public int Step(int framesLeft = 2)
    {
        var ingame = EngineObject.FindObjectOfType<Ingame>();
        if (ingame is not null && !HintTaken && ingame.GameState == Ingame.E_GameState.Playing) HintTaken = ingame.TakeFreeHint();
        if (framesLeft >= 2 && HintTaken && ingame?.inputEventReplayer is { IsGuideShown: true } replayer && Time.TimeScale == 0f)
        {
            input.Click(FreePoint(replayer));
            Taps++;
            return 2;
        }
        if (reader.TryRead(ingame, framesLeft)) return 2;
        input.Frame();
        return 1;
    }

    /// <summary>The finger's spot on the screen when it is free of the display, else the first free spot of a grid over the screen.</summary>
    private static Vector2 FreePoint(InputEventReplayer replayer)
    {
        var onFinger = Camera.Main?.WorldToScreenPoint(replayer.finger.Transform.Position) ?? Vector2.Zero;
        if (IsFree(onFinger)) return onFinger;
        for (var row = 1; row < GridSteps; row++)
        {
            for (var column = 1; column < GridSteps; column++)
            {
                var point = new Vector2(Screen.Width * column / (float)GridSteps, Screen.Height * row / (float)GridSteps);
                if (IsFree(point)) return point;
            }
        }
        return onFinger;
    }

    private static bool IsFree(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X < Screen.Width && screen.Y < Screen.Height
        && EventSystem.Current.RaycastUI(screen).Count == 0;
}
