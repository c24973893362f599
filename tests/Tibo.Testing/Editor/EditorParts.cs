using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Editor;
using Tibo.Game.Editor.Scenes;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Testing.Editor;

/// <summary>
/// The editor's parts built alone, without the editor scene or its controller, for what the whole scene would
/// hide: the map's two layers, a grid, the placement, the selection, a message board on a canvas of its own and
/// the ropes, in a game with its templates and its world standing still, as in the editor. Build and act
/// inside <see cref="Current"/>.
/// </summary>
public sealed class EditorParts : IDisposable
{
    public const string SceneName = "EditorParts";

    public EditorParts()
    {
        Game = new TestGame();
        Game.Engine.Screen.Set(EditorGame.Width, EditorGame.Height);
        Game.Engine.Scenes.Register(SceneName, Build);
        Game.Engine.Scenes.LoadNow(SceneName);
    }

    public TestGame Game { get; }
    public Tibo.Engine.Engine Engine => Game.Engine;
    public EditorPlacement Placement { get; private set; } = null!;
    public EditorSelection Selection { get; private set; } = null!;
    public EditorMessages Messages { get; private set; } = null!;
    public EditorRopes Ropes { get; private set; } = null!;

    /// <summary>The message shown on the board, or "" while it is closed.</summary>
    public string Message => Messages.IsShown ? Messages.Popup.label.Value : "";

    public Tibo.Engine.Engine.CurrentScope Current() => Engine.MakeCurrent();

    /// <summary>A copy of the template placed at the point as a press there would place it: the copy, or the message that refused it.</summary>
    public (GameObject? Placed, string? Refused) Place(string name, Vector2 at)
    {
        var template = Resources.LoadTemplate(name) ?? throw new ArgumentException($"no template '{name}'", nameof(name));
        var blueprint = EngineObject.Instantiate(template);
        var layer = blueprint.GetComponent<TileOBJ>() is not null ? Placement.Tiles : Placement.Objects;
        var before = layer.ChildCount;
        var refused = Placement.Place(template, blueprint.GetComponent<OBJ>()!, new Vector3(at, 0f), Quaternion.Identity, snapped: false);
        EngineObject.DestroyImmediate(blueprint);
        return (layer.ChildCount > before ? layer.GetChild(layer.ChildCount - 1).GameObject : null, refused);
    }

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        Tibo.Engine.Physics.Physics.World.Simulates = false;
        var map = new GameObject("Map");
        new GameObject("Tiles", map.Transform);
        new GameObject("Objects", map.Transform);
        Placement = new EditorPlacement(map.Transform, GridBuilder.Build());
        var root = new GameObject("Parts");
        var holder = new GameObject("Templates", root.Transform);
        holder.SetActive(false);
        Selection = new EditorSelection(new SelectionParts(root.Transform, holder.Transform, new GameObject("TilePages").Transform, new GameObject("GadgetPages").Transform), Placement);
        Messages = new EditorMessages(ConfirmPopupBuilder.Build(UIBuilder.Canvas("Canvas").Transform));
        Ropes = new EditorRopes(Selection, Placement, Messages);
    }
}
