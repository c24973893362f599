namespace Tibo.Game.Stage;

/// <summary>The sound keys of stage play; each names a clip in the sounds folder.</summary>
public static class StageSounds
{
    // The intro and the hero's own moments.
    public const string GameStart = "GameStart";
    public const string TiboStart = "TiboStart";
    public const string TiboFail = "TiboFail";

    // What the hero and the balls touch.
    public const string Goal = "Goal";
    public const string GoalSwitch = "GoalSwitch";
    public const string Battery = "Battery";
    public const string Drone = "Drone";
    public const string Bounce = "Bounce";

    // The gadgets that swallow, send on, grip or pull the hero and the balls.
    public const string PipeIn = "PipeIn";
    public const string PipeOut = "PipeOut";
    public const string Portal = "Portal";
    public const string Clamp = "Clamp";
    public const string Magnet = "Magnet";

    /// <summary>A rope or a hanged frame's rope cut by a swipe.</summary>
    public const string CutLine = "CutLine";

    /// <summary>A swing board turning.</summary>
    public const string Swing = "Swing";

    // The gadgets that blow and shoot; the fan's own player loops its clip.
    public const string Pump = "Pump";
    public const string Cannon = "Cannon";
    public const string BigFan = "BigFan";

    /// <summary>A ball shattering.</summary>
    public const string ObjectDestroyed = "OBJ_Destroy";

    /// <summary>A press on the action button or the joystick.</summary>
    public const string ControlPadButton = "ControlPadButton";

    // The result screens; each battery of the clear screen's count plays the last.
    public const string StageClear = "StageClear";
    public const string StageFail = "StageFail";
    public const string ResultBattery = "Battery2";
}
