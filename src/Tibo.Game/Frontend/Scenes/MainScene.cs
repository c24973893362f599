using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression.Scenes;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The episode selection screen "Main": the tower's world, and over it the buttons along the top (back,
/// settings, skins, shop, time rewards), the episode panel with its notice, the skin screen and the coin shop,
/// the quest list and the reward robots, the quit banner, the settings, the comparison of copies and the cover.
/// </summary>
public static class MainScene
{
    public const string Name = SceneNames.Main;

    private const float ButtonSize = 104f;
    private const float TopRow = -90f;

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Main canvas");
        var root = canvas.Transform;
        var main = canvas.GameObject.AddComponent<Main>();
        main.uiCanvasScaler = [canvas];
        MainWorldBuilder.Build(main);

        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        main.backButton = StageUI.RoundButton("BackButton", root, topLeft, new Vector2(Main.BackButtonOverviewX, TopRow), ButtonSize, StageUI.Blue, "UI/Icon_Back");
        main.optionButton = StageUI.RoundButton("OptionButton", root, topLeft, new Vector2(Main.OptionButtonOverviewX, TopRow), ButtonSize, StageUI.Grey, "UI/Icon_Settings");
        main.skinButton = StageUI.RoundButton("SkinButton", root, topRight, new Vector2(-196f, Main.SkinButtonOverviewY), ButtonSize, StageUI.Orange, "UI/Icon_Skin");
        main.shopButton = StageUI.RoundButton("ShopButton", root, topRight, new Vector2(-80f, TopRow), ButtonSize, StageUI.Green, "UI/Icon_Shop");
        var badge = UIBuilder.Image(UIBuilder.Rect("Badge", main.shopButton.Transform, topRight, new Vector2(-8f, -6f), new Vector2(34f, 34f)), "UI/Badge");
        badge.RaycastTarget = false;
        badge.Transform.SetAsFirstSibling();
        badge.GameObject.SetActive(false);
        var timeReward = StageUI.RoundButton("TimeRewardButton", root, topRight, new Vector2(-80f, TopRow - 122f), ButtonSize, StageUI.Orange, "UI/Icon_Clock");
        timeReward.Bind(main.OpenTimeReward);
        main.topUserInterfaseList = [main.backButton.RectTransform, main.optionButton.RectTransform, main.skinButton.RectTransform,
            main.shopButton.RectTransform, timeReward.RectTransform];

        BottomUIBuilder.Build(main, root);
        (main.skin, main.shop) = ShopPanelsBuilder.Build(root);
        main.shop.main = main;
        MainPopupsBuilder.Build(main, root);
        BuildQuitBanner(main, root);
        main.dataCompare = DataCompareBuilder.Build(root);
        main.fadeImage = UIBuilder.Cover(root);
        main.bottomUI.fadeImage = main.fadeImage;
        main.optionPopup = OptionPopupBuilder.Build(main, root);
    }

    /// <summary>The banner that asks for a second press to quit: it waits above the top edge.</summary>
    private static void BuildQuitBanner(Main main, Transform root)
    {
        var banner = UIBuilder.Rect("TapToFinish", root, UIBuilder.TopCentre, new Vector2(0f, Main.BannerAwayY), new Vector2(600f, 104f));
        UIBuilder.Image(banner, "UI/PanelDark", Tibo.Engine.UI.ImageType.Sliced).RaycastTarget = false;
        var text = UIBuilder.Text(UIBuilder.Rect("Text", banner, UIBuilder.Centre, Vector2.Zero, new Vector2(560f, 84f)), "", 32, Color.White, bold: true);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = 32;
        main.tapToFinish = banner;
        main.tapToFinishText = text;
        banner.GameObject.SetActive(false);
    }
}
