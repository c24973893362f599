using Tibo.Engine;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Foundation.Scenes;

/// <summary>The first scene of the game: the start-up component and the managers that carry scene values.</summary>
public static class StartScene
{
    public const string Name = SceneNames.Start;

    public static void Build(Scene scene)
    {
        SoundManagerBuilder.Build();
        ServiceManagersBuilder.Build();
        new GameObject("Preprocessing").AddComponent<Preprocessing>();
    }
}
