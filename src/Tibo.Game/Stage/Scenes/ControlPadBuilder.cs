using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The control pad along the bottom edge: the joystick on the left, the action button on the right, both
/// drawn for a board 100 units high that the camera set-up scales to the screen. It is the pad popup's one
/// board, below the screen until the popup slides it in. Both controls start inert, as no zone is held.
/// </summary>
public static class ControlPadBuilder
{
    public const float BoardHeight = 150f;
    public const float HiddenY = -220f;

    // In the order of the icons, which is where the action button looks a pair up.
    private static readonly IEnumerable<ControlPadIcon> BlinkingIcons = Enum.GetValues<ControlPadIcon>().Where(i => i != ControlPadIcon.None);

    public static ControlPad Build(Transform canvas)
    {
        var popupRect = StageUI.Layer("ControlPadPopup", canvas);
        var popup = popupRect.GameObject.AddComponent<ControlPadPopup>();
        popup.startValue = HiddenY;
        popup.endValue = 0f;
        popup.duration = 0.5f;
        popup.backgroundImage = null;

        var board = UIBuilder.Rect("ControlPadBoard", popupRect, UIBuilder.BottomCentre, new Vector2(0, HiddenY), new Vector2(0, BoardHeight));
        board.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        board.SizeDelta = new Vector2(0, BoardHeight);
        popup.boardList.Add(board);

        // The two groups are the board's children 0 and 1, which the camera set-up scales; the fingers come after.
        var (joyStick, arrowKeyBoard, joystickAnchor) = BuildJoystick(board);
        var (button, icon, iconSprites, actionAnchor) = BuildActionButton(board);
        var actionFinger = Finger(board, "ActionFinger");
        var joystickFinger = Finger(board, "JoystickFinger");
        button.finger = actionFinger.GameObject;
        joyStick.finger = joystickFinger.GameObject;
        var controls = new ControlParts(button, icon, iconSprites, joyStick, arrowKeyBoard, UIBuilder.Sprite("UI/JoystickBaseLocked"));
        var fingers = new TutorialFingers([actionAnchor, joystickAnchor], [actionFinger, joystickFinger], [UIBuilder.Sprite("UI/Finger"), UIBuilder.Sprite("Gadgets/Finger_Press")]);
        return new ControlPad(popup, board, controls, fingers);
    }

    private static (JoyStick JoyStick, Image Board, Transform FingerAnchor) BuildJoystick(RectTransform board)
    {
        var group = UIBuilder.Rect("JoystickGroup", board, new Vector2(0f, 0.5f), new Vector2(92, 4), new Vector2(100, 100), UIBuilder.Centre);
        var baseRect = UIBuilder.Rect("Base", group, UIBuilder.Centre, Vector2.Zero, new Vector2(90, 90));
        var outer = UIBuilder.Image(baseRect, "UI/JoystickBase");
        var joy = baseRect.GameObject.AddComponent<JoyStick>();
        joy.outerCircle = outer;

        // Child 0 holds the arrows and the knob, child 1 the rim light: both go when the board is locked.
        var inner = UIBuilder.Stretch("Inner", baseRect);
        var vertical = UIBuilder.Stretch("Vertical", inner);
        joy.upButtonImage = Arrow("Up", vertical, new Vector2(0, 30), 0f);
        joy.downButtonImage = Arrow("Down", vertical, new Vector2(0, -30), 180f);
        var horizontal = UIBuilder.Stretch("Horizontal", inner);
        joy.leftButtonImage = Arrow("Left", horizontal, new Vector2(-30, 0), 180f, horizontalArrow: true);
        joy.rightButtonImage = Arrow("Right", horizontal, new Vector2(30, 0), 0f, horizontalArrow: true);
        joy.Buttons = [vertical.GameObject, horizontal.GameObject];
        var knob = StageUI.Picture("Knob", inner, UIBuilder.Centre, Vector2.Zero, new Vector2(42, 42), "UI/JoystickKnob");
        joy.innerCircle = knob;
        StageUI.Picture("Rim", baseRect, UIBuilder.Centre, Vector2.Zero, new Vector2(90, 90), "UI/JoystickBase").Color = Color.White with { A = 0f };

        joy.verticalButtonNormal = UIBuilder.Sprite("UI/JoyArrowVertical_Normal");
        joy.verticalButtonPressed = UIBuilder.Sprite("UI/JoyArrowVertical_Pressed");
        joy.verticalButtonDisabled = UIBuilder.Sprite("UI/JoyArrowVertical_Disabled");
        joy.horizontalButtonNormal = UIBuilder.Sprite("UI/JoyArrowHorizontal_Normal");
        joy.horizontalButtonPressed = UIBuilder.Sprite("UI/JoyArrowHorizontal_Pressed");
        joy.horizontalButtonDisabled = UIBuilder.Sprite("UI/JoyArrowHorizontal_Disabled");
        joy.Direction = JoyStick.E_Direction.Vertical;
        joy.Interactable = false;

        return (joy, outer, UIBuilder.Rect("FingerPosition", group, UIBuilder.Centre, new Vector2(34, 30), Vector2.Zero));
    }

