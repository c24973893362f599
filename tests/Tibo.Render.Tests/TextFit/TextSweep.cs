using Tibo.Engine;
using UiText = Tibo.Engine.UI.Text;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Stage;

namespace Tibo.Render.Tests.TextFit;

/// <summary>
/// The texts that one widget shows in turn (every line of every dialogue in the dialogue box, every tutorial
/// text on its card, every comic caption, every quest's name), each put into that widget on its screen, so that
/// the walk over the screens need not play every page of every story.
/// </summary>
/// <param name="Show">Puts a text into the widget as the screen would, and gives the widget.</param>
public sealed record TextSweep(string View, Func<string, UiText> Show, Func<IEnumerable<string>> Texts)
{
    public static readonly IReadOnlyDictionary<string, TextSweep> All = new Dictionary<string, TextSweep>
    {
        ["DialogueLines"] = new("Story.CutScene", text =>
        {
            // The page is sized before it types, and then shows whole.
            var popup = EngineObject.FindObjectOfType<StoryScene>()!.dialogPopup;
            popup.FitPage(text);
            return Put(popup.dialogText, text);
        }, DialogueLines),
        ["TutorialTexts"] = new("Ingame.Tutorial", text => Put(EngineObject.FindObjectOfType<Ingame>()!.tutoTextCanvas.GetChild(0).GameObject.GetComponentInChildren<UiText>()!, text),
            () => Normal(key => key.StartsWith("Tuto_", StringComparison.Ordinal))),
        ["ComicCaptions"] = new("Story.ComicStrip", text => Put(EngineObject.FindObjectOfType<CutToon>()!.descText, text),
            () => Normal(key => key.StartsWith("CutToon", StringComparison.Ordinal))),
        ["IntroLines"] = new("Story.Intro", text => Put(EngineObject.FindObjectOfType<Intro>()!.subTitle, text),
            () => Normal(key => key.StartsWith("Intro_Script_", StringComparison.Ordinal) && key != FrontendTexts.IntroLastWords)),
        ["QuestNames"] = new("Quests.List", text => Put(EngineObject.FindObjectOfType<QuestPopup>()!.questList[0].rewardText, text),
            () => Normal(key => key.StartsWith("Main_Quest_Completion_", StringComparison.Ordinal))),
    };

    private static UiText Put(UiText widget, string text)
    {
        widget.Value = text;
        return widget;
    }

    /// <summary>Every line of every dialogue of the table, in the current language.</summary>
    private static IEnumerable<string> DialogueLines()
    {
        var texts = ScriptManager.Instance;
        foreach (var key in texts.ScriptContainer.Keys)
            foreach (var page in texts.GetDialogsOrNone(key))
                yield return page.text;
    }

    /// <summary>The texts of the table's plain rows whose keys pass, in the current language.</summary>
    private static IEnumerable<string> Normal(Func<string, bool> keys)
    {
        var texts = ScriptManager.Instance;
        return texts.NormalContainer.Keys.Where(keys).Select(key => texts.GetText(key));
    }
}
