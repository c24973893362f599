using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The developer tools of a test play, on a canvas of their own over everything else of the stage, so that they
/// stay in reach over a result screen or a cover: two buttons under the HUD's right end (the test-play popup and
/// the hint recording), the recorder, and the popup itself: the map being tested, a scrolling list of the data
/// folder's map files, and resume, restart and quit. The scene builds them only for a test play.
/// </summary>
public static class TestPauseBuilder
{
    public const int CanvasOrder = 3;
    public static readonly Vector2 BoardSize = new(600, 1000);
    public const float ListHeight = 560f;
    public const float EntryGap = 8f;

    /// <returns>The tools' canvas, to be fitted to the screen with the stage's others, and the tools.</returns>
    public static (CanvasScaler Canvas, TestToolParts Tools) Build(Ingame ingame)
    {
        var scaler = UIBuilder.Canvas("TestTools", CanvasOrder);
        var canvas = scaler.Transform;
        var right = new Vector2(1f, 1f);
        var strip = UIBuilder.Rect("Tools", canvas, right, new Vector2(-16, -HudBuilder.BarHeight - 8), new Vector2(196, 96), new Vector2(1f, 1f));
        UIBuilder.Image(strip, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        var pauseButton = StageUI.RoundButton("TestPauseButton", strip, new Vector2(1f, 0.5f), new Vector2(-50, 0), 72, StageUI.Grey, "UI/Icon_Settings");
        pauseButton.GameObject.SetActive(false);
        var record = StageUI.RoundButton("RecordHintButton", strip, new Vector2(0f, 0.5f), new Vector2(50, 0), 72, StageUI.Orange, "UI/Icon_Record");
        record.GameObject.SetActive(false);

        // The recorder passes over presses on the HUD, on these tools and on every panel of the stage by itself.
        var recorder = ingame.GameObject.AddComponent<InputEventRecorder>();

        return (scaler, new TestToolParts(pauseButton, record, recorder, BuildPopup(ingame, canvas)));
    }

    private static TestPause BuildPopup(Ingame ingame, Transform canvas)
    {
        var popup = PopupBuilder.Root<TestPause>("TestPause", canvas);
        popup.ingame = ingame;
        popup.mapListPrefab = Tibo.Engine.Engine.Current.Templates.Find(TestPlayTemplates.MapEntryName)!;
        var board = PopupBuilder.Board(popup, BoardSize);
        PopupBuilder.Title(board, "Test play");
        var status = UIBuilder.Text(UIBuilder.Rect("Status", board, UIBuilder.TopCentre, new Vector2(0, -PopupBuilder.HeaderHeight - 56), new Vector2(520, 96)), "", 24, UIBuilder.Ink);
        status.HorizontalOverflow = HorizontalWrapMode.Wrap;
        status.ResizeTextForBestFit = true;
        status.ResizeTextMinSize = 14;
        status.ResizeTextMaxSize = 24;
        popup.statusText = status;

        var caption = UIBuilder.Text(UIBuilder.Rect("ListCaption", board, UIBuilder.TopCentre, new Vector2(0, -PopupBuilder.HeaderHeight - 130), new Vector2(520, 36)), "Maps in the data folder", 22, UIBuilder.InkLight, TextAnchor.MiddleLeft, bold: true);
        caption.RaycastTarget = false;
        popup.mapListContent = MapList(board);

        var buttons = UIBuilder.Rect("Buttons", board, UIBuilder.BottomCentre, new Vector2(0, 96), new Vector2(520, 140), UIBuilder.Centre);
        popup.resumeButton = Command(buttons, "ResumeButton", -180, StageUI.Green, "UI/Icon_Play", "Resume");
        popup.restartButton = Command(buttons, "RestartButton", 0, StageUI.Orange, "UI/Icon_Restart", "Restart");
        popup.exitButton = Command(buttons, "ExitButton", 180, StageUI.Grey, "UI/Icon_Close", "Quit");
        return popup;
    }

    /// <summary>A clipped view of the list that scrolls; its content grows with its entries.</summary>
    private static Transform MapList(RectTransform board)
    {
        var view = UIBuilder.Rect("MapList", board, UIBuilder.TopCentre, new Vector2(0, -PopupBuilder.HeaderHeight - 150), new Vector2(520, ListHeight), UIBuilder.TopCentre);
        UIBuilder.Image(view, "UI/PanelDark", ImageType.Sliced).Color = Color.White with { A = 0.35f };
        view.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Rect("Content", view, UIBuilder.TopCentre, Vector2.Zero, new Vector2(0, 0));
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SetSizeAndPosition(Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = EntryGap;
        layout.Padding = new RectPadding(10, 10, 10, 10);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = 40f;
        return content;
    }

    private static Button Command(RectTransform row, string name, float x, string sprite, string icon, string label)
    {
        var button = StageUI.RoundButton(name, row, UIBuilder.Centre, new Vector2(x, 18), 104, sprite, icon);
        UIBuilder.Text(UIBuilder.Rect("Caption", row, UIBuilder.Centre, new Vector2(x, -60), new Vector2(160, 36)), label, 24, UIBuilder.Ink, bold: true);
        return button;
    }
}
