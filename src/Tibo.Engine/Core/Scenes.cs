namespace Tibo.Engine;

/// <summary>The current engine's scenes.</summary>
public static class Scenes
{

    /// <summary>Loads the scene at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
}
