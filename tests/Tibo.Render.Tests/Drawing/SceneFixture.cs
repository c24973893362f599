using System.Numerics;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Render.Tests.Drawing;

/// <summary>
/// An engine over a content folder of its own with a screen of 200 x 100 pixels and a main camera of size 5 at the
/// origin: the view is 20 x 10 units, 10 pixels a unit, so world (x, y) lands on pixel (100 + 10x, 50 - 10y).
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public const int Width = 200;
    public const int Height = 100;
    public static readonly Color Background = new(0, 0, 1);

    private readonly TempFolder _data = new();
    private readonly TempFolder _content = new();

    /// <param name="cacheFolder">Where the renderer keeps pictures between runs, as a player's does; none by default.</param>
    public SceneFixture(string? cacheFolder = null)
    {
        _content.Write("settings.json", "{}");
        Engine = new GameEngine(new EngineOptions
        {
            DataPath = _data.Path,
            ContentRoot = _content.Path,
            LogToStandardError = false,
            LogToFile = false,
            RandomSeed = 1,
        });
        Host = new HeadlessHost(Engine);
        Engine.Screen.Set(Width, Height);
        Renderer = SceneRenderer.Create(Engine, cacheFolder);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Background;
        Camera = camera;
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public SceneRenderer Renderer { get; }

    public Camera Camera { get; }

    public IEnumerable<LogEntry> Warnings => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>Writes content/sprites/NAME.svg.</summary>
    public void WriteSprite(string name, string svg) => _content.Write($"sprites/{name}.svg", svg);

    public SpriteRenderer AddSprite(string name, Vector3 position, string spriteName)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.Position = position;
        renderer.Sprite = Engine.Sprites.Get(spriteName);
        return renderer;
    }

    /// <summary>A canvas whose units are screen pixels from the lower left.</summary>
    public Canvas AddCanvas() => GameObject.CreateUI("Canvas").AddComponent<Canvas>();

    /// <summary>An image placed by its lower-left corner in the canvas, in screen pixels.</summary>
    public static T AddUI<T>(Transform parent, string name, float x, float y, float width, float height) where T : Graphic, new()
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SetSizeAndPosition(new Vector2(width, height), new Vector2(x, y));
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>Runs a frame, draws it and reads it back as the PNG shows it.</summary>
    public SKBitmap Shoot()
    {
        Host.Frame();
        var file = Path.Combine(_data.Path, "shot.png");
        Renderer.SavePng(Engine, file);
        return SKBitmap.Decode(file) ?? throw new InvalidOperationException("the shot is no PNG");
    }

    /// <summary>The pixel of a world point.</summary>
    public static (int X, int Y) PixelOf(float worldX, float worldY) => ((int)(100 + 10 * worldX), (int)(50 - 10 * worldY));

    public void Dispose()
    {
        Renderer.Dispose();
        Engine.Dispose();
        _data.Dispose();
        _content.Dispose();
    }
}
