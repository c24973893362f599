using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;

namespace Tibo.Testing.Showcases;

/// <summary>
/// Controller of the services showcase: opens the cloud choice popup over a sample cloud record at once, and
/// offers buttons for the local rewarded video and the local achievements list, so each can be looked at.
/// </summary>
public class ServicesShowcase : UIAutoAdjust
{
    public DataCompare dataCompare = null!;
    public Button videoButton = null!;
    public Button achievementsButton = null!;
    public Button cloudButton = null!;
    public Text statusText = null!;

    protected override void Start()
    {
        videoButton.OnClick.AddListener(VideoButtonEvent);
        achievementsButton.OnClick.AddListener(AchievementsButtonEvent);
        cloudButton.OnClick.AddListener(OpenCloudChoice);
        videoButton.Interactable = AdmobManager.Instance.IsRewardvideoAdReady(EnableVideo);
        OpenCloudChoice();
    }

    /// <summary>A cloud record a few days old, further on than a new player, with other coin and hint counts.</summary>
    public static UserData SampleCloudRecord()
    {
        var record = new UserData(Clock.Now.AddDays(-3)) { coin = 1250, hint = 4 };
        record.episodeData[0].bClear = true;
        foreach (var stage in record.episodeData[0].mapData) stage.bClear = true;
        for (var s = 0; s < 23; s++) record.episodeData[1].mapData[s].bClear = true;
        return record;
    }

    public void OpenCloudChoice()
    {
        dataCompare.SetData(SampleCloudRecord());
        dataCompare.Open();
    }

    public void VideoButtonEvent()
    {
        if (AdmobManager.Instance.ShowReward(ShowResult)) return;
        videoButton.Interactable = false;
        AdmobManager.Instance.IsRewardvideoAdReady(EnableVideo);
    }

    public void AchievementsButtonEvent()
    {
        var social = SocialManager.Instance;
        if (social.IsAuthenticated) social.ShowAchievements();
        else social.AuthenticateUser(signedIn => { if (signedIn) social.ShowAchievements(); });
    }

    private void EnableVideo() => videoButton.Interactable = true;

    private void ShowResult(bool earned)
    {
        statusText.Value = earned ? "+50" : "0";
        videoButton.Interactable = false;
        AdmobManager.Instance.IsRewardvideoAdReady(EnableVideo);
    }
}