    private static Image Arrow(string name, Transform parent, Vector2 at, float degrees, bool horizontalArrow = false)
    {
        var sprite = horizontalArrow ? "UI/JoyArrowHorizontal_Disabled" : "UI/JoyArrowVertical_Disabled";
        var arrow = StageUI.Picture(name, parent, UIBuilder.Centre, at, new Vector2(22, 22), sprite);
        arrow.Transform.LocalRotation = Tibo.Game.Stage.Templates.TemplateKit.AboutZ(degrees);
        return arrow;
    }

    private static (ControlPadButton Button, Image Icon, Sprite[] IconSprites, Transform FingerAnchor) BuildActionButton(RectTransform board)
    {
        var group = UIBuilder.Rect("ActionGroup", board, new Vector2(1f, 0.5f), new Vector2(-92, 4), new Vector2(100, 100), UIBuilder.Centre);
        var rect = UIBuilder.Rect("ActionButton", group, UIBuilder.Centre, Vector2.Zero, new Vector2(84, 90));
        var image = UIBuilder.Image(rect, "UI/ActionButton_Disabled");
        var button = rect.GameObject.AddComponent<ControlPadButton>();
        button.image = image;
        button.normalSprite = UIBuilder.Sprite("UI/ActionButton_Normal");
        button.pressedSprite = UIBuilder.Sprite("UI/ActionButton_Pressed");
        button.disableSprite = UIBuilder.Sprite("UI/ActionButton_Disabled");
        button.Interactable = false;

        var icon = StageUI.Picture("Icon", rect, UIBuilder.Centre, new Vector2(0, 4), new Vector2(44, 44), "UI/ActionIcon_Idle");
        // Two sprites for each icon that blinks, then the idle icon.
        Sprite[] sprites =
        [
            .. BlinkingIcons.SelectMany(i => new[] { UIBuilder.Sprite($"UI/ActionIcon_{i}0"), UIBuilder.Sprite($"UI/ActionIcon_{i}1") }),
            UIBuilder.Sprite("UI/ActionIcon_Idle"),
        ];

        return (button, icon, sprites, UIBuilder.Rect("FingerPosition", group, UIBuilder.Centre, new Vector2(28, 26), Vector2.Zero));
    }

    /// <summary>A tutorial finger, hidden and transparent until the stage start-up shows it blinking.</summary>
    private static Image Finger(RectTransform board, string name)
    {
        var finger = StageUI.Picture(name, board, UIBuilder.Centre, Vector2.Zero, new Vector2(70, 84), "UI/Finger");
        // Placed by its fingertip.
        finger.RectTransform.Pivot = new Vector2(0.33f, 0.93f);
        finger.Color = Color.White with { A = 0f };
        finger.GameObject.SetActive(false);
        return finger;
    }
}
