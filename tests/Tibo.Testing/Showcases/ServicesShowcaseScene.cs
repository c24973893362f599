/*
 * Builds the canvas, three buttons, a status label and the cloud choice popup, then hands them to
 * a ServicesShowcase controller. Nothing is wired to a click here: the controller's Start adds the
 * listeners and opens the popup. Button captions come from the text table through ScriptManager.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Testing.Showcases;

/// <summary>
/// A screen that shows the cloud choice popup and opens the local rewarded video and achievements list from
/// its buttons, for a look and a picture.
/// </summary>
public static class ServicesShowcaseScene
{
    public const string Name = "ServicesShowcase";

    public static void Build(Scene scene)
    {
        var scaler = UIBuilder.Canvas("Canvas");
        var canvas = scaler.Transform;
        UIBuilder.Image(UIBuilder.Rect("Background", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(1230, 1600)), PopupShowcaseScene.BackgroundSprite);
        var ribbon = UIBuilder.Rect("TitleRibbon", canvas, UIBuilder.TopCentre, new Vector2(0, -40), new Vector2(560, 128));
        UIBuilder.Image(ribbon, PopupShowcaseScene.RibbonSprite, Tibo.Engine.UI.ImageType.Sliced);
        UIBuilder.Label(UIBuilder.Stretch("Title", ribbon), "Tibo", 44);

        var texts = ScriptManager.Instance;
        // The three buttons sit 160 apart (200, 40, -120) and are 110 high, which leaves a gap of
        // 50 between them.
        var video = UIBuilder.PillButton("VideoButton", canvas, new Vector2(0, 200), new Vector2(360, 110), "UI/ButtonPill_Orange", texts.GetText("Ad_Title"), 32);
        var achievements = UIBuilder.PillButton("AchievementsButton", canvas, new Vector2(0, 40), new Vector2(360, 110), "UI/ButtonPill_Blue", texts.GetText("Achievement_Title"), 32);
        var cloud = UIBuilder.PillButton("CloudButton", canvas, new Vector2(0, -120), new Vector2(360, 110), "UI/ButtonPill_Green", texts.GetText("LoadData_Title"), 32);
        // Stays empty until a rewarded video reports its result, when the controller writes "+50"
        // or "0".
        var status = UIBuilder.Label(UIBuilder.Rect("Status", canvas, UIBuilder.Centre, new Vector2(0, -260), new Vector2(400, 60)), "", 36);

        var popup = DataCompareBuilder.Build(canvas);

        // The controller's Start uses the popup and the buttons straight away, so these fields
        // must be set before it runs.
        var controller = new GameObject("ServicesShowcase").AddComponent<ServicesShowcase>();
        controller.uiCanvasScaler = [scaler];
        controller.topUserInterfaseList = [ribbon];
        controller.dataCompare = popup;
        controller.videoButton = video;
        controller.achievementsButton = achievements;
        controller.cloudButton = cloud;
        controller.statusText = status;
    }
}
