using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// The ending: the closing picture of the story, the game's logo over it (clear until it fades in) and the cover.
/// </summary>
public static class EndingScene
{
    public const string Name = SceneNames.Ending;
    public static readonly Vector2 PictureSize = new(1000, 1600);

    /// <summary>The game's logo, as the title screen shows it: in Latin letters, and in Chinese.</summary>
    public const string LatinLogo = "Title/Logo_0";
    public const string ChineseLogo = "Title/Logo_1";

    public static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = CutSceneKit.NightCover;

        var scaler = UIBuilder.Canvas("Canvas");
        var canvas = scaler.Transform;
        UIBuilder.Image(UIBuilder.Rect("Picture", canvas, UIBuilder.Centre, Vector2.Zero, PictureSize), "Story/Ending_Picture");
        var title = UIBuilder.Image(UIBuilder.Rect("TitleImage", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(100, 100)), null);
        title.Color = Color.White with { A = 0f };
        title.RaycastTarget = false;
        var fade = UIBuilder.Shade("FadeImage", canvas, CutSceneKit.NightCover);

        var ending = new GameObject(Name).AddComponent<Ending>();
        ending.fadeImage = fade;
        ending.titleImage = title;
        ending.titleSprites = [UIBuilder.Sprite(LatinLogo), UIBuilder.Sprite(ChineseLogo)];
        ending.uiCanvasScaler = [scaler];
    }
}
