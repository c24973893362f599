using System.Numerics;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>An engine with a screen, a scripted input and a canvas whose units are screen pixels.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 720, int height = 1280)
    {
        T = new TestEngine();
        T.Engine.Screen.Set(width, height);
        Input = new InputDriver(T.Host);
        Canvas = MakeCanvas("Canvas");
    }

    public TestEngine T { get; }

    public Engine Engine => T.Engine;

    public InputDriver Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => Engine.GetSystem<EventSystem>();

    public Canvas MakeCanvas(string name, int sortOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element placed by its lower-left corner in its parent's rectangle.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SetSizeAndPosition(new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public static T With<T>(Transform parent, string name, float x, float y, float width, float height) where T : Component, new()
    {
        var rect = Box(name, parent, x, y, width, height);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A main camera of size 5 at the origin with a world raycaster over a fake point query.</summary>
    public WorldRaycaster WorldCamera(Func<Vector2, int, IReadOnlyList<GameObject>> query)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>().OrthographicSize = 5;
        var raycaster = go.AddComponent<WorldRaycaster>();
        raycaster.PointQuery = query;
        return raycaster;
    }

    public void Dispose() => T.Dispose();
}
