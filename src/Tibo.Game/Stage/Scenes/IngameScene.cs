using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Progression.Scenes;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The stage scene "Ingame": the camera with the background, the map's two layers, the fatal outline, the
/// cutting swipe and the hint's replayer with its guide finger in the world; over them the tutorial texts, the
/// head-up display with the control pad, and the overlays (intro, hint banner, dialogue, pause, hint popup, skin
/// screen and coin shop, result screens, the cover) in drawing order. Each part of the controller is made where
/// what it drives is built, and handed that.
/// </summary>
public static class IngameScene
{
    public const string Name = SceneNames.Ingame;

    public static void Register(Tibo.Engine.Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var ingame = new GameObject("Ingame").AddComponent<Ingame>();
        var world = BuildWorld(ingame);

        var tuto = UIBuilder.Canvas("TutoTextCanvas", sortOrder: 0);
        var tutoCanvas = tuto.GameObject.GetComponent<Canvas>()!;
        tutoCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        tutoCanvas.WorldCamera = world.Camera.GameObject.GetComponent<Camera>();
        var hud = UIBuilder.Canvas("HUD", sortOrder: 1);
        var loader = BuildHud(ingame, hud.Transform, world, tuto.Transform);
        var overlay = UIBuilder.Canvas("Overlay", sortOrder: 2);
        BuildOverlay(ingame, overlay.Transform);
        ingame.Analytics = new StageAnalytics(ingame);
        ingame.uiCanvasScaler = [tuto, hud, overlay];

        // A designer's tools, for a test play only.
        if (!TestPlay.IsWaiting(Tibo.Engine.Engine.Current)) return;
        var (toolCanvas, tools) = TestPauseBuilder.Build(ingame);
        ingame.uiCanvasScaler = [.. ingame.uiCanvasScaler, toolCanvas];
        ingame.Tools = new StageTestTools(tools, loader);
    }

    /// <summary>
    /// The head-up display and the control pad, with the parts that drive them and the world under them: the
    /// battery slots, the controls and their fingers, the camera, the loader and the watch over a locked goal.
    /// </summary>
    /// <returns>The loader, which a test play's tools hand the tracks they record.</returns>
    private static StageLoader BuildHud(Ingame ingame, Transform hud, (Transform Camera, Transform Map, EdgeCollider Outline) world, Transform tutorialTexts)
    {
        GameObject? Hero() => ingame.playerObject;
        ingame.BatterySlots = new BatterySlots(HudBuilder.Build(ingame, hud));
        var pad = ControlPadBuilder.Build(hud);
        ingame.controlPadPopup = pad.Popup;
        ingame.bottomUserInterfaseList.Add(pad.Board);
        var controls = ingame.Controls = new ControlBinding(pad.Controls, Hero);
        ingame.Fingers = pad.Fingers;
        var camera = ingame.Camera = new StageCamera(new CameraParts(world.Camera, ingame.backgroundRenderer.Transform, pad.Board), Hero, ingame.PopupDialog);
        var parts = new LoaderParts(world.Map, world.Outline, tutorialTexts, Resources.LoadTemplate(TutorialTemplates.TutoTextName));
        ingame.LockedGoalWatch = new LockedGoalWatch(world.Map, ingame, Hero, ingame);
        return ingame.Loader = new StageLoader(parts, camera, controls, ingame, theme => ingame.ThemeIndex = theme);
    }

    /// <summary>What lies over the stage, in drawing order: the intro, the hint banner, the panels and popups, the result screens and the cover over all.</summary>
    private static void BuildOverlay(Ingame ingame, Transform layer)
    {
        ingame.Intro = new StageIntro(IntroBuilder.BuildIntro(layer), ingame.Scan);
        ingame.HintBanner = new HintBanner(IntroBuilder.BuildHintBanner(layer), ingame.Retry);
        ingame.dialogPopup = DialogPopupBuilder.Build(layer);
        var cover = StageUI.Cover(layer, 1f);
        ingame.pause = StagePopupBuilder.BuildPause(ingame, layer, cover);
        ingame.hintPopup = StagePopupBuilder.BuildHintPopup(ingame, layer);
        (ingame.skin, ingame.shop) = ShopPanelsBuilder.Build(layer);
        ingame.shop.ingameCoinCountText = ingame.hintCountText;
        ingame.skinButton?.GameObject.SetActive(true);
        var review = ReviewPopupBuilder.Build(layer);
        ingame.success = ResultBuilder.BuildSuccess(ingame, layer, cover, review);
        ingame.fail = ResultBuilder.BuildFail(ingame, layer, cover);
        review.Transform.SetAsLastSibling();
        ingame.loadFailPopup = LoadFailPopup(layer);
        // The cover lies over everything: it hides the stage while it is built and while the scene is left.
        cover.Transform.SetAsLastSibling();
        ingame.fadeImage = cover;
    }

    /// <returns>The world's objects that the parts drive: the camera, the map and the fatal outline.</returns>
    private static (Transform Camera, Transform Map, EdgeCollider Outline) BuildWorld(Ingame ingame)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("2A2540");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<WorldRaycaster>().EventMask = StageLayers.WorldTapMask;

        var background = TemplateKit.SpriteChild(cameraObject.Transform, "Background", "Stage/Background_0", StageLayers.BackgroundSorting, 0, new Vector3(0, 0, 10));
        ingame.backgroundRenderer = background;
        ingame.backgroundSprites = Enumerable.Range(0, TileTemplates.ThemeCount).Select(t => TemplateKit.SpriteNamed($"Stage/Background_{t}")).ToList();

        var map = new GameObject("Map");
        new GameObject("Tiles", map.Transform);
        new GameObject("Objects", map.Transform);

        var outline = new GameObject("OutLine") { Tag = StageTags.OutLine };
        var edge = outline.AddComponent<EdgeCollider>();
        edge.Points = [new(-5.4f, -8.5f), new(-5.4f, 8.5f), new(5.4f, 8.5f), new(5.4f, -8.5f), new(-5.4f, -8.5f)];

        HintBuilder.Build(ingame, cameraObject.Transform, CutLineBuilder.Build(ingame));
        return (cameraObject.Transform, map.Transform, edge);
    }

    /// <summary>The message of a stage that cannot be built, with its one way out: back to the stage list.</summary>
    private static ConfirmPopup LoadFailPopup(Transform canvas)
    {
        var texts = ScriptManager.Instance;
        string Text(string key, string fallback) => texts.NormalContainer.ContainsKey(key) ? texts.GetText(key) : fallback;
        return ConfirmPopupBuilder.Build(canvas, Text(StageTexts.LoadFailTitle, "Notice"), Text(StageTexts.LoadFailButton, "Stage list"), "");
    }
}
