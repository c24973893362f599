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
}
