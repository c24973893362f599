namespace Tibo.Game.Frontend;

/// <summary>The keys of the text table that the front end shows; each has a row in the text table.</summary>
public static class FrontendTexts
{
    // The title screen.
    public const string GuestButton = "Title_Button_Guest";
    public const string LoginButton = "Title_Button_Login";
    public const string Loading = "Title_Loading";
    public const string SignedIn = "Title_Complete";
    public const string SignInFailed = "Title_Fail";
    public const string TapToStart = "Title_TapToStart";
    public const string TitleNotice = "Title_Notice";

    // The first-run intro: its buttons, the lines its pages show, and the last page's closing words.
    public const string SkipButton = "Intro_Button_Skip";
    public const string PrevButton = "Intro_Button_Prev";
    public const string NextButton = "Intro_Button_Next";
    public const string IntroLine1 = "Intro_Script_1";
    public const string IntroLine2 = "Intro_Script_2";
    public const string IntroLine3 = "Intro_Script_3";
    public const string IntroLine4 = "Intro_Script_4";
    public const string IntroLastWords = "Intro_Script_5";

    // The episode selection screen, its panel and its notice.
    public const string TapToFinish = "Main_TapToFinish";
    public const string Beginner = "Main_Beginner";
    public const string Episode = "Main_Episode";
    public const string StartButton = "Main_Button_Start";
    public const string NoticeLock = "Main_Notice_Lock";
    public const string NoticeUpdate = "Main_Notice_Update";

    /// <summary>The stage list's title: "{0}" is the episode counted from 1.</summary>
    public const string StageListTitle = "Stage_Title";

    /// <summary>The world map's name of an episode: "{0}" is the episode counted from 1.</summary>
    public const string MapTitleFormat = "Map_Title_{0}";

    // The settings popup: its title, the option panel, and the reset panel.
    public const string OptionTitle = "Main_Option_Title";
    public const string OptionSoundEffects = "Main_Option_SFX";
    public const string OptionMusic = "Main_Option_BGM";
    public const string OptionOn = "Main_Option_Button_On";
    public const string OptionOff = "Main_Option_Button_Off";
    public const string OptionLogout = "Main_Option_Button_Logout";
    public const string OptionLogin = "Main_Option_Button_Login";
    public const string OptionAchievement = "Main_Option_Button_Achievement";
    public const string OptionLanguage = "Main_Option_Button_Language";
    public const string OptionReset = "Main_Option_Button_Reset";
    public const string ResetNotice = "Main_Option_Reset_Notice";
    public const string ResetButton = "Main_Option_Reset_Button_Reset";
    public const string ResetCancel = "Main_Option_Reset_Button_Cancel";
}
