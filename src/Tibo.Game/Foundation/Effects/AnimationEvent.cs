using Tibo.Engine;

namespace Tibo.Game.Foundation.Effects;

/// <summary>Lets an animation clip play a sound effect by name.</summary>
public class AnimationEvent : Behaviour
{
    public void PlaySFX(string name) => SoundManager.Instance.PlaySFX(name, false);
}
