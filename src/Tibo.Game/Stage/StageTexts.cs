namespace Tibo.Game.Stage;

/// <summary>The keys of the text table that stage play shows; each has a row in the text table.</summary>
public static class StageTexts
{
    /// <summary>The intro's title: "{0}-{1}" of episode and stage, counted from 1.</summary>
    public const string StartTitle = "Ingame_Start";

    /// <summary>The HUD's stage name, formatted as the title.</summary>
    public const string StageName = "Ingame_Stage";

    public const string Beginner = "Main_Beginner";

    // The message of a stage that could not be built.
    public const string LoadFail = "Ingame_LoadFail";
    public const string LoadFailTitle = "Ingame_LoadFail_Title";
    public const string LoadFailButton = "Ingame_LoadFail_Button";

    // The pause popup.
    public const string PauseTitle = "Ingame_Pause_Title";
    public const string SoundEffects = "Main_Option_SFX";
    public const string Music = "Main_Option_BGM";
    public const string On = "Main_Option_Button_On";
    public const string Off = "Main_Option_Button_Off";

    // The hint popup; the clear screen's bonus button shares the notice of a video still loading.
    public const string HintPopupTitle = "Ingame_HintPopup_Title";
    public const string HintButtonTitle = "Shop_Button_Hint_Title";
    public const string AdNotice = "Shop_Button_Ad_Notice";
    public const string NotEnoughCoins = "Shop_Confirm_Notice";

    // The result screens.
    public const string ClearTitle = "Ingame_Clear_Title";
    public const string Fail = "Ingame_Fail";

    /// <summary>The clear screen's bonus button once its bonus is paid.</summary>
    public const string BonusCollected = "Ingame_Bonus_Collected";
}
