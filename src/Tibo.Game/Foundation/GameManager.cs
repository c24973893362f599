using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation;

/// <summary>
/// The run's navigation state that one screen hands to the next, the current language, and the display
/// settings of the run. Only the language outlives the run.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public const string LanguageKey = "Language";

    /// <summary>Current episode, counted from 0.</summary>
    public int EpisodeNum { get; set; }

    /// <summary>Current stage within the episode, counted from 0.</summary>
    public int StageNum { get; set; }

    /// <summary>Episode whose last stage was just cleared for the first time; -1 for none.</summary>
    public int ClearEpisode { get; set; } = -1;

    public string PrevSceneName { get; set; } = "";

    /// <summary>Dialogue key of the stage played last, "Ingame_{0:D2}_{1:D2}" counted from 1.</summary>
    public string PrevStageName { get; set; } = "";

    /// <summary>Scene to load when a comic strip without a destination of its own ends.</summary>
    public string DestSceneName { get; set; } = "";

    /// <summary>Skins won since the skin screen last showed its new-skin effect.</summary>
    public Queue<string> GetSkinQueue { get; } = new();

    /// <summary>Stage clears at which the clear screen asks for a review.</summary>
    public int FirstReviewCount => 25;

    /// <summary>
    /// The stored language, read at every use. A stored code that is none of the game's languages reads as
    /// English everywhere, and stays stored as it is.
    /// </summary>
    public LanguageCode Language
    {
        get
        {
            var stored = (LanguageCode)Prefs.GetInt(LanguageKey);
            return Enum.IsDefined(stored) ? stored : ScriptColumns.Fallback;
        }
        set => Prefs.SetInt(LanguageKey, (int)value);
    }

    protected override void Awake()
    {
        base.Awake();
        App.TargetFrameRate = 60;
        App.VSyncCount = 1;
        App.SleepTimeout = SleepTimeout.NeverSleep;
        SetLanguage();
    }

    /// <summary>On the first run, the system's language when the game has it, else English.</summary>
    public void SetLanguage()
    {
        if (Prefs.HasKey(LanguageKey)) return;
        Language = SystemLanguage.ToLanguageCode(App.SystemCulture);
    }

    protected override void OnApplicationPause(bool paused) =>
        App.SleepTimeout = paused ? SleepTimeout.SystemSetting : SleepTimeout.NeverSleep;

    protected override void OnApplicationQuit() => App.SleepTimeout = SleepTimeout.SystemSetting;
}
