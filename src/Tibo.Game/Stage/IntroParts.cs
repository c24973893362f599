using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage;

/// <summary>
/// What the stage intro drives, as the scene builds it: its root (the dimmed screen and all on it), the two
/// effects shown as it starts, the title and the graphics it fades (the last is the flash).
/// </summary>
public sealed record IntroParts(
    GameObject Root,
    GameObject[] Effects,
    Text Title,
    Graphic[] FadeGraphics);
