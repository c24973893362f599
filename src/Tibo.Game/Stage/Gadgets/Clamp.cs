using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A gripping head (<see cref="ClampCenter"/>) hung on a neck of adjustable length below its mount.</summary>
public class Clamp : UtilityOBJ
{
    public const float DefaultNeckLength = 1.6f;
    public const float NeckWidth = 0.4f;

    /// <summary>The map editor's pick box spans the arms, from the mount's top to below the head, whatever the neck.</summary>
    public const float PickWidth = 1f;
    public const float PickAboveMount = 0.25f;
    public const float PickBelowHead = 0.15f;

    /// <summary>The neck, drawn from the mount down to the head.</summary>
    public SpriteRenderer clampNeckRenderer = null!;

    public Transform clampCenter = null!;
    public float clampNeckLength = DefaultNeckLength;

    /// <summary>The map editor's pick box, which grows with the neck.</summary>
    public BoxCollider? pickBox;

    /// <summary>How far below the mount the head grips.</summary>
    public float ClampNeckLength
    {
        get => clampNeckLength;
        set
        {
            clampNeckLength = value;
            clampCenter.LocalPosition = new Vector3(0f, -value, 0f);
            clampNeckRenderer.Size = new Vector2(NeckWidth, value);
            if (pickBox is null) return;
            pickBox.Size = new Vector2(PickWidth, PickAboveMount + value + PickBelowHead);
            pickBox.Offset = new Vector2(0f, (PickAboveMount - value - PickBelowHead) / 2f);
        }
    }
}
