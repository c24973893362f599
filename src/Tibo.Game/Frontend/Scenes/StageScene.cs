using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression.Scenes;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The stage list "Stage": the two backdrops, the back and skin buttons, the episode's ribbon and battery
/// total, the paging view of two boards of twenty-five stage buttons with its two arrows, the first-visit
/// finger on the first stage, the skin screen and the coin shop, and the cover.
/// </summary>
public static class StageScene
{
    public const string Name = SceneNames.Stage;
    public const string AtlasFolder = "StageList";

    private const int Columns = 5;
    private const float ButtonSize = 104f;
    private const float TopRow = -90f;
    private static readonly Vector2 StageButtonSize = new(112, 120);
    private static readonly Vector2 Spacing = new(124, 130);
    private static readonly Vector2 BoardSize = new(668, 696);

    /// <summary>Where the first button of a page stands, from the page's middle; the rest follow in rows of five.</summary>
    private static readonly Vector2 FirstPlace = new(-2 * Spacing.X, 2 * Spacing.Y);

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Stage canvas");
        var root = canvas.Transform;
        var stage = canvas.GameObject.AddComponent<Stage>();
        stage.uiCanvasScaler = [canvas];
        stage.spriteAtlas = SpriteAtlas.Load(AtlasFolder);

        // The backdrops are drawn larger than the screen, so that any shape of screen is covered.
        stage.backgrounds = Enumerable.Range(1, Stage.PageCount).Select(page =>
        {
            var backdrop = UIBuilder.Image(UIBuilder.Rect($"Background {page}", root, UIBuilder.Centre, Vector2.Zero, new Vector2(1200, 1560)), null);
            backdrop.RaycastTarget = false;
            return backdrop;
        }).ToArray();

        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        stage.backButton = StageUI.RoundButton("BackButton", root, topLeft, new Vector2(80f, TopRow), ButtonSize, StageUI.Blue, "UI/Icon_Back");
        stage.skinButton = StageUI.RoundButton("SkinButton", root, topRight, new Vector2(-80f, TopRow), ButtonSize, StageUI.Orange, "UI/Icon_Skin");
        Header(stage, root);
        stage.topUserInterfaseList = [stage.backButton.RectTransform, stage.skinButton.RectTransform];

        BuildPages(stage, root);
        stage.prevButton = StageUI.RoundButton("PrevButton", root, UIBuilder.BottomCentre, new Vector2(-130f, 140f), ButtonSize, StageUI.Blue, "UI/Icon_ArrowLeft");
        stage.nextButton = StageUI.RoundButton("NextButton", root, UIBuilder.BottomCentre, new Vector2(130f, 140f), ButtonSize, StageUI.Blue, "UI/Icon_ArrowRight");
        stage.bottomUserInterfaseList = [stage.prevButton.RectTransform, stage.nextButton.RectTransform];
        stage.horizontalScrollSnap.PreviousButton = stage.prevButton;
        stage.horizontalScrollSnap.NextButton = stage.nextButton;

