using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Progression.Rooms;

/// <summary>A puff of dust where a reward lands: it plays once and removes itself.</summary>
public class DustExplosion : Behaviour
{
    protected override void Start()
    {
        var effect = GetComponent<ParticleEffect>();
        effect?.Play();
        Destroy(GameObject, effect is null ? 0f : effect.Duration + effect.Lifetime);
    }
}
