using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The settings' reset panel: it asks once, then starts the progress over, keeping the coins, hints and skins
/// owned, and loads the episode screen afresh behind the cover.
/// </summary>
public class Reset : Behaviour
{
    public const string CurEpKey = "CurEp";
    public const string LastStagePageKey = "{0}_LastStagePage";

    public Text resetText = null!;
    public Button resetButton = null!;
    public Text resetButtonText = null!;
    public Button cancelButton = null!;
    public Text cancelButtonText = null!;
    public OptionPopup optionPopup = null!;

    /// <summary>The screen's full-screen cover.</summary>
    public Image fadeImage = null!;

    private bool bReset;

    protected override void OnEnable()
    {
        var texts = ScriptManager.Instance;
        resetText.Value = texts.GetText(FrontendTexts.ResetNotice);
        resetButtonText.Value = texts.GetText(FrontendTexts.ResetButton);
        cancelButtonText.Value = texts.GetText(FrontendTexts.ResetCancel);
    }

    protected override void Start()
    {
        resetButton.Bind(ResetButtonEvent);
        cancelButton.Bind(CancelButtonEvent);
    }

    public void CancelButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        optionPopup.OpenOption();
    }

    /// <summary>The reset, once: the cover goes up at once and the episode screen is loaded again under it.</summary>
    public void ResetButtonEvent()
    {
        if (bReset) return;
        bReset = true;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        ResetProgress();
        ScreenFade.Cover(fadeImage, 0f, unscaled: false, () => Engine.Scenes.Load(SceneNames.Main));
    }

    /// <summary>
    /// A new record that keeps the hint and coin counts and the owned skins, saved with the cloud copy; the
    /// last started episode and the last stage-list pages are forgotten. Until a cloud write carries the
    /// reset, an older cloud copy is not taken without asking.
    /// </summary>
    public static void ResetProgress()
    {
        var old = UserDatabase.userData;
        var record = new UserData { hint = old.hint, coin = old.coin, skinData = old.skinData };
        UserDatabase.userData = record;
        PendingReset.Mark(record.saveTime);
        UserDatabase.SaveUserData(true);
        Prefs.DeleteKey(CurEpKey);
        for (var episode = 0; episode < UserData.EpisodeCount; episode++)
            Prefs.DeleteKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, LastStagePageKey, episode));
    }
}
