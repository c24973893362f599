using Tibo.Game.Editor.Scenes;

namespace Tibo.Game.Editor;

/// <summary>The editor's one place for its layer, scene and UI templates.</summary>
public static class EditorInstall
{
    public static void Install(Tibo.Engine.Engine engine)
    {
        EditorLayers.Install(engine);
        EditorTemplates.Register(engine);
        engine.Scenes.Register(MapEditorScene.Name, MapEditorScene.Build);
    }
}
