using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A gripping head (<see cref="ClampCenter"/>) hung on a neck of adjustable length below its mount.</summary>
public class Clamp : UtilityOBJ
{
    public const float DefaultNeckLength = 1.6f;
    public const float NeckWidth = 0.4f;

    /// <summary>The neck, drawn from the mount down to the head.</summary>
    public SpriteRenderer clampNeckRenderer = null!;

    public Transform clampCenter = null!;
    public float clampNeckLength = DefaultNeckLength;

    /// <summary>How far below the mount the head grips.</summary>
    public float ClampNeckLength
    {
        get => clampNeckLength;
        set
        {
            clampNeckLength = value;
            clampCenter.LocalPosition = new Vector3(0f, -value, 0f);
            clampNeckRenderer.Size = new Vector2(NeckWidth, value);
        }
    }
}
