/*
 * Assembles the object tree of one comic strip in a single pass and wires it to the CutToon that
 * plays it. The strip record supplies slots, sprite names, caption key and destination; the toon's
 * fields are filled last, once the objects they point to exist. At run time CutToon sizes the
 * camera, moves caption and pointer onto their marks, clears the cover and reveals the panels.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// Builds a comic strip's scene: a paper page with the panels in their slots, the caption on its box at the
/// top, a bouncing pointer at the bottom corner, and over everything the cover that is also the tap area.
/// </summary>
public static class ComicStripScene
{
    public static readonly Color Paper = Color.FromHex("FFF6E3");
    public static readonly Vector2 CaptionSize = new(650, 104);

    public static void Build(ComicStrips.Strip strip)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Paper;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var root = new GameObject(strip.SceneName);
        var toon = root.AddComponent<CutToon>();
        TemplateKit.SpriteChild(root.Transform, "Page", "Story/Comic_Page", CutSceneKit.BackdropLayer);
        var cuts = TemplateKit.Child(root.Transform, "Cuts");
        // Child order is reading order: CutToon folds every child but the first and reveals them
        // by index. Slot sizes go unused because the pictures are drawn to size. In strip 1, i = 1
        // gives "Cut2" centred at (-1.79, -2.28).
        for (var i = 0; i < strip.PanelCount; i++)
        {
            var (centre, _) = strip.Layout.Slots[i];
            TemplateKit.SpriteChild(cuts.Transform, $"Cut{i + 1}", strip.PanelSprite(i), CutSceneKit.ArtLayer, i, new Vector3(centre, 0f));
        }
        var caption = new Vector3(ComicLayout.CaptionCentre, 0f);
        TemplateKit.SpriteChild(root.Transform, "CaptionBox", "Story/Comic_Caption", CutSceneKit.ArtLayer, 20, caption);
        var captionMark = TemplateKit.Child(root.Transform, "DescTextPos", caption);
        // Waits far below the page until CutToon moves it to NextButtonPos. The clip moves only
        // the Icon child, so it can't overwrite that position.
        var pointer = TemplateKit.Child(root.Transform, "NextButton", new Vector3(0f, -20f, 0f));
        TemplateKit.SpriteChild(pointer.Transform, "Icon", "Story/Comic_Next", CutSceneKit.EffectLayer, 0);
        StoryActors.Breathe(pointer, new AnimationClip("Nudge", 0.9f, loop: true)
            .AnimatePosition("Icon", KeyInterpolation.Smooth, At(0f, 0f, 0f), At(0.45f, 0.1f, -0.06f), At(0.9f, 0f, 0f)));
        var pointerMark = TemplateKit.Child(root.Transform, "NextButtonPos", new Vector3(ComicLayout.PointerPosition, 0f));

        var words = UIBuilder.Canvas("CaptionCanvas", sortOrder: 0);
        var wordsCanvas = words.GameObject.GetComponent<Canvas>()!;
        // Drawn through the scene's camera, so the world position CutToon copies from DescTextPos
        // lands on the caption box.
        wordsCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        wordsCanvas.WorldCamera = camera;
        var text = UIBuilder.Text(UIBuilder.Rect("DescText", words.Transform, UIBuilder.Centre, Vector2.Zero, CaptionSize), "", 28, UIBuilder.Ink);
        text.LineSpacing = 1.05f;
        // Two lines in the caption's box; a longer caption shrinks to stay in it.
        (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize) = (true, 18, 28);

        var cover = UIBuilder.Canvas("Cover", sortOrder: 10);
        var fade = UIBuilder.Shade("FadeImage", cover.Transform, CutSceneKit.NightCover);
        // The button must sit on the fade image itself, where CutToon looks it up. With no
        // transition, presses leave the image's colour to the fades.
        var tap = fade.GameObject.AddComponent<Button>();
        tap.Transition = SelectableTransition.None;

        toon.cuts = cuts.Transform;
        toon.descText = text;
        toon.descTextPos = captionMark.Transform;
        toon.nextButton = pointer.Transform;
        toon.nextButtonPos = pointerMark.Transform;
        toon.fadeImage = fade;
        toon.scriptKey = strip.CaptionKey;
        toon.destSceneName = strip.Destination;
        toon.uiCanvasScaler = [words, cover];
    }
}
