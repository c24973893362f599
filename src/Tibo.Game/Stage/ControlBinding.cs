using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// The HUD controls bound to the zone the hero holds: the action button fires the zone's button event, the
/// joystick drives its rail, and the button's icon blinks for the gadget's kind. A stage in which the joystick
/// can drive no rail shows the joystick's board locked.
/// </summary>
public sealed class ControlBinding(ControlParts parts, Func<GameObject?> hero)
{
    /// <summary>The icon's sprite while no zone is held.</summary>
    public const int IdleIconIndex = 6;

    public ControlParts Parts { get; } = parts;

    private readonly Sprite? arrowKeyBoardSprite = parts.ArrowKeyBoard.Sprite;

    /// <summary>The zone the hero is connected to, or none.</summary>
    public TriggerArea? triggerArea { get; private set; }

    /// <summary>The running blink of the action button's icon, or none.</summary>
    public Tween? controlPadButtonIconTweener { get; private set; }

    /// <summary>A change of the held zone disconnects the old zone and binds the controls to the new one, or releases them.</summary>
    public void Hold(TriggerArea? zone)
    {
        if (zone == triggerArea) return;
        var old = triggerArea;
        if (old.IsAlive()) old.DisconnectEvent.Invoke();
        triggerArea = zone;
        if (zone is null) Release();
        else Bind(zone);
    }

    /// <summary>A zone that is destroyed while held (the stage rebuilt in place) lets go without its disconnect.</summary>
    public void Forget(TriggerArea zone)
    {
        if (triggerArea != zone) return;
        triggerArea = null;
        Release();
    }

    private void Bind(TriggerArea zone)
    {
        var target = zone.ConnectTarget;
        if (target is not null && target.obj.IsAlive() && hero() is { } heroObject && heroObject.IsAlive() && heroObject.GetComponent<Gadgets.Tibo>() is { } tibo)
        {
            var at = target.obj.Position;
            tibo.Connect(new System.Numerics.Vector2(at.X, at.Y));
        }
        Parts.Button.Interactable = true;
        if (target is not null && MapKinds.IconOf(target) is not ControlPadIcon.None and var icon) BlinkIcon(icon);
        zone.ConnectEvent.Invoke();
        Parts.Button.Action = zone.buttonEvent;
        var joyStick = Parts.JoyStick;
        if (zone.railEvent is not null)
        {
            joyStick.Direction = zone.Direction;
            joyStick.DirectionEvent = zone.railEvent;
            joyStick.Interactable = true;
        }
        else
        {
            joyStick.Interactable = false;
        }
    }

    private void Release()
    {
        StopBlink();
        var sprites = Parts.IconSprites;
        if (sprites.Length > IdleIconIndex) Parts.Icon.Sprite = sprites[IdleIconIndex];
        Parts.Button.Interactable = false;
        Parts.Button.Action = null;
        Parts.JoyStick.DirectionEvent = null;
        Parts.JoyStick.Interactable = false;
    }

    /// <summary>Where the icon's pair starts among the button's sprites: two a blinking icon, the idle one last.</summary>
    public static int FirstSpriteOf(ControlPadIcon icon) => 2 * ((int)icon - 1);

    /// <summary>The icon fades in over a second, again and again on real time, swapping to the pair's other sprite each time.</summary>
    public void BlinkIcon(ControlPadIcon icon)
    {
        controlPadButtonIconTweener?.Kill();
        var first = FirstSpriteOf(icon);
        var sprites = Parts.IconSprites;
        if (icon == ControlPadIcon.None || sprites.Length <= first + 1) return;
        var pair = (sprites[first], sprites[first + 1]);
        var image = Parts.Icon;
        image.Sprite = pair.Item1;
        controlPadButtonIconTweener = image.FadeTo(1f, 1f).SetLoops(-1).SetUnscaled()
            .OnStepComplete(() => image.Sprite = image.Sprite == pair.Item1 ? pair.Item2 : pair.Item1);
    }

    public void StopBlink()
    {
        controlPadButtonIconTweener?.Kill();
        controlPadButtonIconTweener = null;
    }

    /// <summary>
    /// The joystick's board in its locked look (the arrows and the rim light go) or in its own, for each load:
    /// a stage built in place of another takes its own look, not the last one's.
    /// </summary>
    public void LockArrowKeys(bool locked)
    {
        var board = Parts.ArrowKeyBoard;
        if (!locked) board.Sprite = arrowKeyBoardSprite;
        else if (Parts.LockedArrowKeyBoardSprite is { } lockedLook) board.Sprite = lockedLook;
        for (var i = 0; i < 2 && i < board.Transform.ChildCount; i++) board.Transform.GetChild(i).GameObject.SetActive(!locked);
    }
}
