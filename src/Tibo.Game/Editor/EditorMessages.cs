using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

/// <summary>The editor's one message board: a message with one button and no action, or a question whose yes runs an action.</summary>
public sealed class EditorMessages(ConfirmPopup popup)
{
    public ConfirmPopup Popup { get; } = popup;

    public bool IsShown => Popup.GameObject.ActiveSelf;

    public void Show(string text)
    {
        Popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, text, null);
        Popup.Open();
    }

    /// <summary>The yes runs <paramref name="confirmed"/>, which closes the board as it needs.</summary>
    public void AskFirst(string text, Action confirmed)
    {
        Popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.DualButton, text, confirmed);
        Popup.Open();
    }
}
