
namespace Tibo.Game.Frontend.Story;

/// <summary>The second episode's opening: the airship lands on the sky islands.</summary>
public class CutScene5 : StoryScene
{
    public void FadeIn() => FadeInByClip();

    public void AnimationEvent1() => Dialogue("CutScene05", () => Closing(unscaled: true));
}
