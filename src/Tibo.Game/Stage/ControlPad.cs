using Tibo.Engine;

namespace Tibo.Game.Stage;

/// <summary>The control pad as its builder makes it: the popup that slides it in, its board, its controls and its tutorial fingers.</summary>
public sealed record ControlPad(
    ControlPadPopup Popup,
    RectTransform Board,
    ControlParts Controls,
    TutorialFingers Fingers);
