using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend.Story;

namespace Tibo.Game.Frontend;

/// <summary>
/// Stands in for the stage list while the game has none: the stages of the first episode whose maps exist,
/// each with its best battery count; a tap plays the stage by the stage list's road.
/// </summary>
public class StagePicker : UIScreen
{
    public Text titleText = null!;

    /// <summary>The stage buttons, with the stage (counted from 0) each plays.</summary>
    public List<(Button Button, int Stage)> stageButtons = [];

    protected override void Start()
    {
        Time.TimeScale = 1f;
        GameManager.Instance.PrevSceneName = SceneNames.Stage;
        base.Start();
    }

    public override void Translation() => titleText.Value = Text(FrontendTexts.StageListTitle, 1);

    public override void SetUIEvent()
    {
        foreach (var (button, stage) in stageButtons) button.Bind(() => StageButtonEvent(stage));
    }

    public void StageButtonEvent(int stage)
    {
        if (IsCovered) return;
        LeaveThen(() =>
        {
            var game = GameManager.Instance;
            game.EpisodeNum = 0;
            game.StageNum = stage;
            StoryRouting.RouteListTap();
        });
    }

    private static string Text(string key, params object[] arguments) =>
        Foundation.Texts.ScriptManager.Instance.GetText(key, arguments);
}
