using Tibo.Engine;

namespace Tibo.Game.Foundation.Scenes;

/// <summary>The first scene of the game: it holds the start-up component and nothing else yet.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene) => new GameObject("Preprocessing").AddComponent<Preprocessing>();
}
