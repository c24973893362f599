using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The settings popup: its boards pop open and closed as every popup's do, and it shows one of its three
/// panels at a time. Every opening starts on the option panel.
/// </summary>
public class OptionPopup : Popup
{
    public Button closeButton = null!;
    public Text titleText = null!;
    public Option option = null!;
    public Language language = null!;
    public Reset reset = null!;

    // The other panels are hidden here, before their own objects wake, so an opening never shows them.
    protected override void OnEnable() => SetOption();

    protected override void Start() => closeButton.Bind(CloseButtonEvent);

    public void CloseButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        Close();
    }

    /// <summary>The title, then the option panel.</summary>
    public void SetOption()
    {
        Translation();
        OpenOption();
    }

    public void Translation() => titleText.Value = ScriptManager.Instance.GetText(FrontendTexts.OptionTitle);

    public void OpenOption() => Show(option.GameObject);

    public void OpenLanguage() => Show(language.GameObject);

    public void OpenReset() => Show(reset.GameObject);

    // The shown panel is switched on last, after the others are off.
    private void Show(Tibo.Engine.GameObject panel)
    {
        foreach (var other in new[] { option.GameObject, language.GameObject, reset.GameObject })
            if (other != panel) other.SetActive(false);
        panel.SetActive(true);
    }
}
