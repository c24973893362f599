using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Progression.TimeRewards;

/// <summary>One robot of the time-reward popup, with its speech bubble: what it pays, or how long it still rests.</summary>
public class TimeRewardRobot : Behaviour
{
    public const string CountdownFormat = "{0:D2}:{1:D2}:{2:D2}";

    /// <summary>The amount of a ready robot.</summary>
    public static readonly Color ReadyText = Color.FromBytes(240, 154, 55);

    public Image robotImage = null!;
    public Image bubbleImage = null!;

    /// <summary>The bubble's text; its outline shows only on a ready robot's amount.</summary>
    public Text bubbleText = null!;

    public RewardRobotState State { get; set; } = RewardRobotState.NotEarned;

    /// <summary>Hours, minutes and seconds of the time left; whole days are not shown.</summary>
    public static string Countdown(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, CountdownFormat, remaining.Hours, remaining.Minutes, remaining.Seconds);

    /// <summary>Sprites are named for the robot's episode n, counted from 1.</summary>
    public void ShowNotEarned(SpriteAtlas atlas, int n)
    {
        State = RewardRobotState.NotEarned;
        SetSprites(atlas, $"ep{n}_reward_robot_keep", "coin_board_keep");
        bubbleText.GameObject.SetActive(false);
    }

    public void ShowCoolingDown(SpriteAtlas atlas, int n, TimeSpan remaining)
    {
        State = RewardRobotState.CoolingDown;
        SetSprites(atlas, $"ep{n}_reward_robot_disable", "coin_board_disable");
        bubbleText.GameObject.SetActive(true);
        bubbleText.Color = Color.Black;
        SetOutline(false);
        ShowRemaining(remaining);
    }

    public void ShowRemaining(TimeSpan remaining) => bubbleText.Value = Countdown(remaining);

    public void ShowReady(SpriteAtlas atlas, int n)
    {
        State = RewardRobotState.Ready;
        SetSprites(atlas, $"ep{n}_reward_robot", "coin_board");
        bubbleText.GameObject.SetActive(true);
        bubbleText.Value = RewardRobotRule.Coins.ToString(CultureInfo.InvariantCulture);
        bubbleText.Color = ReadyText;
        SetOutline(true);
    }

    private void SetSprites(SpriteAtlas atlas, string robot, string bubble)
    {
        robotImage.Sprite = atlas.GetSprite(robot);
        bubbleImage.Sprite = atlas.GetSprite(bubble);
    }

    private void SetOutline(bool on)
    {
        if (bubbleText.GameObject.GetComponent<Outline>() is { } outline) outline.Enabled = on;
    }
}
