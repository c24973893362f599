using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// The HUD controls bound to the zone the hero holds: the action button fires the zone's button event, the
/// joystick drives its rail, and the button's icon blinks for the gadget's kind.
/// </summary>
public sealed class ControlBinding(Ingame ingame)
{
    public void Bind(TriggerArea zone)
    {
        var target = zone.ConnectTarget;
        if (target is not null && target.obj.IsAlive() && ingame.playerObject.IsAlive() && ingame.playerObject.GetComponent<Gadgets.Tibo>() is { } tibo)
        {
            var at = target.obj.Position;
            tibo.Connect(new System.Numerics.Vector2(at.X, at.Y));
        }
        ingame.controlPadButton.Interactable = true;
        if (target is not null && MapKinds.IconOf(target) is not ControlPadIcon.None and var icon) BlinkIcon(icon);
        zone.ConnectEvent.Invoke();
        ingame.controlPadButton.Action = zone.buttonEvent;
        var joyStick = ingame.joyStick;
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

    public void Release()
    {
        ingame.controlPadButtonIconTweener?.Kill();
        ingame.controlPadButtonIconTweener = null;
        var sprites = ingame.controlPadButtonIconSprites;
        if (sprites.Length > Ingame.IdleIconIndex) ingame.controlPadButtonIcon.Sprite = sprites[Ingame.IdleIconIndex];
        ingame.controlPadButton.Interactable = false;
        ingame.controlPadButton.Action = null;
        ingame.joyStick.DirectionEvent = null;
        ingame.joyStick.Interactable = false;
    }

    /// <summary>Where the icon's pair starts among the button's sprites: two a blinking icon, the idle one last.</summary>
    public static int FirstSpriteOf(ControlPadIcon icon) => 2 * ((int)icon - 1);

    /// <summary>The icon fades in over a second, again and again on real time, swapping to the pair's other sprite each time.</summary>
    public void BlinkIcon(ControlPadIcon icon)
    {
        ingame.controlPadButtonIconTweener?.Kill();
        var first = FirstSpriteOf(icon);
        var sprites = ingame.controlPadButtonIconSprites;
        if (icon == ControlPadIcon.None || sprites.Length <= first + 1) return;
        var pair = (sprites[first], sprites[first + 1]);
        var image = ingame.controlPadButtonIcon;
        image.Sprite = pair.Item1;
        ingame.controlPadButtonIconTweener = image.FadeTo(1f, 1f).SetLoops(-1).SetUnscaled()
            .OnStepComplete(() => image.Sprite = image.Sprite == pair.Item1 ? pair.Item2 : pair.Item1);
    }
}
