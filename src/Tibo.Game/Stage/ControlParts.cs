using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage;

/// <summary>
/// What the control pad's binding drives, as the scene builds it: the action button with its icon and the
/// icon's sprites (two for each blinking icon, the idle one last), the joystick, and the joystick's board with
/// its locked look.
/// </summary>
public sealed record ControlParts(
    ControlPadButton Button,
    Image Icon,
    Sprite[] IconSprites,
    JoyStick JoyStick,
    Image ArrowKeyBoard,
    Sprite? LockedArrowKeyBoardSprite);
