namespace Tibo.Game.Frontend.Story;

/// <summary>The first episode's end: the Professor's airship sets off after the drone, up to the sky islands.</summary>
public class CutScene4 : StoryScene
{
    public void FadeIn() => FadeInByClip();

    public void AnimationEvent1() => Dialogue("CutScene04", () => Closing(unscaled: true));
}
