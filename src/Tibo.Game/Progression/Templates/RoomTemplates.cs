/*
 * Makes the dust burst available by name: Register hands the engine the BuildDust method, which
 * assembles the effect's object in code and returns it.
 */
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Progression.Rooms;

namespace Tibo.Game.Progression.Templates;

/// <summary>The templates of the episode rooms.</summary>
public static class RoomTemplates
{
    /// <summary>
    /// Serves as both the template's key and the built object's name, so the two stay equal.
    /// </summary>
    public const string DustExplosionName = "DustExplosion";

    public static void Register(Tibo.Engine.Engine engine) => engine.Templates.Register(DustExplosionName, BuildDust);

    /// <summary>Soft pale puffs that spread low and sideways, drift up a little and fade.</summary>
    private static GameObject BuildDust()
    {
        var root = new GameObject(DustExplosionName);
        var dust = root.AddComponent<ParticleEffect>();
        dust.SortingLayerName = "Effect";
        dust.Burst = 16;
        // With no steady emission, the 16 puffs of the burst are the whole effect.
        dust.EmissionRate = 0f;
        dust.Duration = 0.1f;
        dust.Lifetime = 0.9f;
        dust.StartSpeed = 1.4f;
        dust.StartSize = 0.38f;
        dust.SpreadAngle = 170f;
        // Negative, so the puffs rise slowly instead of falling.
        dust.GravityModifier = -0.03f;
        dust.ShapeSize = new System.Numerics.Vector3(0.5f, 0.1f, 0f);
        dust.StartColor = new Color(0.95f, 0.9f, 0.82f, 0.9f);
        // Alpha runs from 0.9 to 0, so a puff is invisible before its lifetime ends it.
        dust.EndColor = new Color(0.85f, 0.8f, 0.74f, 0f);
        root.AddComponent<DustExplosion>();
        return root;
    }
}
