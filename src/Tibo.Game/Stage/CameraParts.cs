using Tibo.Engine;

namespace Tibo.Game.Stage;

/// <summary>What the stage camera drives, as the scene builds it: the camera's object, the background it carries and the control pad's board that its set-up fits to the screen.</summary>
public sealed record CameraParts(
    Transform Camera,
    Transform Background,
    RectTransform ControlPadBoard);