        (stage.skin, stage.shop) = ShopPanelsBuilder.Build(root);
        stage.fadeImage = UIBuilder.Cover(root);
    }

    /// <summary>The ribbon with the episode's title and, under it, the episode's battery total.</summary>
    private static void Header(Stage stage, Transform root)
    {
        var ribbon = UIBuilder.Rect("Ribbon", root, UIBuilder.TopCentre, new Vector2(0, -34), new Vector2(420, 128));
        UIBuilder.Image(ribbon, "UI/TitleRibbon", ImageType.Sliced).RaycastTarget = false;
        var title = UIBuilder.Label(UIBuilder.Rect("Title", ribbon, UIBuilder.Centre, new Vector2(0, 6), new Vector2(300, 84)), "", 40);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 24;
        title.ResizeTextMaxSize = 40;
        title.LineSpacing = 0.9f;
        stage.titleText = title;

        var count = UIBuilder.Rect("Count", root, UIBuilder.TopCentre, new Vector2(0, -178), new Vector2(150, 60));
        UIBuilder.Image(count, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        var battery = UIBuilder.Image(UIBuilder.Rect("Battery", count, UIBuilder.Centre, new Vector2(-36, 0), new Vector2(48, 48)), "UI/Icon_Battery");
        battery.PreserveAspect = true;
        battery.RaycastTarget = false;
        stage.countText = UIBuilder.Label(UIBuilder.Rect("CountText", count, UIBuilder.Centre, new Vector2(22, 0), new Vector2(70, 50)), "00", 34);
    }

    /// <summary>The board, and over it the paging view: two pages of twenty-five stage buttons that slide across it.</summary>
    private static void BuildPages(Stage stage, Transform root)
    {
        var at = new Vector2(0, -30);
        var board = UIBuilder.Rect("Board", root, UIBuilder.Centre, at, BoardSize);
        UIBuilder.Image(board, "UI/Panel", ImageType.Sliced);
        var viewRect = UIBuilder.Rect("HorizontalScrollSnap", root, UIBuilder.Centre, at, BoardSize - new Vector2(12, 12));
        // A clear graphic catches the drags that start between the buttons.
        UIBuilder.Image(viewRect, null).Color = Color.White with { A = 0f };
        viewRect.GameObject.AddComponent<RectMask>();
        var view = viewRect.GameObject.AddComponent<PagedScrollView>();
        var content = GameObject.CreateUI("Pages", viewRect).RectTransform!;
        view.Content = content;
        stage.horizontalScrollSnap = view;
        stage.pages = content;

        for (var page = 0; page < Stage.PageCount; page++)
        {
            var pageRect = GameObject.CreateUI($"Page {page + 1}", content).RectTransform!;
            for (var b = 0; b < Stage.StagesPerPage; b++)
            {
                var stageIndex = page * Stage.StagesPerPage + b;
                var place = FirstPlace + new Vector2(b % Columns * Spacing.X, -(b / Columns) * Spacing.Y);
                StageButton(pageRect, stageIndex, place);
            }
            // The finger lies over the first page's buttons and slides with them.
            if (page == 0) stage.fingerImage = Finger(pageRect, FirstPlace, stage);
        }
    }

    private static StageButton StageButton(Transform page, int stageIndex, Vector2 at)
    {
        var rect = UIBuilder.Rect($"Stage {stageIndex + 1}", page, UIBuilder.Centre, at, StageButtonSize);
        var face = UIBuilder.Image(rect, AtlasFolder + "/" + Stage.LockFace);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // A locked face already looks locked; the disabled state adds no tint of its own.
        button.Colors = ColorBlock.Default with { DisabledColor = Color.White };
        var stageButton = rect.GameObject.AddComponent<StageButton>();
        stageButton.button = button;
        stageButton.stageNumText = UIBuilder.Label(UIBuilder.Rect("Number", rect, UIBuilder.Centre, new Vector2(0, 20), new Vector2(104, 56)),
            (stageIndex + 1).ToString(CultureInfo.InvariantCulture), 40);

        var tray = UIBuilder.Rect("ClearIcon", rect, UIBuilder.Centre, new Vector2(0, -24), new Vector2(90, 32));
        UIBuilder.Image(tray, AtlasFolder + "/battery_tray").RaycastTarget = false;
        stageButton.batteries = Enumerable.Range(0, MapData.MaxScore).Select(i =>
        {
            var battery = UIBuilder.Image(UIBuilder.Rect($"Battery {i + 1}", tray, UIBuilder.Centre, new Vector2((i - 1) * 26, 0), new Vector2(30, 30)), "UI/Icon_Battery");
            battery.PreserveAspect = true;
            battery.RaycastTarget = false;
            battery.GameObject.SetActive(false);
            return battery.GameObject;
        }).ToArray();
        tray.GameObject.SetActive(false);
        stageButton.clearIcon = tray.GameObject;
        return stageButton;
    }

    /// <summary>The first-visit finger, its tip on the first stage, its hand below to the right; hidden and clear until shown.</summary>
    private static Image Finger(Transform page, Vector2 firstStage, Stage stage)
    {
        var rect = UIBuilder.Rect("Finger", page, UIBuilder.Centre, firstStage + new Vector2(10, -10), new Vector2(100, 120), new Vector2(0.33f, 0.93f));
        var finger = UIBuilder.Image(rect, "UI/Finger");
        finger.RaycastTarget = false;
        finger.Color = Color.White with { A = 0f };
        finger.GameObject.SetActive(false);
        stage.fingerSprites = [UIBuilder.Sprite("UI/Finger"), UIBuilder.Sprite("UI/Finger_Tap")];
        return finger;
    }
}
