
namespace Tibo.Game.Frontend.Story;

/// <summary>The fifth episode's opening: on a rooftop over the darkening city.</summary>
public class CutScene14 : StoryScene
{
    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene14", () => Closing(unscaled: false)));
    }
}
