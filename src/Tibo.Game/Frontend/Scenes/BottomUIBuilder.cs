using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The episode panel: one cream board that rises from below the bottom edge, with the episode's ribbon
/// between the paging arrows, the beginner's tag, the page dots, the quest button with its badge and the start
/// button; the lock notice rides on its top edge.
/// </summary>
public static class BottomUIBuilder
{
    /// <summary>The board's top, below the bottom edge, while the panel is down.</summary>
    public const float RestingHeight = -60f;

    public static readonly Vector2 BoardSize = new(700f, 420f);

    private static readonly Color Beginner = Color.FromHex("3F9A3A");

    public static BottomUI Build(Main main, Transform canvas)
    {
        var rect = UIBuilder.Stretch("BottomUI", canvas);
        // Built down: it starts the first time it rises, and not before.
        rect.GameObject.SetActive(false);
        var panel = rect.GameObject.AddComponent<BottomUI>();
        panel.Motion = PopupMotion.SlideY;
        panel.startValue = RestingHeight;
        panel.endValue = RestingHeight;
        panel.main = main;
        main.bottomUI = panel;

        var board = UIBuilder.Rect("Board", rect, UIBuilder.BottomCentre, new Vector2(0f, RestingHeight), BoardSize, UIBuilder.TopCentre);
        UIBuilder.Image(board, "UI/Panel", ImageType.Sliced);
        panel.boardList.Add(board);

        BuildTitle(panel, board);
        BuildDots(panel, board);
        BuildButtons(panel, board);
        main.noticePopup = panel.noticePopup = NoticePopupBuilder.Build(board);
        panel.lockIcon = panel.noticePopup.Transform.Find("Board/Lock")?.GameObject;
        return panel;
    }

    private static void BuildTitle(BottomUI panel, RectTransform board)
    {
        var ribbon = UIBuilder.Rect("Ribbon", board, UIBuilder.TopCentre, new Vector2(0f, -6f), new Vector2(430f, 100f), UIBuilder.Centre);
        UIBuilder.Image(ribbon, "UI/TitleRibbon", ImageType.Sliced).RaycastTarget = false;
        var word = UIBuilder.Rect("EpisodeText", ribbon, UIBuilder.Centre, new Vector2(-58f, 8f), new Vector2(200f, 60f));
        panel.episodeText = UIBuilder.Label(word, "", 30);
        panel.episodeText.Alignment = TextAnchor.MiddleRight;
        panel.episodeText.ResizeTextForBestFit = true;
        panel.episodeText.ResizeTextMinSize = 16;
        panel.episodeText.ResizeTextMaxSize = 30;
        var number = UIBuilder.Rect("EpisodeNumberText", ribbon, UIBuilder.Centre, new Vector2(90f, 8f), new Vector2(100f, 86f));
        panel.episodeNumberText = UIBuilder.Label(number, "01", 52);

        panel.prevButton = Arrow("PrevButton", board, -292f, "UI/Icon_ArrowLeft");
        panel.nextButton = Arrow("NextButton", board, 292f, "UI/Icon_ArrowRight");

        var tag = UIBuilder.Rect("BeginnerText", board, UIBuilder.TopCentre, new Vector2(0f, -80f), new Vector2(300f, 40f), UIBuilder.Centre);
        panel.beginnerText = UIBuilder.Text(tag, "", 26, Beginner, bold: true);
    }

    private static CustomButton Arrow(string name, RectTransform board, float x, string icon)
    {
        var button = StageUI.RoundButton(name, board, UIBuilder.TopCentre, new Vector2(x, -6f), 92f, StageUI.Blue, icon);
        button.SpriteState = button.SpriteState with { DisabledSprite = UIBuilder.Sprite(StageUI.Grey) };
        return button;
    }

    /// <summary>Six dots that only show which episode is selected; they take no taps.</summary>
    private static void BuildDots(BottomUI panel, RectTransform board)
    {
        const float spacing = 40f;
        for (var i = 0; i < Foundation.Progress.UserData.EpisodeCount; i++)
        {
            var dot = UIBuilder.Rect($"Page{i + 1}", board, UIBuilder.TopCentre, new Vector2((i - 2.5f) * spacing, -118f), new Vector2(30f, 30f), UIBuilder.Centre);
            var off = UIBuilder.Image(dot, "UI/PageDot_Off");
            off.RaycastTarget = false;
            var on = UIBuilder.Image(UIBuilder.Stretch("On", dot), "UI/PageDot_On");
            on.RaycastTarget = false;
            var toggle = dot.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = off;
            toggle.Graphic = on;
            toggle.Transition = SelectableTransition.None;
            toggle.Interactable = false;
            panel.pageNaviList.Add(toggle);
        }
    }

    private static void BuildButtons(BottomUI panel, RectTransform board)
    {
        var quest = StageUI.RoundButton("QuestButton", board, UIBuilder.TopCentre, new Vector2(-220f, -212f), 124f, StageUI.Green, "UI/Icon_Quest");
        quest.SpriteState = quest.SpriteState with { DisabledSprite = UIBuilder.Sprite(StageUI.Grey) };
        quest.Transform.LocalScale = Vector3.Zero;
        var badge = UIBuilder.Image(UIBuilder.Rect("Badge", quest.Transform, new Vector2(1f, 1f), new Vector2(-10f, -8f), new Vector2(40f, 40f)), "UI/Badge");
        badge.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        panel.questButton = quest;
        panel.questButtonEffect = badge.GameObject;

        var start = UIBuilder.PillButton("StartButton", board, new Vector2(70f, -212f), new Vector2(360f, 124f), "UI/ButtonPill_Orange", "", 44);
        // Pill buttons stand by their centre in the board's middle; this one is placed from the board's top.
        start.RectTransform.SetAnchors(UIBuilder.TopCentre, UIBuilder.TopCentre);
        start.RectTransform.AnchoredPosition = new Vector2(70f, -212f);
        start.SpriteState = start.SpriteState with { DisabledSprite = UIBuilder.Sprite("UI/ButtonPill_Grey") };
        panel.startButton = start;
        panel.startButtonText = start.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        // Its tip (the pivot) on the start button's upper half, so that the hand below it stays in the window.
        var finger = UIBuilder.Image(UIBuilder.Rect("Finger", board, UIBuilder.TopCentre, new Vector2(200f, -190f), new Vector2(100f, 120f), new Vector2(0.33f, 0.93f)), "UI/Finger");
        finger.RaycastTarget = false;
        finger.PreserveAspect = true;
        finger.Color = Color.White with { A = 0f };
        finger.GameObject.SetActive(false);
        panel.fingerImage = finger;
        panel.fingerSprites = [UIBuilder.Sprite("UI/Finger"), UIBuilder.Sprite("Gadgets/Finger_Press")];
    }
}
