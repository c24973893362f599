namespace Tibo.Game.Frontend.Story;

/// <summary>Before the sixth episode's first stage: the airship, now a rocket, reaches the space station.</summary>
public class CutScene16 : StoryScene
{
    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene16", () => Closing(unscaled: false)));
    }
}
