using Tibo.Engine.UI;
using System.Numerics;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>The head-up display's joystick, while it is live: held to one side of its axis for a while drawn at random.</summary>
public sealed class JoystickTarget(JoyStick joyStick) : PlayTarget
{
    public const float ShortestSeconds = 0.2f, LongestSeconds = 2f;

    public override Gesture? Aim(Random random)
    {
        var rect = joyStick.outerCircle.RectTransform.ScreenRect();
        var axis = joyStick.Direction == JoyStick.E_Direction.Horizontal ? new Vector2(rect.Width, 0f) : new Vector2(0f, rect.Height);
        var at = rect.Center + (random.Next(2) == 0 ? 0.3f : -0.3f) * axis;
        return new Gesture(at, at, ShortestSeconds + (LongestSeconds - ShortestSeconds) * random.NextSingle());
    }

    public override string ToString() => "the joystick";
}
