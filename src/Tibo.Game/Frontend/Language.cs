using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend;

/// <summary>
/// The settings' language panel: the game's ten languages, the current one marked. A tap switches the
/// language at once, with no confirmation, and translates what the episode screen shows.
/// </summary>
public class Language : Behaviour
{
    /// <summary>The languages of the rows, in order.</summary>
    public static readonly IReadOnlyList<LanguageCode> Rows =
    [
        LanguageCode.Korean, LanguageCode.English, LanguageCode.German, LanguageCode.Japanese, LanguageCode.French,
        LanguageCode.Russian, LanguageCode.Spanish, LanguageCode.ChineseSimplified, LanguageCode.Thai, LanguageCode.Indonesian,
    ];

    /// <summary>The row marked when the current language is none of the ten.</summary>
    public const int EnglishRow = 1;

    /// <summary>One row per language; child 1 is the chosen mark, child 2 the look of a row not chosen.</summary>
    public Transform[] languages = [];

    public Button[] languageButtons = [];
    public Button backButton = null!;
    public Main main = null!;
    public OptionPopup optionPopup = null!;
    public BottomUI bottomUI = null!;

    protected override void OnEnable() => LanguageButtonEvent(RowOf(GameManager.Instance.Language));

    protected override void Start()
    {
        for (var i = 0; i < languageButtons.Length && i < Rows.Count; i++)
        {
            // Each button keeps its own row; the loop's counter has moved on by the time one is tapped.
            var row = i;
            languageButtons[i].Bind(() => ChooseLanguage(row));
        }
        backButton.Bind(BackButtonEvent);
    }

    /// <summary>The row of a language; English's for a code that is none of the ten.</summary>
    public static int RowOf(LanguageCode code)
    {
        for (var i = 0; i < Rows.Count; i++)
            if (Rows[i] == code) return i;
        return EnglishRow;
    }

    /// <summary>Marks the row as chosen and every other one as not.</summary>
    public void LanguageButtonEvent(int index)
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        for (var i = 0; i < languages.Length; i++)
        {
            var row = languages[i];
            if (row.ChildCount < 3) continue;
            row.GetChild(1).GameObject.SetActive(i == index);
            row.GetChild(2).GameObject.SetActive(i != index);
        }
    }

    /// <summary>Stores the row's language at once, marks it and translates the screen.</summary>
    public void ChooseLanguage(int row)
    {
        GameManager.Instance.Language = Rows[row];
        LanguageButtonEvent(row);
        Translation();
    }

    /// <summary>What the episode screen shows: its own texts, the selected room's quests, the settings' title and the panel.</summary>
    public void Translation()
    {
        main.Translation();
        main.SetQuest();
        optionPopup.Translation();
        bottomUI.Translation();
    }

    public void BackButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        optionPopup.OpenOption();
    }
}
