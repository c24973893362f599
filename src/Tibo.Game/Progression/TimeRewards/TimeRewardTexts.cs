namespace Tibo.Game.Progression.TimeRewards;

/// <summary>The text keys of the reward robots' popup.</summary>
public static class TimeRewardTexts
{
    public const string Title = "Main_Reward_Title";

    /// <summary>The amounts while no robot is ready: they are still collecting.</summary>
    public const string Collecting = "Main_Reward_Collecting";

    /// <summary>Under the video button while no video is ready; the shop's notice.</summary>
    public const string AdNotice = "Shop_Button_Ad_Notice";

    /// <summary>The help shown the first time the popup opens, a dialogue.</summary>
    public const string Tutorial = "Main_TimeReward_Tutorial";

    public static readonly IReadOnlyList<string> Keys = [Title, Collecting, AdNotice];
}
