using Tibo.Engine;

namespace Tibo.Game.Foundation.Effects;

/// <summary>Hides the new-skin effect when its animation ends.</summary>
public class NewSkinEffectAnimationEvent : Behaviour
{
    public void AnimationEvent() => GameObject.SetActive(false);
}
