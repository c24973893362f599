using System.Collections;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The title screen's notice about signing in; its boards open and close by their height
/// (<see cref="PopupMotion.ScaleY"/>). Every time it is shown it sets its text and closes once: on a tap on
/// it, or by itself after five seconds.
/// </summary>
public class TitleNoticePopup : Popup
{
    public const float ShownSeconds = 5f;

    public Text descText = null!;

    /// <summary>The button that covers the notice.</summary>
    public Button button = null!;

    private Routine? closeRoutine;

    protected override void Start() => button.Bind(CloseButtonEvent);

    // Armed at every opening, so a notice shown again on a later visit closes again.
    protected override void OnEnable()
    {
        descText.Value = ScriptManager.Instance.GetText(FrontendTexts.TitleNotice);
        button.Interactable = true;
        closeRoutine = StartRoutine(CloseLater());
    }

    public void CloseButtonEvent()
    {
        StopRoutine(closeRoutine);
        CloseOnce();
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        CloseOnce();
    }

    private void CloseOnce()
    {
        if (!button.Interactable) return;
        button.Interactable = false;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        Close();
    }
}
