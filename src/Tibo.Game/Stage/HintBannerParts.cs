using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage;

/// <summary>
/// What the hint banner drives, as the scene builds it: its root, the dimming shade, the two bands, the light's
/// animator (its object carries the light's image), the hero's picture and the bulb.
/// </summary>
public sealed record HintBannerParts(
    GameObject Root,
    Image Fade,
    RectTransform[] Bands,
    Animator LightEffect,
    Image Tibo,
    Image Light);
