using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A gadget's connect zone: while the hero holds it, the action button runs <see cref="buttonEvent"/> and the
/// joystick drives <see cref="railEvent"/>. It sits on a child of the gadget with a trigger collider tagged
/// "TriggerArea"; the first listener of <see cref="ConnectEvent"/> is wired by the template to the gadget's
/// own map object, which the stage controller reads.
/// </summary>
public class TriggerArea : Behaviour
{
    public const string ZoneTag = StageTags.TriggerArea;

    public enum E_AreaShape
    {
        Box = 0,
        Capsule = 1,
    }

    public E_AreaShape areaShape;
    public bool bActivate;
    public SpriteRenderer? TriggerAreaRenderer;
    public GameEvent ConnectEvent = new();
    public GameEvent DisconnectEvent = new();
    public GameEvent buttonEvent = new();
    public JoyStick.E_Direction direction = JoyStick.E_Direction.Horizontal;

    /// <summary>The joystick's output while connected; only rail gadgets have one (the loader makes it).</summary>
    public GameEvent<Vector2>? railEvent;

    /// <summary>The higher value wins where zones overlap.</summary>
    public uint priority;

    /// <summary>The world position a map gave the zone, written back while the zone still stands there.</summary>
    public System.Numerics.Vector2? mapPosition;

    public Collider col2D = null!;

    /// <summary>The hero's position when it took this zone; the gadget's connect handler may read it.</summary>
    public Vector2 tiboPos;

    public JoyStick.E_Direction Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>An inactive zone is ignored by the hero and hides its outline; an active one sizes the outline to its collider.</summary>
    public bool IsActivate
    {
        get => bActivate;
        set
        {
            bActivate = value;
            if (TriggerAreaRenderer is null) return;
            if (!value)
            {
                TriggerAreaRenderer.GameObject.SetActive(false);
                return;
            }
            TriggerAreaRenderer.GameObject.SetActive(true);
            switch (col2D)
            {
                case BoxCollider box when areaShape == E_AreaShape.Box:
                    // The box stays aligned with the world axes however its gadget turns.
                    Transform.Rotation = Quaternion.Identity;
                    TriggerAreaRenderer.Size = box.Size;
                    break;
                case CapsuleCollider capsule when areaShape == E_AreaShape.Capsule:
                    TriggerAreaRenderer.Size = capsule.Size;
                    break;
            }
        }
    }

    /// <summary>The gadget that the template wired as the connect event's first listener, if any.</summary>
    public UtilityOBJ? ConnectTarget =>
        ConnectEvent.Listeners.Count > 0 ? ConnectEvent.Listeners[0].TargetComponent as UtilityOBJ : null;

    // The stage rebuilds in place after a taken hint; a zone that goes must not stay connected.
    protected override void OnDestroy()
    {
        if (FindObjectOfType<Ingame>() is { } ingame) ingame.ForgetZone(this);
    }
}
