using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The small notice over the episode panel that says why an episode cannot be started: the one before it is
/// not cleared, or it comes with an update. Its boards stretch open in height.
/// </summary>
public class NoticePopup : Popup
{
    public Text wardText = null!;

    /// <summary>When the scene gives one, a tap on it closes the notice.</summary>
    public Button? button;

    protected override void Start()
    {
        button?.Bind(() => Close());
    }

    /// <summary>The notice of the episode: locked behind the one before it (second to fifth), or to come (sixth on).</summary>
    public void Translation(int index)
    {
        if (index >= UserData.EpisodeCount - 1)
        {
            wardText.Value = ScriptManager.Instance.GetText(FrontendTexts.NoticeUpdate);
            return;
        }
        if (index < 1 || UserDatabase.userData.episodeData[index - 1].bClear) return;
        wardText.Value = ScriptManager.Instance.GetText(FrontendTexts.NoticeLock);
    }
}
