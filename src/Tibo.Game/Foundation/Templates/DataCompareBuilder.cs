using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Places the choice between the cloud and the device copies in a scene's canvas, closed: a board with the
/// title and the caution, and two columns side by side (cloud on the left, device on the right), each with
/// its save time, its last cleared stage, its coins and hints beside their icons, and a select button. The
/// button wording belongs to this layout.
/// </summary>
public static class DataCompareBuilder
{
    public const string ColumnSprite = "UI/Panel";
    public const string ServerButtonSprite = "UI/ButtonPill_Blue";
    public const string DeviceButtonSprite = "UI/ButtonPill_Green";

    public const string CoinIcon = "UI/Icon_Coin";
    public const string HintIcon = "UI/Icon_Hint";

    public static readonly Vector2 BoardSize = new(660, 780);
    public static readonly Vector2 ColumnSize = new(292, 486);
    public const float ColumnX = 152f;
    public const float ColumnY = -98f;

    public static DataCompare Build(Transform canvas)
    {
        var popup = PopupBuilder.Root<DataCompare>("DataCompare", canvas);
        var board = PopupBuilder.Board(popup, BoardSize);
        popup.titleText = PopupBuilder.Title(board, "");
        var caution = UIBuilder.Text(UIBuilder.Rect("CautionText", board, UIBuilder.TopCentre, new Vector2(0, -PopupBuilder.HeaderHeight - 16), new Vector2(580, 96)),
            "", 24, UIBuilder.Ink);
        caution.ResizeTextForBestFit = true;
        caution.ResizeTextMinSize = 16;
        caution.ResizeTextMaxSize = 24;
        caution.LineSpacing = 1.1f;
        popup.cautionText = caution;

        var select = ScriptManager.Instance.GetText("LoadData_Select");
        var server = Column(board, "Server", -ColumnX, ServerButtonSprite, select);
        popup.serverTitleText = server.Title;
        popup.serverDateText = server.DateLabel;
        popup.serverDateValueText = server.DateValue;
        popup.serverFinalClearText = server.FinalClearLabel;
        popup.serverFinalClearValueText = server.FinalClearValue;
        popup.serverSelectButton = server.Button;
        popup.serverSelectButtonText = server.ButtonText;
        (popup.serverCoinValueText, popup.serverHintValueText) = (server.Coins, server.Hints);

        var device = Column(board, "Device", ColumnX, DeviceButtonSprite, select);
        popup.deviceTitleText = device.Title;
        popup.deviceDateText = device.DateLabel;
        popup.deviceDateValueText = device.DateValue;
        popup.deviceFinalClearText = device.FinalClearLabel;
        popup.deviceFinalClearValueText = device.FinalClearValue;
        popup.deviceSelectButton = device.Button;
        popup.deviceSelectButtonText = device.ButtonText;
        (popup.deviceCoinValueText, popup.deviceHintValueText) = (device.Coins, device.Hints);
        return popup;
    }

    private static (Text Title, Text DateLabel, Text DateValue, Text FinalClearLabel, Text FinalClearValue, Text Coins, Text Hints, Button Button, Text ButtonText)
        Column(RectTransform board, string name, float x, string buttonSprite, string buttonLabel)
    {
        var column = UIBuilder.Rect(name + "Column", board, UIBuilder.Centre, new Vector2(x, ColumnY), ColumnSize);
        UIBuilder.Image(column, ColumnSprite, ImageType.Sliced).RaycastTarget = false;
        var title = Line(column, name + "TitleText", -44, 50, 30, UIBuilder.Ink, bold: true);
        var rule = UIBuilder.Rect("Rule", column, UIBuilder.TopCentre, new Vector2(0, -78), new Vector2(ColumnSize.X - 48, 3));
        UIBuilder.Image(rule, null).Color = UIBuilder.InkLight with { A = 0.5f };
        var dateLabel = Line(column, name + "DateText", -108, 34, 22, UIBuilder.InkLight);
        var dateValue = Line(column, name + "DateValueText", -146, 42, 30, UIBuilder.Ink, bold: true);
        var clearLabel = Line(column, name + "FinalClearText", -200, 34, 22, UIBuilder.InkLight);
        var clearValue = Line(column, name + "FinalClearValueText", -238, 42, 30, UIBuilder.Ink, bold: true);
        var coins = Count(column, name + "Coin", -64f, CoinIcon, Color.White);
        // The hint's bulb is drawn white, for dark bars: on the light column it takes the ink.
        var hints = Count(column, name + "Hint", 64f, HintIcon, UIBuilder.InkLight);
        var button = UIBuilder.PillButton(name + "SelectButton", column, new Vector2(0, -ColumnSize.Y / 2 + 66), new Vector2(232, 92), buttonSprite, buttonLabel, 30);
        var buttonText = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        return (title, dateLabel, dateValue, clearLabel, clearValue, coins, hints, button, buttonText);
    }

    /// <summary>An icon with its count beside it, centred x from the column's middle on the row below the last cleared stage.</summary>
    private static Text Count(RectTransform column, string name, float x, string icon, Color tint)
    {
        var row = UIBuilder.Rect(name + "Row", column, UIBuilder.TopCentre, new Vector2(x, -294), new Vector2(124, 44), UIBuilder.Centre);
        var picture = UIBuilder.Image(UIBuilder.Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(40, 40), UIBuilder.Centre), icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = tint;
        var value = UIBuilder.Text(UIBuilder.Rect(name + "ValueText", row, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(76, 44)),
            "", 30, UIBuilder.Ink, TextAnchor.MiddleLeft, bold: true);
        value.ResizeTextForBestFit = true;
        value.ResizeTextMinSize = 14;
        value.ResizeTextMaxSize = 30;
        return value;
    }

    // A centred line of text whose centre lies y below the column's top.
    private static Text Line(RectTransform column, string name, float y, float height, int fontSize, Color color, bool bold = false)
    {
        var text = UIBuilder.Text(UIBuilder.Rect(name, column, UIBuilder.TopCentre, new Vector2(0, y), new Vector2(ColumnSize.X - 24, height), UIBuilder.Centre),
            "", fontSize, color, TextAnchor.MiddleCenter, bold);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 14;
        text.ResizeTextMaxSize = fontSize;
        return text;
    }
}
