using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Screens;

public static class ButtonEvents
{
    /// <summary>Makes the handler the button's one click handler; binding again replaces it rather than adding a second.</summary>
    public static void Bind(this Button button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }
}
