/*
 * Fills the settings' language panel and wires it to the Language component it adds there. Build
 * walks Language.Rows in order, has Row make each button, and passes the buttons on in that same
 * order, so an index means the same language in the list and in both arrays. Each row carries both
 * of its looks as children, and choosing between them is a matter of switching one on and the
 * other off.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The settings' language panel: the ten languages in two columns, each a row with its own name and a mark
/// at its right (a green tick on a blue rim when chosen, an empty ring otherwise), and a back button.
/// </summary>
public static class LanguagePanelBuilder
{
    /// <summary>Each language by its own name, the same in every language.</summary>
    public static readonly IReadOnlyDictionary<LanguageCode, string> NativeNames = new Dictionary<LanguageCode, string>
    {
        [LanguageCode.Korean] = "한국어",
        [LanguageCode.English] = "English",
        [LanguageCode.German] = "Deutsch",
        [LanguageCode.Japanese] = "日本語",
        [LanguageCode.French] = "Français",
        [LanguageCode.Russian] = "Русский",
        [LanguageCode.Spanish] = "Español",
        [LanguageCode.ChineseSimplified] = "简体中文",
        [LanguageCode.Thai] = "ไทย",
        [LanguageCode.Indonesian] = "Bahasa Indonesia",
    };

    /// <summary>
    /// Rows 268 wide at 140 either side of the centre leave a gap of 12, and a step of 110 leaves
    /// 18 between lines. Ten rows end at y -148, with their lower edge at -194, above the back
    /// button's top at -242. An eleventh would sit at -258 and run into that button.
    /// </summary>
    public static readonly Vector2 RowSize = new(268, 92);
    public const float ColumnX = 140f;
    public const float TopRowY = 292f;
    public const float RowStep = 110f;
    public const float BackY = -292f;

    public static Language Build(RectTransform panel, OptionPopup popup, Main main)
    {
        var language = panel.GameObject.AddComponent<Language>();
        language.main = main;
        language.optionPopup = popup;
        // Copied now, so the episode panel must already be built and set on main.
        language.bottomUI = main.bottomUI;
        var rows = new List<Transform>();
        var buttons = new List<Button>();
        for (var i = 0; i < Language.Rows.Count; i++)
        {
            // Even indices go left and odd ones right, and the whole-number division gives the
            // line: index 0 lands at (-140, 292), index 3 at (140, 182).
            var position = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, TopRowY - i / 2 * RowStep);
            var row = Row(panel, Language.Rows[i], position);
            rows.Add(row.Transform);
            buttons.Add(row);
        }
        language.languages = [.. rows];
        language.languageButtons = [.. buttons];
        language.backButton = StageUI.RoundButton("BackButton", panel, UIBuilder.Centre, new Vector2(0, BackY), 100, StageUI.Blue, "UI/Icon_Back");
        return language;
    }

    /// <summary>A row: child 0 the name, child 1 the chosen mark, child 2 the look of a row not chosen.</summary>
    private static Button Row(RectTransform panel, LanguageCode code, Vector2 position)
    {
        // The children must be made in the order name, chosen, not chosen, since they are told
        // apart by index.
        var rect = UIBuilder.Rect(code.ToString(), panel, UIBuilder.Centre, position, RowSize);
        var image = UIBuilder.Image(rect, "UI/LanguageRow", ImageType.Sliced);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;

        // The mark's centre is at 134 - 40 = 94, so it covers 69 to 119. The name's right inset of
        // 80 ends it at 54, short of the mark.
        var markX = RowSize.X / 2 - 40;
        var nameRect = UIBuilder.Stretch("Name", rect);
        nameRect.Stretch(left: 22, bottom: 4, right: 80, top: 0);
        // A language listed in Language.Rows but absent from NativeNames throws here, so the two
        // must grow together.
        var name = UIBuilder.Text(nameRect, NativeNames[code], 30, UIBuilder.Ink, TextAnchor.MiddleLeft, bold: true);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 18;
        name.ResizeTextMaxSize = 30;

        var chosen = UIBuilder.Stretch("Chosen", rect);
        // Lets taps through to the row's own image, which is the button's target.
        UIBuilder.Image(chosen, "UI/LanguageRow_Chosen", ImageType.Sliced).RaycastTarget = false;
        Mark(chosen, "UI/Radio_On", markX);
        var notChosen = UIBuilder.Rect("NotChosen", rect, UIBuilder.Centre, Vector2.Zero, RowSize);
        Mark(notChosen, "UI/Radio_Off", markX);
        // Every row starts out as not chosen.
        chosen.GameObject.SetActive(false);
        return button;
    }

    private static void Mark(RectTransform parent, string sprite, float x)
    {
        var mark = UIBuilder.Image(UIBuilder.Rect("Mark", parent, UIBuilder.Centre, new Vector2(x, 2), new Vector2(50, 50)), sprite);
        mark.RaycastTarget = false;
    }
}
