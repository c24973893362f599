using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>The connect zone the hero holds, and the controls bound to it.</summary>
public partial class Ingame
{
    /// <summary>
    /// The zone the hero is connected to, or none. Only the hero's contact handlers write it; a change
    /// disconnects the old zone and binds the action button and the joystick to the new one.
    /// </summary>
    public TriggerArea? TriggerArea
    {
        get => triggerArea;
        set
        {
            if (value == triggerArea) return;
            var old = triggerArea;
            if (old.IsAlive()) old.DisconnectEvent.Invoke();
            triggerArea = value;
            if (value is null) ReleaseControls();
            else Connect(value);
        }
    }

    /// <summary>A zone that is destroyed while held (the stage rebuilt in place) lets go without its disconnect.</summary>
    internal void ForgetZone(TriggerArea zone)
    {
        if (triggerArea != zone) return;
        triggerArea = null;
        ReleaseControls();
    }

    private void ReleaseControls()
    {
        controlPadButtonIconTweener?.Kill();
        controlPadButtonIconTweener = null;
        if (controlPadButtonIconSprites.Length > IdleIconIndex) controlPadButtonIcon.Sprite = controlPadButtonIconSprites[IdleIconIndex];
        controlPadButton.Interactable = false;
        controlPadButton.Action = null;
        joyStick.DirectionEvent = null;
        joyStick.Interactable = false;
    }

    private void Connect(TriggerArea zone)
    {
        var target = zone.ConnectTarget;
        if (target is not null && target.obj.IsAlive() && playerObject.IsAlive() && playerObject.GetComponent<Gadgets.Tibo>() is { } tibo)
        {
            var at = target.obj.Position;
            tibo.Connect(new System.Numerics.Vector2(at.X, at.Y));
        }
        controlPadButton.Interactable = true;
        if (target is not null && IconPairOf(target.Name) is { } first) BlinkIcon(first);
        zone.ConnectEvent.Invoke();
        controlPadButton.Action = zone.buttonEvent;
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

    /// <summary>The first icon of the gadget's blinking pair: the rope's, the pump's or the turning board's; none for others.</summary>
    private static int? IconPairOf(string gadgetName)
    {
        if (gadgetName.Contains("Rope", StringComparison.Ordinal)) return 0;
        if (gadgetName.Contains("Pump", StringComparison.Ordinal)) return 2;
        if (gadgetName.Contains("RotateBoard", StringComparison.Ordinal)) return 4;
        return null;
    }

    /// <summary>The icon fades in over a second, again and again on real time, swapping to the pair's other sprite each time.</summary>
    private void BlinkIcon(int first)
    {
        controlPadButtonIconTweener?.Kill();
        if (controlPadButtonIconSprites.Length <= first + 1) return;
        var pair = (controlPadButtonIconSprites[first], controlPadButtonIconSprites[first + 1]);
        controlPadButtonIcon.Sprite = pair.Item1;
        controlPadButtonIconTweener = controlPadButtonIcon.FadeTo(1f, 1f).SetLoops(-1).SetUnscaled()
            .OnStepComplete(() => controlPadButtonIcon.Sprite = controlPadButtonIcon.Sprite == pair.Item1 ? pair.Item2 : pair.Item1);
    }
}
