using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage;

/// <summary>The HUD's three battery slots, each with 0 the empty mark, 1 the battery, 2 the final mark, 3 the pop-in.</summary>
public sealed class BatterySlots(Transform slots)
{
    public Transform Slots { get; } = slots;

    /// <summary>Slot n shows its battery: the empty mark goes, the battery fades and shrinks in, the pop-in ends in the final mark.</summary>
    public void Show(int slot)
    {
        if (slot >= Slots.ChildCount) return;
        var s = Slots.GetChild(slot);
        s.GetChild(0).GameObject.SetActive(false);
        var battery = s.GetChild(1);
        battery.GameObject.SetActive(true);
        battery.ScaleTo(1f, 0.5f).SetUnscaled();
        if (battery.GameObject.GetComponent<Image>() is { } image) image.FadeTo(1f, 0.5f).SetUnscaled();
        var finalMark = s.GetChild(2).GameObject;
        var popIn = s.GetChild(3);
        popIn.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
        {
            finalMark.SetActive(true);
            popIn.GameObject.SetActive(false);
        });
    }

    /// <summary>Every slot back to empty, for a new load.</summary>
    public void Reset()
    {
        for (var i = 0; i < Slots.ChildCount; i++)
        {
            var s = Slots.GetChild(i);
            s.GetChild(0).GameObject.SetActive(true);
            var battery = s.GetChild(1);
            Tweens.Kill(battery);
            battery.LocalScale = new Vector3(1.5f);
            if (battery.GameObject.GetComponent<Image>() is { } image)
            {
                Tweens.Kill(image);
                image.Color = Color.White with { A = 0f };
            }
            s.GetChild(2).GameObject.SetActive(false);
            var popIn = s.GetChild(3);
            Tweens.Kill(popIn);
            popIn.GameObject.SetActive(true);
            popIn.LocalScale = Vector3.Zero;
        }
    }
}
