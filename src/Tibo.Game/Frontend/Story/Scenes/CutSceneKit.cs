using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// What every cut scene is built from: the camera, the scene's root with its controller and main animation
/// (the art hangs under the root, so that the clips reach it by path), the backdrop, and over them the canvas
/// with the dialogue popup and the opaque cover.
/// </summary>
public static class CutSceneKit
{
    /// <summary>
    /// The camera's size on screens that are not tall (tablets, landscape); taller ones fit their width.
    /// </summary>
    public const float SceneCameraSize = 5f;

    public const string BackdropLayer = "Background";
    public const string ArtLayer = "Default";
    public const string EffectLayer = "Effect";
    public const float Floor = -2f;

    public static readonly Color NightCover = Color.FromHex("0B0A1A");

    /// <summary>
    /// Builds the frame of a scene and returns its controller, with the fade image and dialogue wired.
    /// </summary>
    public static T Begin<T>(string name, string backdrop, Color? cover = null) where T : StoryScene, new()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SceneCameraSize;
        camera.BackgroundColor = NightCover;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var root = new GameObject(name);
        var controller = root.AddComponent<T>();
        TemplateKit.Sprite(TemplateKit.Child(root.Transform, "Backdrop"), $"Story/Backdrop_{backdrop}", BackdropLayer);

        var scaler = UIBuilder.Canvas("Canvas");
        controller.dialogPopup = DialogPopupBuilder.Build(scaler.Transform);
        var fade = UIBuilder.Shade("FadeImage", scaler.Transform, cover ?? NightCover);
        // The dialogue under it takes the taps: the cover only hides and shows the scene.
        fade.RaycastTarget = false;
        controller.fadeImage = fade;
        controller.uiCanvasScaler = [scaler];
        return controller;
    }

    /// <summary>The scene's main animation on its root: the parts play in order, each after the one before.</summary>
    public static Animator Main(StoryScene scene, bool enabled, params StoryPart[] parts)
    {
        var animator = scene.GameObject.AddComponent<Animator>();
        animator.Controller = StoryPart.Chain(scene.Name, parts);
        animator.Enabled = enabled;
        return animator;
    }

    public static GameObject Group(StoryScene scene, string name, Vector3 position = default) =>
        TemplateKit.Child(scene.Transform, name, position);

    public static SpriteRenderer Prop(Transform parent, string name, string sprite, Vector3 position, int order, string layer = ArtLayer)
    {
        var renderer = TemplateKit.SpriteChild(parent, name, sprite, layer, order, position);
        return renderer;
    }

    public static SpriteRenderer Prop(StoryScene scene, string name, string sprite, Vector3 position, int order, string layer = ArtLayer) =>
        Prop(scene.Transform, name, sprite, position, order, layer);

    public static Sprite Sprite(string name) => TemplateKit.SpriteNamed(name);
}
