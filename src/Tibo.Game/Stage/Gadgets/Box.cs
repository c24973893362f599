using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A box that stops laser beams and heats while one rests on it, its face passing from yellow-green to red;
/// at its greatest heat it breaks apart, once, and lets the beam through. The box stays in place.
/// </summary>
public class Box : UtilityOBJ
{
    public const float DefaultMaxHeat = 1f;
    public const float BreakSeconds = 0.2f;
    public const float ColdHue = 83f;
    public const float HotHue = 0f;
    public const float TintSaturation = 0.78f;

    // Beam time adds up in steps of 0.02 seconds, whose float sum can fall short of the whole by a hair.
    private const float HeatTolerance = 1e-4f;

    /// <summary>The box's face, tinted by its heat.</summary>
    public SpriteRenderer centerSprite = null!;

    /// <summary>The box's pieces, which fly apart when it breaks.</summary>
    public Transform parts = null!;

    /// <summary>The heat at which the box breaks; it must be above 0.</summary>
    public float maxHeat = DefaultMaxHeat;

    public float heat;

    private bool bBroken;

    /// <summary>Seconds of beam received; it never cools.</summary>
    public float Heat
    {
        get => heat;
        set
        {
            heat = value;
            var limit = MaxHeat;
            var hue = ColdHue + (HotHue - ColdHue) * Math.Clamp(value / limit, 0f, 1f);
            centerSprite.Color = Color.FromHsv(hue / 360f, TintSaturation, 1f);
            if (heat >= limit - HeatTolerance) Destroy();
        }
    }

    /// <summary>The heat at which the box breaks; a template's heat of 0 or less would break it cold, so the default stands in.</summary>
    public float MaxHeat => maxHeat > 0f ? maxHeat : DefaultMaxHeat;

    public bool IsBroken => bBroken;

    protected override void Awake()
    {
        base.Awake();
        if (!(maxHeat > 0f)) Engine.Logger.Error($"'{Name}' has a greatest heat of {maxHeat}; it breaks at {DefaultMaxHeat} instead.");
    }

    /// <summary>Breaks the box, once: its collider goes off, and its pieces fly apart and fade with its face.</summary>
    public void Destroy()
    {
        if (bBroken) return;
        bBroken = true;
        if (GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        for (var i = 0; i < parts.ChildCount; i++)
        {
            var part = parts.GetChild(i);
            part.LocalMoveTo(part.LocalPosition * 2f, BreakSeconds);
            if (part.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.FadeTo(0f, BreakSeconds);
            centerSprite.FadeTo(0f, BreakSeconds);
        }
    }
}
