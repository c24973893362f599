using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The world-map interlude "Map": the camera over the sea with its islands, the road's grey and green
/// pieces, the reached and greyed icons of the six episodes, the flag and Tibo's marker, the title board;
/// over them the title text on a canvas that lies in the world, and the cover that is also the skip button.
/// </summary>
public static class MapScene
{
    public const string Name = SceneNames.Map;

    /// <summary>
    /// Where the road starts (the Professor's workshop) and the icon of each episode, in world units. The map's
    /// art is drawn around the same points (scripts/make-sprites, MAP_START and MAP_STOPS).
    /// </summary>
    public static readonly Vector2 Start = new(0f, -4.95f);

    public static readonly Vector2[] Stops =
    [
        new(-1.45f, -3.75f), new(1.35f, -2.5f), new(-1.35f, -1.2f), new(1.4f, 0.1f), new(-1.3f, 1.4f), new(1.2f, 2.7f),
    ];

    private static readonly Vector3 TitlePlace = new(0f, 4.45f, 0f);
    private const float SceneCameraSize = 5.2f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SceneCameraSize;
        camera.BackgroundColor = Color.FromHex("5AB8DC");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var world = new GameObject("World").Transform;
        TemplateKit.SpriteChild(world, "Background", "Map/Background", SortingLayerTable.DefaultLayerName, 0);

        var titleCanvas = UIBuilder.Canvas("Map canvas");
        var canvas = titleCanvas.GameObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var cover = UIBuilder.Canvas("Cover canvas", sortOrder: 1);
        var map = cover.GameObject.AddComponent<Map>();
        map.uiCanvasScaler = [titleCanvas, cover];

        map.grayLines = Row(world, "GrayLines", i => Road(i, "Gray", 1), active: true);
        map.greenLines = Row(world, "GreenLines", i => Road(i, "Green", 2), active: false);
        map.storyIcons = Row(world, "StoryIcons", i => Icon(i, $"Map/Icon_{i + 1}"), active: false);
        map.disableStoryIcons = Row(world, "DisableStoryIcons", i => Icon(i, $"Map/Icon_{i + 1}_Off"), active: true);
        map.flag = TemplateKit.SpriteChild(world, "Flag", "Map/Flag", SortingLayerTable.DefaultLayerName, 6).Transform;
        map.tiboSprite = TemplateKit.SpriteChild(world, "Tibo", "Map/Tibo", SortingLayerTable.DefaultLayerName, 7);

        map.titleTextPos = TemplateKit.Child(world, "TitleTextPos", TitlePlace).Transform;
        TemplateKit.SpriteChild(map.titleTextPos, "TitleBoard", "Map/TitleBoard", SortingLayerTable.DefaultLayerName, 8);
        var title = UIBuilder.Label(UIBuilder.Rect("TitleText", titleCanvas.Transform, UIBuilder.Centre, Vector2.Zero, new Vector2(440, 110)), "", 44);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 22;
        title.ResizeTextMaxSize = 44;
        title.LineSpacing = 0.95f;
        map.titleText = title;

        map.fadeImage = UIBuilder.Cover(cover.Transform);
        var skip = map.fadeImage.GameObject.AddComponent<Button>();
        skip.TargetGraphic = map.fadeImage;
        skip.Transition = SelectableTransition.None;
    }

    /// <summary>A parent with one child per episode, each made by the builder and left shown or hidden.</summary>
    private static Transform Row(Transform world, string name, Func<int, (string Name, string Sprite, Vector2 At, int Order)> part, bool active)
    {
        var row = new GameObject(name, world).Transform;
        for (var i = 0; i < UserData.EpisodeCount; i++)
        {
            var (childName, sprite, at, order) = part(i);
            var renderer = TemplateKit.SpriteChild(row, childName, sprite, SortingLayerTable.DefaultLayerName, order, new Vector3(at, 0f));
            renderer.GameObject.SetActive(active);
        }
        return row;
    }

    /// <summary>The road piece into episode i's island, centred between the stop before it and its own.</summary>
    private static (string, string, Vector2, int) Road(int i, string look, int order)
    {
        var from = i == 0 ? Start : Stops[i - 1];
        return ($"Road {i + 1}", $"Map/Road_{i + 1}_{look}", (from + Stops[i]) / 2f, order);
    }

    private static (string, string, Vector2, int) Icon(int i, string sprite) => ($"Icon {i + 1}", sprite, Stops[i], 4);
}
