using Tibo.Game.Progression.Templates;

namespace Tibo.Game.Progression;

/// <summary>Progression's one place for its templates: a new one is registered here.</summary>
public static class ProgressionInstall
{
    public static void Install(Tibo.Engine.Engine engine) => RoomTemplates.Register(engine);
}
