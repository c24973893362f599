using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>The head-up display's action button, while it is live: a tap on it.</summary>
public sealed class HudButtonTarget(RectTransform button) : PlayTarget
{
    public override Gesture? Aim(Random random) => Gesture.Tap(button.ScreenRect().Center);

    public override string ToString() => "the action button";
}
