using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The choice between the cloud copy and the device's copy of the progress, shown side by side with what tells
/// them apart: the time of each save to the minute, its last cleared stage, its coins and its hints. The screen
/// that received the differing cloud record calls <see cref="SetData"/> and then opens the popup.
/// </summary>
public class DataCompare : Popup
{
    /// <summary>To the minute: two saves of one day, or of one account on two devices, differ in their time.</summary>
    public const string DateFormat = "yyyy.MM.dd HH:mm";

    public const string NoClearKey = "LoadData_NoClear";

    public Text titleText = null!;
    public Text cautionText = null!;

    public Text serverTitleText = null!;
    public Text serverDateText = null!;
    public Text serverDateValueText = null!;
    public Text serverFinalClearText = null!;
    public Text serverFinalClearValueText = null!;
    public Button serverSelectButton = null!;
    public Text serverSelectButtonText = null!;

    public Text deviceTitleText = null!;
    public Text deviceDateText = null!;
    public Text deviceDateValueText = null!;
    public Text deviceFinalClearText = null!;
    public Text deviceFinalClearValueText = null!;
    public Button deviceSelectButton = null!;
    public Text deviceSelectButtonText = null!;

    /// <summary>The coins and hints of each copy, beside their icons: what a differing copy differs in.</summary>
    public Text serverCoinValueText = null!;
    public Text serverHintValueText = null!;
    public Text deviceCoinValueText = null!;
    public Text deviceHintValueText = null!;

    /// <summary>The cloud record shown; kept until the next <see cref="SetData"/>.</summary>
    public UserData? serverData;

    protected override void Start()
    {
        Transition();
        SetUIEvent();
    }

    public void Transition()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText("LoadData_Title");
        cautionText.Value = texts.GetText("LoadData_Caution");
        serverTitleText.Value = texts.GetText("LoadData_ServerData");
        serverDateText.Value = texts.GetText("LoadData_Date");
        serverFinalClearText.Value = texts.GetText("LoadData_FinalClear");
        deviceTitleText.Value = texts.GetText("LoadData_DeviceData");
        deviceDateText.Value = texts.GetText("LoadData_Date");
        deviceFinalClearText.Value = texts.GetText("LoadData_FinalClear");
    }

    public void SetUIEvent()
    {
        serverSelectButton.OnClick.AddListener(ServerSelectButtonEvent);
        deviceSelectButton.OnClick.AddListener(DeviceSelectButtonEvent);
    }

    /// <summary>Stores the cloud record and shows both records' save times, last cleared stages, coins and hints.</summary>
    public void SetData(UserData cloud)
    {
        serverData = cloud;
        Show(cloud, serverDateValueText, serverFinalClearValueText, serverCoinValueText, serverHintValueText);
        Show(UserDatabase.userData, deviceDateValueText, deviceFinalClearValueText, deviceCoinValueText, deviceHintValueText);
    }

    /// <summary>Keeps the cloud copy: it becomes the progress, is saved to the file and written back to the cloud.</summary>
    public void ServerSelectButtonEvent()
    {
        if (serverData is null) return;
        UserDatabase.userData = serverData;
        Progression.Skin.SetSkinOrder();
        Progression.Skin.UpdateSkinOrder();
        UserDatabase.SaveUserData(true);
        // The main screen builds itself from the record, so it is loaded again to show the adopted one.
        if (Engine.Scenes.ActiveSceneName == SceneNames.Main) Engine.Scenes.Load(SceneNames.Main);
        else Close();
    }

    /// <summary>Keeps the device's copy, which then overwrites the cloud copy.</summary>
    public void DeviceSelectButtonEvent()
    {
        UserDatabase.SaveUserData(true);
        Close();
    }

    /// <summary>
    /// The last cleared stage of a record, episode and stage counted from 1: in the first episode that is not
    /// cleared, the stage before its first uncleared one; episode 6, stage 50 when every stage is cleared. When
    /// that episode's first stage is not cleared, the last stage of the episode before it, which is cleared;
    /// none when there is no episode before it, for nothing is cleared.
    /// </summary>
    public static (int Episode, int Stage)? LastClearedStage(UserData record)
    {
        for (var e = 0; e < record.episodeData.Count; e++)
        {
            var episode = record.episodeData[e];
            if (episode.bClear) continue;
            var s = episode.mapData.FindIndex(m => !m.bClear);
            if (s < 0) continue;
            if (s >= 1) return (e + 1, s);
            return e >= 1 ? (e, EpisodeData.StageCount) : null;
        }
        return (UserData.EpisodeCount, EpisodeData.StageCount);
    }

    private static void Show(UserData record, Text dateValue, Text finalClearValue, Text coinValue, Text hintValue)
    {
        var texts = ScriptManager.Instance;
        finalClearValue.Value = LastClearedStage(record) is var (episode, stage)
            ? texts.GetText("Ingame_Stage", episode, stage)
            : texts.GetText(NoClearKey);
        dateValue.Value = record.saveTime.ToString(DateFormat, CultureInfo.InvariantCulture);
        coinValue.Value = record.coin.ToString(CultureInfo.InvariantCulture);
        hintValue.Value = record.hint.ToString(CultureInfo.InvariantCulture);
    }
}
