using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Popups;

/// <summary>A message with one button (confirm closes it, then acts) or two (confirm acts, cancel closes).</summary>
public class ConfirmPopup : Popup
{
    public enum E_ConfirmPopupType
    {
        SingleButton = 0,
        DualButton = 1,
    }

    public static readonly Vector2 SingleConfirmPosition = new(0, -75);
    public static readonly Vector2 DualConfirmPosition = new(-60, -75);
    public static readonly Vector2 DualCancelPosition = new(60, -75);

    public Text label = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;

    /// <summary>Prepares the message and the buttons; the caller then opens the popup.</summary>
    public void SetConfirmPopup(E_ConfirmPopupType type, string text, Action? buttonEvent)
    {
        label.Value = text;
        confirmButton.OnClick.RemoveAllListeners();
        if (type == E_ConfirmPopupType.DualButton)
        {
            // The confirm action decides itself whether the popup closes.
            if (buttonEvent is not null) confirmButton.OnClick.AddListener(buttonEvent);
            confirmButton.RectTransform.AnchoredPosition = DualConfirmPosition;
            cancelButton.RectTransform.AnchoredPosition = DualCancelPosition;
            cancelButton.GameObject.SetActive(true);
            return;
        }
        confirmButton.OnClick.AddListener(() =>
        {
            Close();
            buttonEvent?.Invoke();
        });
        confirmButton.RectTransform.AnchoredPosition = SingleConfirmPosition;
        cancelButton.GameObject.SetActive(false);
    }
}
