/*
 * Builds the episode panel's notice in a closed state and hands back its NoticePopup component.
 * The root object carries the component and stays inactive, while a child board holds the lock and
 * the text and is the part listed for the popup to scale. The text is left empty, so the words
 * have to be set through wardText.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>The notice that rides on the episode panel's top edge: a lock and a line of text on a small board.</summary>
public static class NoticePopupBuilder
{
    public static NoticePopup Build(RectTransform panelBoard)
    {
        // The centre pivot makes 128 the height of the notice's middle: at 116 tall it spans 70 to
        // 186 above the panel's top edge.
        var rect = UIBuilder.Rect("NoticePopup", panelBoard, UIBuilder.TopCentre, new Vector2(0f, 128f), new Vector2(620f, 116f), UIBuilder.Centre);
        rect.GameObject.SetActive(false);
        var notice = rect.GameObject.AddComponent<NoticePopup>();
        notice.Motion = PopupMotion.ScaleY;
        notice.startValue = 0f;
        notice.endValue = 1f;

        var board = UIBuilder.Rect("Board", rect, UIBuilder.Centre, Vector2.Zero, new Vector2(620f, 116f));
        UIBuilder.Image(board, "UI/Panel", ImageType.Sliced).RaycastTarget = false;
        // The board starts flat, at the same value the vertical scaling starts from, so it isn't
        // at full height when first activated.
        board.LocalScale = new Vector3(1f, notice.startValue, 1f);
        notice.boardList.Add(board);

        var lockRect = UIBuilder.Rect("Lock", board, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(76f, 82f), UIBuilder.Centre);
        UIBuilder.Image(lockRect, "UI/ButtonRound_Grey").RaycastTarget = false;
        var icon = UIBuilder.Image(UIBuilder.Rect("Icon", lockRect, UIBuilder.Centre, new Vector2(0f, 4f), new Vector2(44f, 44f)), "UI/Icon_Lock");
        icon.RaycastTarget = false;

        var text = UIBuilder.Text(UIBuilder.Rect("WardText", board, UIBuilder.Centre, new Vector2(42f, 0f), new Vector2(490f, 92f)), "", 28, UIBuilder.Ink, bold: true);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 18;
        text.ResizeTextMaxSize = 28;
        text.LineSpacing = 1.1f;
        notice.wardText = text;
        return notice;
    }
}
