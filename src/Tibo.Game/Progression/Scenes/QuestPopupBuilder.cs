using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The quest list, closed: a tall board with the episode's title, seven rows (the six quests on cream, the
/// robot's on blue below them) and the claim-all button along the bottom.
/// </summary>
public static class QuestPopupBuilder
{
    public const string AtlasFolder = "Quest";
    public const string RowSprite = "Quest/Row";
    public const string RobotRowSprite = "Quest/Row_Robot";
    public const string CompleteSprite = "Quest/Complete";
    public const string AdBadgeSprite = "Quest/AdBadge";

    public static readonly Vector2 BoardSize = new(660, 1110);
    public static readonly Vector2 RowSize = new(620, 114);
    public const float RowGap = 6f;

    /// <summary>Where the first row's top stands below the board's top.</summary>
    public const float ListTop = 118f;

    public static QuestPopup Build(Transform canvas, Main main)
    {
        var popup = PopupBuilder.Root<QuestPopup>("QuestPopup", canvas);
        popup.main = main;
        popup.spriteAtlas = SpriteAtlas.Load(AtlasFolder);
        var board = PopupBuilder.Board(popup, BoardSize, new Vector2(0, -8));
        popup.titleText = PopupBuilder.Title(board, "");
        popup.titleText.ResizeTextForBestFit = true;
        popup.titleText.ResizeTextMinSize = 22;
        popup.titleText.ResizeTextMaxSize = 34;
        popup.closeButton = StageUI.RoundButton("CloseButton", board, new Vector2(1f, 1f), new Vector2(-20, -18), 76, StageUI.Grey, "UI/Icon_Close");

        for (var r = 0; r < QuestTables.QuestCount; r++)
        {
            var robot = r == QuestTables.RobotQuest;
            // The robot's row stands a little apart from the six above it.
            var top = ListTop + r * (RowSize.Y + RowGap) + (robot ? 10f : 0f);
            popup.questList.Add(Row(board, r, top, robot));
        }
        var robotButton = popup.questList[QuestTables.RobotQuest].button.RectTransform;
        var badge = StageUI.Picture("AdIconImage", popup.questList[QuestTables.RobotQuest].Transform, new Vector2(1f, 0.5f),
            robotButton.AnchoredPosition + new Vector2(38, 40), new Vector2(48, 48), AdBadgeSprite);
        badge.GameObject.SetActive(false);
        popup.adIconImage = badge.GameObject;

        var allGet = UIBuilder.PillButton("AllGetButton", board, Vector2.Zero, new Vector2(380, 112), "UI/ButtonPill_Orange", "", 36);
        allGet.RectTransform.SetAnchors(UIBuilder.BottomCentre, UIBuilder.BottomCentre);
        allGet.RectTransform.AnchoredPosition = new Vector2(0, 74);
        allGet.SpriteState = allGet.SpriteState with { DisabledSprite = UIBuilder.Sprite("UI/ButtonPill_Grey") };
        popup.allGetButton = allGet;
        popup.allGetButtonText = allGet.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // Raised off the pill's lower lip; the ends are kept off its round caps as the pill has them.
        var label = popup.allGetButtonText.RectTransform;
        label.OffsetMin = label.OffsetMin with { Y = 14 };
        allGet.RememberRestingHeights();
        popup.allGetButtonText.ResizeTextForBestFit = true;
        popup.allGetButtonText.ResizeTextMinSize = 20;
        popup.allGetButtonText.ResizeTextMaxSize = 36;
        return popup;
    }

    private static QuestListBox Row(RectTransform board, int index, float top, bool robot)
    {
        var rect = UIBuilder.Rect($"Quest{index + 1}", board, UIBuilder.TopCentre, new Vector2(0, -top), RowSize, UIBuilder.TopCentre);
        UIBuilder.Image(rect, robot ? RobotRowSprite : RowSprite, ImageType.Sliced).RaycastTarget = false;
        var row = rect.GameObject.AddComponent<QuestListBox>();
        var left = new Vector2(0f, 0.5f);

        row.rewardBox = UIBuilder.Image(UIBuilder.Rect("RewardBox", rect, left, new Vector2(60, 0), new Vector2(100, 100), UIBuilder.Centre), null);
        row.rewardBox.PreserveAspect = true;
        row.rewardBox.RaycastTarget = false;
        // The robot's quest has no goal to read, so its two lines stand in the row's middle.
        row.rewardText = Line(rect, "RewardText", robot ? 16 : 20, 28, UIBuilder.Ink, bold: true);
        row.descText = Line(rect, "DescText", robot ? -40 : -10, 21, UIBuilder.InkLight, bold: false);
        row.countText = Line(rect, "CountText", robot ? -16 : -36, 23, QuestPopup.CountDone, bold: true);

        var button = StageUI.RoundButton("ClaimButton", rect, new Vector2(1f, 0.5f), new Vector2(-64, 0), 96, StageUI.Green, "UI/Icon_Check");
        button.SpriteState = button.SpriteState with { DisabledSprite = UIBuilder.Sprite(StageUI.Grey) };
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        icon.PreserveAspect = false;
        row.button = button;
        row.buttonImages = [button.GameObject, icon.GameObject];

        var done = StageUI.Picture("CompleteIcon", rect, new Vector2(1f, 0.5f), new Vector2(-64, 0), new Vector2(100, 100), CompleteSprite);
        done.GameObject.SetActive(false);
        row.completeIcon = done.GameObject;
        return row;
    }

    /// <summary>One line of the text column between the icon and the button, shrinking to fit its language.</summary>
    private static Text Line(RectTransform row, string name, float y, int size, Color color, bool bold)
    {
        var rect = UIBuilder.Rect(name, row, new Vector2(0f, 0.5f), new Vector2(124, y), new Vector2(360, size + 10), new Vector2(0f, 0.5f));
        var text = UIBuilder.Text(rect, "", size, color, TextAnchor.MiddleLeft, bold);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = size - 8;
        text.ResizeTextMaxSize = size;
        return text;
    }
}
