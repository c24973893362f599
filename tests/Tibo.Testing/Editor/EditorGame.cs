using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Editor;
using Tibo.Testing.Services;

namespace Tibo.Testing.Editor;

/// <summary>
/// The editor scene in a 1280 x 800 window with scripted mouse and keys and a file dialog that answers as told,
/// the stage scene stubbed unless a test plays it. A catalogue text of its own, when given, stands
/// in for the game's (in a content folder that shares everything else).
/// </summary>
public sealed class EditorGame : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    private readonly string? fixtureContent;

    public EditorGame(string? catalogue = null, TestGame? game = null, bool stubStage = true)
    {
        if (catalogue is not null) fixtureContent = ContentWithCatalogue(catalogue);
        Game = game ?? new TestGame(contentRoot: fixtureContent);
        Game.Engine.Screen.Set(Width, Height);
        Game.Engine.App.FileChooser = Files;
        if (stubStage) Game.StubScenes("Ingame");
        Input = new InputDriver(Game.Host);
        Game.Engine.Scenes.LoadNow(MapEditor.SceneName);
        Frames(2);
    }

    public TestGame Game { get; }
    public FakeFileChooser Files { get; } = new();
    public InputDriver Input { get; }
    public Tibo.Engine.Engine Engine => Game.Engine;

    public MapEditor Editor => EngineObject.FindObjectOfType<MapEditor>() ?? throw new InvalidOperationException("the editor scene is not loaded");

    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("no main camera");

    public Transform Tiles => Editor.map.GetChild(0);

    public Transform Objects => Editor.map.GetChild(1);

    public IReadOnlyList<Transform> Placed => [.. Tiles.Children, .. Objects.Children];

    public void Frame() => Game.Frame();

    public void Frames(int n) => Game.Frames(n);

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>The catalogue template becomes the selection, as its entry would make it.</summary>
    public GameObject Choose(string name)
    {
        var template = Editor.TemplateObject(name) ?? throw new ArgumentException($"no template '{name}'", nameof(name));
        Editor.SelectionOBJ = template;
        Frame();
        return template;
    }

    public void MoveTo(Vector2 world) => Input.MoveMouse(ScreenOf(world));

    /// <summary>Presses the left button over the world point, holds it one frame and lets go, with Left Shift held when snapping.</summary>
    public void PlaceAt(Vector2 world, bool snap = false)
    {
        if (snap) Input.System.QueueKey(Key.LeftShift, pressed: true);
        Input.Press(ScreenOf(world));
        Frame();
        Input.Release();
        if (!snap) return;
        Input.System.QueueKey(Key.LeftShift, pressed: false);
        Frame();
    }

    /// <summary>Places a copy of a template at a world point without snapping, and returns it.</summary>
    public GameObject Place(string name, Vector2 world)
    {
        Choose(name);
        var before = Placed.Count;
        PlaceAt(world);
        Assert.Equal(before + 1, Placed.Count);
        return Placed.Last(t => t.Name == name + Template.CloneSuffix).GameObject;
    }

    /// <summary>A left drag from one world point to another over some frames, with Left Shift held when snapping.</summary>
    public void Drag(Vector2 from, Vector2 to, bool snap = false, int frames = 8)
    {
        if (snap) Input.System.QueueKey(Key.LeftShift, pressed: true);
        Input.Drag(ScreenOf(from), ScreenOf(to), frames);
        if (!snap) return;
        Input.System.QueueKey(Key.LeftShift, pressed: false);
        Frame();
    }

    public void RightClick(Vector2 world) => Input.Click(ScreenOf(world), MouseButton.Right);

    public void Tap(RectTransform element) => Input.Click(element.ScreenRect().Center);

    public void Press(Key key) => Input.PressKey(key);

    /// <summary>The open property panel, or null.</summary>
    public SelectionList? Panel => Editor.selectionList.IsAlive() ? Editor.selectionList.GetComponent<SelectionList>() : null;

    /// <summary>The labels of the open panel's option boxes, in their order; empty without a panel.</summary>
    public IReadOnlyList<string> PanelLabels => Panel is { } panel ? [.. OptionBoxes(panel).Select(b => b.Label)] : [];

    /// <summary>Right-clicks the placed object in the middle of its pick box and lets the panel that opens start and finish opening.</summary>
    public SelectionList OpenPanel(GameObject placed)
    {
        var pick = placed.GetComponentsInChildren<Picker>().FirstOrDefault()?.GetComponent<Tibo.Engine.Physics.Collider>()
            ?? throw new InvalidOperationException($"'{placed.Name}' has no pick box");
        RightClick(pick.Bounds.Center);
        Frames(20);
        return Panel ?? throw new InvalidOperationException($"no panel opened for '{placed.Name}'");
    }

    /// <summary>Clicks the open panel's option box with the label.</summary>
    public void ChooseOption(string label)
    {
        var panel = Panel ?? throw new InvalidOperationException("no panel is open");
        var box = OptionBoxes(panel).FirstOrDefault(b => b.Label == label).Box
            ?? throw new InvalidOperationException($"the panel has no option '{label}', only: {string.Join(", ", PanelLabels)}");
        Tap(box);
        Frame();
    }

    /// <summary>Empties the number editor's field and types the text into it, a character a frame, as the designer would.</summary>
    public void TypeValue(string text)
    {
        var field = Editor.valueInput.inputField;
        field.Text = "";
        Tap(field.RectTransform);
        Input.Type(text);
        Frame();
    }

    private static IEnumerable<(string Label, RectTransform Box)> OptionBoxes(SelectionList panel) =>
        panel.boxParent.Children.OfType<RectTransform>()
            .Where(box => box.GameObject.GetComponent<Button>() is not null)
            .Select(box => (box.GetChild(0).GameObject.GetComponent<Text>()?.Value ?? "", box));

    public void Dispose()
    {
        Game.Dispose();
        if (fixtureContent is null) return;
        try { Directory.Delete(fixtureContent, recursive: true); } catch (IOException) { }
    }

    // A content folder whose catalogue is the given text, and whose every other entry is the game's own.
    private static string ContentWithCatalogue(string catalogue)
    {
        var root = Directory.CreateTempSubdirectory("tibo-editor-content-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(TestGame.ContentRoot))
        {
            var name = Path.GetFileName(entry);
            if (name == EditorCatalogue.CatalogueResource + ".json") continue;
            var link = Path.Combine(root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        File.WriteAllText(Path.Combine(root, EditorCatalogue.CatalogueResource + ".json"), catalogue);
        return root;
    }
}
