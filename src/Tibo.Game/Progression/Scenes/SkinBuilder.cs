/*
 * Builds the skin screen as one inactive tree under the canvas and fills the fields of its Skin
 * component. Build adds the background, stage, grid, top bar and dialogue in that order, and later
 * ones lie over earlier ones. The stage is measured from the top edge of the screen and the board
 * from the bottom edge, so the space between them varies with the canvas height. Object names
 * under each figure are part of a contract: the clips of SkinFigureAnimation find their targets by
 * path. Pictures come mostly from ShopUI.Picture, which lets taps through to the button beneath.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// Places the skin screen, hidden, over the whole canvas: the back and shop buttons and the title along the top,
/// the stage with its light, its podium and the two figures 800 apart on the sliding panel, the board of two
/// pages of nine cells, the page buttons and dots, and the dialogue of its first opening.
/// </summary>
public static class SkinBuilder
{
    /// <summary>
    /// With nine cells to a page this gives 18 cells, one for each of the eighteen skins; the grid
    /// and the page dots both count by it.
    /// </summary>
    public const int PageCount = 2;
    public const float CellSize = 170f;
    /// <summary>
    /// Leaves 184 - 170 = 14 between cells; three of them span 538, which fits the board's 600 by
    /// 580.
    /// </summary>
    public const float CellStep = 184f;
    public const float FigureSize = 260f;

    /// <summary>The size the cells' pictures are drawn at, as the skin screen shows them.</summary>
    public const float PictureSize = 150f;
    /// <summary>
    /// Must keep the second figure outside the stage, whose half width is 360: at 800 its left edge
    /// is 800 - 130 = 670. Sliding the panel by -800 centres it and takes the first one equally far
    /// out.
    /// </summary>
    public const float FigureGap = 800f;
    public const float StageY = -360f;

    /// <summary>How far below the screen's top edge the stage's clipping begins, under the title.</summary>
    public const float StageTop = 120f;
    public const float BoardY = 430f;

    public static Skin Build(Transform canvas)
    {
        var root = UIBuilder.Stretch("Skin", canvas);
        // Switched off before the component and the children are added, so the whole screen is
        // built inactive.
        root.GameObject.SetActive(false);
        var skin = root.GameObject.AddComponent<Skin>();
        skin.spriteAtlas = SpriteAtlas.Load(ShopItems.AtlasFolder);
        UIBuilder.Image(UIBuilder.Stretch("Background", root), "Shop/skin_background");

        BuildStage(skin, root);
        BuildGrid(skin, root);
        BuildTopBar(skin, root);
        skin.dialogPopup = DialogPopupBuilder.Build(root);
        return skin;
    }

    private static void BuildTopBar(Skin skin, RectTransform root)
    {
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        skin.backButton = StageUI.RoundButton("BackButton", root, topLeft, new Vector2(66, -74), 100, StageUI.Blue, "UI/Icon_Back");
        skin.shopButton = StageUI.RoundButton("ShopButton", root, topRight, new Vector2(-66, -74), 100, StageUI.Green, "UI/Icon_Shop");
        var badge = UIBuilder.Image(UIBuilder.Rect("Badge", skin.shopButton.Transform, topRight, new Vector2(-8f, -6f), new Vector2(34f, 34f)), "UI/Badge");
        badge.RaycastTarget = false;
        // Becomes the button's first child, so the button's other children draw over it. No field
        // of Skin keeps the badge, so code that shows it has to find it under the shop button.
        badge.Transform.SetAsFirstSibling();
        badge.GameObject.SetActive(false);

        var ribbon = UIBuilder.Rect("TitleRibbon", root, UIBuilder.TopCentre, new Vector2(0, -18), new Vector2(420, 112));
        UIBuilder.Image(ribbon, "UI/TitleRibbon", ImageType.Sliced).RaycastTarget = false;
        skin.titleText = ShopUI.Label("TitleText", ribbon, new Vector2(0, 4), new Vector2(300, 64), 40, 22);
    }

    /// <summary>The light, the podium and the two figures; the stage clips the incoming figure until it slides in.</summary>
    private static void BuildStage(Skin skin, RectTransform root)
    {
        var stage = UIBuilder.Rect("Stage", root, UIBuilder.TopCentre, new Vector2(0, -StageTop), new Vector2(720, 460));
        stage.GameObject.AddComponent<RectMask>();
        // StageY counts from the top of the screen, but the stage's children count from the
        // stage's own top, 120 lower: -360 + 120 = -240.
        var centre = new Vector2(0, StageY + StageTop);
        var light = ShopUI.Picture("Light", stage, Vector2.Zero, new Vector2(440, 440), "Shop/skin_light");
        // Picture anchors to the parent's centre, so the anchors are changed first and the
        // position set after, since it is measured from them. The podium goes the same way.
        light.RectTransform.SetAnchors(UIBuilder.TopCentre, UIBuilder.TopCentre);
        light.RectTransform.AnchoredPosition = centre;
        skin.backgroundLightImage = light;
        var podium = ShopUI.Picture("Podium", stage, Vector2.Zero, new Vector2(340, 104), "Shop/skin_podium");
        podium.RectTransform.SetAnchors(UIBuilder.TopCentre, UIBuilder.TopCentre);
        // The podium's middle lies 130 + 6 = 136 below the figure's centre. Being 104 high, it
        // starts 84 below that centre, so the figure's lower 46 overlap it and the figure seems to
        // stand on it.
        podium.RectTransform.AnchoredPosition = centre - new Vector2(0, FigureSize / 2 + 6);

        var change = UIBuilder.Rect("SkinChange", stage, UIBuilder.TopCentre, centre, new Vector2(FigureSize, FigureSize), UIBuilder.Centre);
        skin.skinChange = change;
        skin.skinAnimator1 = Figure("Figure1", change, Vector2.Zero);
        skin.skinAnimator2 = Figure("Figure2", change, new Vector2(FigureGap, 0));
    }

    /// <summary>Tibo as the stage shows him: the antenna behind the body, the face over it.</summary>
    private static Animator Figure(string name, Transform parent, Vector2 at)
    {
        var figure = UIBuilder.Rect(name, parent, UIBuilder.Centre, at, new Vector2(FigureSize, FigureSize));
        // The animator sits on the outer rect and the idle clip bobs this inner one, so the bob
        // never disturbs the figure's place on the panel. The names Look, Body and Face must match
        // the paths in SkinFigureAnimation, or the clips lose their targets.
        var look = UIBuilder.Stretch("Look", figure);
        // The body's sprite is 128 pixels across; the antenna's foot stands 50 of them above its top edge.
        var k = FigureSize / 128f;
        // In sprite pixels, the 68 high picture is centred 50 - 34 = 16 above the body's top edge,
        // so it reaches from 18 below that edge to 50 above it. The factor k, about 2.03, scales
        // this to the figure's size.
        ShopUI.Picture("Antenna", look, new Vector2(0, FigureSize / 2 + (50f - 34f) * k), new Vector2(32f * k, 68f * k), "Tibo/Antenna");
        ShopUI.Picture("Body", look, Vector2.Zero, new Vector2(FigureSize, FigureSize), "Tibo/Body_Default");
        ShopUI.Picture("Face", look, Vector2.Zero, new Vector2(FigureSize, FigureSize), "Tibo/Face_Normal");
        var animator = figure.GameObject.AddComponent<Animator>();
        animator.Controller = SkinFigureAnimation.Figure();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        return animator;
    }

    private static void BuildGrid(Skin skin, RectTransform root)
    {
        var board = UIBuilder.Rect("Board", root, UIBuilder.BottomCentre, new Vector2(0, BoardY), new Vector2(600, 580), UIBuilder.Centre);
        UIBuilder.Image(board, "Shop/skin_board", ImageType.Sliced);
        var pages = UIBuilder.Stretch("Pages", board);
        skin.pages = pages;
        for (var p = 0; p < PageCount; p++)
        {
            var page = UIBuilder.Stretch($"Page_{p}", pages);
            // Fills rows from the top left: cell 0 stands at (-184, 184) and cell 5 at column 1,
            // row 0, so (184, 0). The list index runs on across pages, so cell c of the second
            // page follows all those of the first.
            for (var c = 0; c < Skin.CellsPerPage; c++)
                skin.skinItemList.Add(Cell(page, p * Skin.CellsPerPage + c, new Vector2((c % 3 - 1) * CellStep, (1 - c / 3) * CellStep)));
        }

        // The 290 is half the board's height of 580, so this row lies 64 below the board's lower
        // edge, at 430 - 290 - 64 = 76 from the bottom. Change it together with the board's size.
        var bottom = new Vector2(0, BoardY - 290 - 64);
        skin.prevButton = StageUI.RoundButton("PrevButton", root, UIBuilder.BottomCentre, bottom + new Vector2(-160, 0), 84, StageUI.Orange, "UI/Icon_ArrowLeft");
        skin.nextButton = StageUI.RoundButton("NextButton", root, UIBuilder.BottomCentre, bottom + new Vector2(160, 0), 84, StageUI.Orange, "UI/Icon_ArrowRight");
        // Centres the row of dots: two pages give -22 and 22. The division must stay in floats,
        // since 1 / 2 in integers is 0 and would push the row to the right.
        for (var p = 0; p < PageCount; p++) skin.pageNaviList.Add(PageDot(root, p, bottom + new Vector2((p - (PageCount - 1) / 2f) * 44, 0)));
    }

    private static SkinItem Cell(Transform page, int index, Vector2 at)
    {
        var rect = UIBuilder.Rect($"Cell_{index}", page, UIBuilder.Centre, at, new Vector2(CellSize, CellSize));
        var board = UIBuilder.Image(rect, "Shop/skin_cell");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = board;
        var cell = rect.GameObject.AddComponent<SkinItem>();
        cell.button = button;
        cell.itemImage = ShopUI.Picture("ItemImage", rect, Vector2.Zero, new Vector2(PictureSize, PictureSize), "Shop/icon_plus");
        // The frame reaches 6 beyond the cell on each side, which stays inside the gap of 14 to
        // its neighbour.
        cell.selectImage = ShopUI.Picture("SelectImage", rect, Vector2.Zero, new Vector2(CellSize + 12, CellSize + 12), "Shop/skin_cell_select").GameObject;
        cell.selectImage.SetActive(false);

        var effect = ShopUI.Picture("NewSkinEffect", rect, Vector2.Zero, new Vector2(230, 230), "Shop/skin_new_effect");
        var burst = effect.GameObject.AddComponent<Animator>();
        burst.Controller = SkinFigureAnimation.Entrance();
        burst.UpdateMode = AnimatorUpdateMode.Unscaled;
        // The entrance clip ends with an event that names this component's method, so the
        // component has to sit on the same object as the animator.
        effect.GameObject.AddComponent<NewSkinEffectAnimationEvent>();
        effect.GameObject.SetActive(false);
        cell.newSkinEffect = effect.GameObject;

        var mark = ShopUI.Picture("NewSkinIcon", rect, new Vector2(CellSize / 2 - 14, CellSize / 2 - 14), new Vector2(64, 64), "Shop/skin_new");
        // Starts at no size as well as switched off, so showing the mark takes both activating it
        // and scaling it up.
        mark.Transform.LocalScale = Vector3.Zero;
        mark.GameObject.SetActive(false);
        cell.newSkinIcon = mark.Transform;
        return cell;
    }

    /// <summary>A dot of the page row; it shows which page is open and takes no taps.</summary>
    private static Toggle PageDot(RectTransform root, int index, Vector2 at)
    {
        var rect = UIBuilder.Rect($"PageDot_{index}", root, UIBuilder.BottomCentre, at, new Vector2(32, 32), UIBuilder.Centre);
        var off = UIBuilder.Image(rect, "UI/PageDot_Off");
        off.RaycastTarget = false;
        var on = UIBuilder.Image(UIBuilder.Stretch("On", rect), "UI/PageDot_On");
        on.RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        // No transition, so being non-interactable does not tint the dot; only the On picture,
        // laid over the Off one, changes with the toggle's value.
        toggle.Transition = SelectableTransition.None;
        toggle.Interactable = false;
        toggle.Graphic = on;
        return toggle;
    }
}
