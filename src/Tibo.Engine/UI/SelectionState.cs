/*
 * Keys the sprite choice in SpriteState.SpriteOf, where Normal yields null, meaning the image's
 * own sprite.
 */
namespace Tibo.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
