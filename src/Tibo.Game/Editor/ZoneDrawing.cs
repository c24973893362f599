using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// A gadget's connect zone being drawn on the map: a press anchors the rectangle, a hold stretches it to the
/// pointer and a release ends the drawing, the zone's collider and place following the rectangle all along. The
/// indicator shows exactly while a zone is being drawn. Only a press made while drawing anchors it, so that the
/// release of the click that asked for the zone draws nothing.
/// </summary>
public sealed class ZoneDrawing(GameObject indicator)
{
    public TriggerArea? triggerArea;
    public Rect triggerAreaRect;
    public Vector2 triggerAreaAnchorPos;

    private bool anchored;

    public GameObject Indicator => indicator;

    /// <summary>The zone being drawn while it lives; setting it starts (or with none ends) a drawing.</summary>
    public TriggerArea? Zone
    {
        get => triggerArea.IsAlive() ? triggerArea : null;
        set
        {
            triggerArea = value;
            anchored = false;
            indicator.SetActive(value is not null);
        }
    }

    /// <summary>The left button went down over the map at the world point: the rectangle starts there, of no size.</summary>
    public void Press(Vector2 at)
    {
        if (Zone is not { } zone) return;
        triggerAreaAnchorPos = at;
        triggerAreaRect = new Rect(at.X, at.Y, 0f, 0f);
        zone.IsActivate = true;
        anchored = true;
    }

    /// <summary>The left button is held at the world point.</summary>
    public void Hold(Vector2 at)
    {
        if (Zone is { } zone && anchored) Stretch(zone, at);
    }

    /// <summary>The left button went up at the world point: the drawing ends there.</summary>
    public void Release(Vector2 at)
    {
        if (Zone is not { } zone || !anchored) return;
        Stretch(zone, at);
        Zone = null;
    }

    private void Stretch(TriggerArea zone, Vector2 at)
    {
        triggerAreaRect = Rect.FromMinMax(Vector2.Min(triggerAreaAnchorPos, at), Vector2.Max(triggerAreaAnchorPos, at));
        var size = triggerAreaRect.Size;
        switch (zone.col2D)
        {
            case BoxCollider box when zone.areaShape == TriggerArea.E_AreaShape.Box:
                box.Size = size;
                break;
            case CapsuleCollider capsule when zone.areaShape == TriggerArea.E_AreaShape.Capsule:
                capsule.Size = size;
                break;
        }
        zone.Transform.Position = new Vector3(triggerAreaRect.Center, 0f);
        zone.IsActivate = true;
    }
}
