using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Testing.Showcases;

/// <summary>A screen that shows the dialogue popup and the confirmation popup, for a look and a picture.</summary>
public static class PopupShowcaseScene
{
    public const string Name = "PopupShowcase";
    public const string BackgroundSprite = "Stage/Background_0";
    public const string RibbonSprite = "UI/TitleRibbon";

    public static void Build(Scene scene)
    {
        var scaler = UIBuilder.Canvas("Canvas");
        var canvas = scaler.Transform;
        // Large enough to cover the canvas at every aspect the layout fits to, in the picture's proportions.
        UIBuilder.Image(UIBuilder.Rect("Background", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(1230, 1600)), BackgroundSprite);
        var ribbon = UIBuilder.Rect("TitleRibbon", canvas, UIBuilder.TopCentre, new Vector2(0, -40), new Vector2(560, 128));
        UIBuilder.Image(ribbon, RibbonSprite, Tibo.Engine.UI.ImageType.Sliced);
        UIBuilder.Label(UIBuilder.Stretch("Title", ribbon), "Tibo", 44);

        var dialog = DialogPopupBuilder.Build(canvas);
        var confirm = ConfirmPopupBuilder.Build(canvas);
        confirm.backgoundAlpha = 0.35f;

        var controller = new GameObject("PopupShowcase").AddComponent<PopupShowcase>();
        controller.uiCanvasScaler = [scaler];
        controller.topUserInterfaseList = [ribbon];
        controller.dialogPopup = dialog;
        controller.confirmPopup = confirm;
    }
}
