/*
 * Asks the player for a store review in localized texts with two buttons; OK opens the configured
 * page and then runs the No handler, so both answers end in the same click sound and Close.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Popups;

/// <summary>The request for a store review, offered by the clear screen.</summary>
public class ReviewPopup : Popup
{
    public const string StorePageSetting = "storePage";

    public Text wardText = null!;
    public Button noButton = null!;
    public Text noButtonText = null!;
    public Button okButton = null!;
    public Text okButtonText = null!;

    protected override void OnEnable()
    {
        var texts = ScriptManager.Instance;
        wardText.Value = texts.GetText("Ingame_Review_Ward");
        noButtonText.Value = texts.GetText("Ingame_Review_Button_No");
        okButtonText.Value = texts.GetText("Ingame_Review_Button_Ok");
    }

    /// <summary>
    /// Listeners are added here and not in OnEnable, which can run again when the popup is
    /// re-enabled; registering twice would make one click run its handler twice.
    /// </summary>
    protected override void Start()
    {
        okButton.OnClick.AddListener(OkButtonEvent);
        noButton.OnClick.AddListener(NoButtonEvent);
    }

    /// <summary>Opens the game's store page, then closes like the other button.</summary>
    public void OkButtonEvent()
    {
        // A null or empty setting fails this pattern, so a warning is logged and the popup still
        // closes.
        if (Settings.GetString(StorePageSetting) is { Length: > 0 } page) App.OpenUrl(page);
        else Engine.Logger.Warning($"The setting '{StorePageSetting}' is missing; no store page opens.");
        NoButtonEvent();
    }

    public void NoButtonEvent()
    {
        SoundManager.Instance.PlaySFX("Button", false);
        Close();
    }
}
