namespace Tibo.Game.Frontend.Story;

/// <summary>
/// Before the first episode's fifteenth stage: a rusty drone steals a battery from the workshop. Straight on to the
/// stage from its clear screen, else through the world map.
/// </summary>
public class CutScene2 : StoryScene
{
    public void FadeIn() => FadeInByClip();

    public void AnimationEvent1() => Dialogue("CutScene02", () => Closing(unscaled: true));
}
