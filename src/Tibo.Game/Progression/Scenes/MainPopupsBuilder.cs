using Tibo.Engine;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The episode screen's popups of quests and rewards: the quest list, the reward robots, the reward popup over
/// the list and the dialogue of their first-time help over everything.
/// </summary>
public static class MainPopupsBuilder
{
    public static void Build(Main main, Transform canvas)
    {
        var quests = QuestPopupBuilder.Build(canvas, main);
        var timeRewards = TimeRewardPopupBuilder.Build(canvas, main);
        var reward = GetRewardPopupBuilder.Build(canvas);
        var help = DialogPopupBuilder.Build(canvas);
        quests.getRewardPopup = reward;
        quests.dialogPopup = help;
        timeRewards.dialogPopup = help;
        main.questPopup = main.bottomUI.questPopup = quests;
        main.timeRewardPopup = timeRewards;
    }
}
