namespace Tibo.Game.Frontend.Story;

/// <summary>The fifth episode's end: the overcharged giant blasts off toward the space station.</summary>
public class CutScene15 : StoryScene
{
    protected override void Start()
    {
        base.Start();
        FadeInThen(null);
    }

    public void AnimationEvent1() => Dialogue("CutScene15", () => Closing(unscaled: false));
}
