using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend;

/// <summary>The settings panel's progress reset.</summary>
public partial class Reset : Behaviour
{
    public const string CurEpKey = "CurEp";
    public const string LastStagePageKey = "{0}_LastStagePage";

    public void ResetButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        ResetProgress();
        Engine.Scenes.Load(SceneNames.Main);
    }

    /// <summary>
    /// A new record that keeps the hint and coin counts and the owned skins, saved with the cloud copy; the
    /// last started episode and the last stage-list pages are forgotten.
    /// </summary>
    public static void ResetProgress()
    {
        var old = UserDatabase.userData;
        UserDatabase.userData = new UserData { hint = old.hint, coin = old.coin, skinData = old.skinData };
        UserDatabase.SaveUserData(true);
        Prefs.DeleteKey(CurEpKey);
        for (var episode = 0; episode < UserData.EpisodeCount; episode++)
            Prefs.DeleteKey(string.Format(LastStagePageKey, episode));
    }
}
