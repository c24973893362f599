using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The stage of the fixture map rails.xml in play: a board on a manual rail whose zone holds the hero, a sign
/// board on an automatic vertical rail, a swing board, a cross board and a belt with a ball on it.
/// </summary>
public static class RailStage
{
    public static readonly Dictionary<string, string> Map = new() { ["1-01"] = "rails.xml" };

    public static StageGame Playing() => new StageGame(Map).Open().Play();

    public static T Find<T>(StageGame game) where T : class => game.Ingame.map.GetComponentInChildren<T>()!;

    /// <summary>A gadget made from its template under the stage's object layer (or in whatever scene is loaded).</summary>
    public static T Place<T>(string template, Vector2 at, float degrees = 0f, Transform? parent = null) where T : UtilityOBJ
    {
        var built = EngineObject.Instantiate(Resources.LoadTemplate(template)!, parent);
        built.Transform.Position = new Vector3(at, 0f);
        if (degrees != 0f) built.Transform.Rotation = TemplateKit.AboutZ(degrees);
        return built.GetComponent<T>()!;
    }

    /// <summary>A board of the first episode mounted on a rail of the length, its slider at the start value.</summary>
    public static Board Mounted(Vector2 at, int length, float startValue = 0.5f, float degrees = 0f, Transform? parent = null)
    {
        var board = Place<Board>(BoardTemplates.BoardPrefix + 1, at, degrees, parent);
        board.IsOnRail = true;
        board.Length = length;
        board.StartValue = startValue;
        return board;
    }

    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
