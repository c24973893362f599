using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>Everything on the stage that a player can touch as it stands now.</summary>
public static class PlayTargets
{
    /// <summary>
    /// The tap areas of on-object buttons and rail knobs that are switched on, the ropes not yet cut, and the
    /// action button and joystick while they are live; a button with several tap areas counts once.
    /// </summary>
    public static List<PlayTarget> Find(Ingame ingame)
    {
        var targets = new List<PlayTarget>();
        var seen = new HashSet<object>();
        foreach (var collider in ingame.map.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled) continue;
            if (collider.GameObject.Layer == StageLayers.TouchLayer)
            {
                if (collider.GetComponentInParent<RailSlider>() is { } slider)
                {
                    if (seen.Add(slider)) targets.Add(new SliderTarget(slider, collider));
                }
                else if (collider.GetComponentInParent<ITouchObject>() is { } button && seen.Add(button))
                {
                    targets.Add(new ButtonTarget(collider));
                }
            }
            else if (collider.GetComponent<ICuttable>() is { } rope && rope is not Rope { IsCut: true } && seen.Add(rope))
            {
                targets.Add(new RopeTarget(collider));
            }
        }
        if (ingame.controlPadButton.Interactable && ingame.controlPadButton.GameObject.ActiveInHierarchy)
            targets.Add(new HudButtonTarget(ingame.controlPadButton.GameObject.RectTransform!));
        if (ingame.joyStick.Interactable && ingame.joyStick.GameObject.ActiveInHierarchy)
            targets.Add(new JoystickTarget(ingame.joyStick));
        return targets;
    }
}
