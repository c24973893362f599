using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The number editor: its title, a text field and a slider side by side.</summary>
public static class ValueInputBuilder
{
    public static ValueInput Build(Transform canvas)
    {
        var popup = EditorUI.ValuePopup<ValueInput>("ValueInput", canvas);
        var board = EditorUI.ValuePopupBoard(popup, 132f, "Value", out var title);
        popup.descText = title;
        popup.inputField = EditorUI.Field("InputField", board, new Vector2(0, 0.5f), new Vector2(16, -14), new Vector2(100, 32), InputContentType.DecimalNumber);
        popup.slider = EditorUI.Slider("Slider", board, new Vector2(1, 0.5f), new Vector2(-16, -14), new Vector2(230, 28));
        return popup;
    }
}
