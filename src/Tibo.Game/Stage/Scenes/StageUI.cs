using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>Builders of the stage screen's own widgets: round icon buttons, badges and full-screen layers.</summary>
public static class StageUI
{
    public const string Blue = "UI/ButtonRound_Blue";
    public const string Green = "UI/ButtonRound_Green";
    public const string Orange = "UI/ButtonRound_Orange";
    public const string Grey = "UI/ButtonRound_Grey";

    /// <summary>A round button with a white icon that sinks a little while pressed. The icon is its child "Icon".</summary>
    public static CustomButton RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string sprite, string icon)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, new Vector2(size, size * 140f / 128f), UIBuilder.Centre);
        var image = UIBuilder.Image(rect, sprite);
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(PressedSprite: UIBuilder.Sprite(sprite + "_Pressed"));
        var iconImage = UIBuilder.Image(UIBuilder.Rect("Icon", rect, UIBuilder.Centre, new Vector2(0, size * 0.05f), new Vector2(size * 0.5f, size * 0.5f)), icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        button.targetGraphics = [iconImage];
        button.moveDownAmount = size * 0.06f;
        button.RememberRestingHeights();
        return button;
    }

    /// <summary>A full-screen layer under the parent, to group an overlay.</summary>
    public static RectTransform Layer(string name, Transform parent, bool active = true)
    {
        var rect = UIBuilder.Stretch(name, parent);
        rect.GameObject.SetActive(active);
        return rect;
    }

    /// <summary>A plain image that catches no taps.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(name, parent, anchor, position, size, UIBuilder.Centre), sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The full-screen cover that hides the stage while it is built and while the scene is left.</summary>
    public static Image Cover(Transform parent, float alpha) => UIBuilder.Cover(parent, alpha);
}
