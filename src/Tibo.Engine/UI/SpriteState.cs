using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>The sprites of a sprite-swap transition; the normal state shows the image's own sprite.</summary>
public readonly record struct SpriteState(Sprite? HighlightedSprite = null, Sprite? PressedSprite = null, Sprite? SelectedSprite = null, Sprite? DisabledSprite = null)
{
    public Sprite? SpriteOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Selected => SelectedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}
