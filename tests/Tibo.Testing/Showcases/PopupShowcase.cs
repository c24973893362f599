using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Testing.Showcases;

/// <summary>
/// Controller of the popup showcase: opens a dialogue from the text table and a two-button confirmation over
/// it, so both can be looked at and photographed. Each comes back a moment after it is closed.
/// </summary>
public class PopupShowcase : UIAutoAdjust
{
    public const string DialogueKey = "Showcase_Dialog";
    public const string ConfirmKey = "Showcase_Confirm";
    public const float ReopenSeconds = 1f;

    public DialogPopup dialogPopup = null!;
    public ConfirmPopup confirmPopup = null!;

    protected override void Start()
    {
        OpenDialogue();
        OpenConfirm();
    }

    public void OpenDialogue()
    {
        foreach (var page in ScriptManager.Instance.GetDialogs(DialogueKey)) dialogPopup.AddDialog(page);
        dialogPopup.CloseEvent = () => Reopen(OpenDialogue);
        dialogPopup.Open();
    }

    public void OpenConfirm()
    {
        confirmPopup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.DualButton, ScriptManager.Instance.GetText(ConfirmKey),
            () => confirmPopup.Close(() => Reopen(OpenConfirm)));
        confirmPopup.Open();
    }

    private void Reopen(Action open) => Tween.After(ReopenSeconds, open).SetUnscaled().SetLink(this);
}
