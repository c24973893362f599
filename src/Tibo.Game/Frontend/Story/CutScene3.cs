using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>After the first episode's twenty-fifth stage: a trail of rusty bolts leads to the old storeroom.</summary>
public class CutScene3 : StoryScene
{
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene03", () => animator.Enabled = true));
    }

    public void AnimationEvent1() => Closing(unscaled: true);
}
