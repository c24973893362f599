namespace Tibo.Game.Stage;

/// <summary>The sound keys of stage play; each names a clip in the sounds folder.</summary>
public static class StageSounds
{
    public const string GameStart = "GameStart";
    public const string TiboStart = "TiboStart";
    public const string TiboFail = "TiboFail";
    public const string Goal = "Goal";
    public const string GoalSwitch = "GoalSwitch";
    public const string Battery = "Battery";
    public const string Drone = "Drone";
    public const string Bounce = "Bounce";
    public const string ObjectDestroyed = "OBJ_Destroy";
    public const string ControlPadButton = "ControlPadButton";

    // The result screens.
    public const string StageClear = "StageClear";
    public const string StageFail = "StageFail";

    /// <summary>Each battery of the clear screen's count.</summary>
    public const string ResultBattery = "Battery2";
}
