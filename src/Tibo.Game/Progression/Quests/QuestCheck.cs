using System.Globalization;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Progression.Quests;

/// <summary>
/// Builds an episode's quests from the progress record. Counts run over the unbroken run of cleared stages
/// from the first; a stage quest is met by its target stage alone. A quest counts as claimed only while its
/// goal holds and its reward flag is set.
/// </summary>
public static class QuestCheck
{
    /// <param name="text">The text of a key in the current language.</param>
    public static QuestData[] Build(UserData record, int episode, IReadOnlyList<QuestRule> rules, Func<string, string> text)
    {
        var stages = record.episodeData[episode].mapData;
        var taken = record.questData[episode];
        var (cleared, batteries) = UnbrokenRun(stages);
        var quests = new QuestData[rules.Count];
        for (var q = 0; q < rules.Count; q++)
        {
            var rule = rules[q];
            var quest = new QuestData { purpose = rule.PurposeKey.Length == 0 ? "" : text(rule.PurposeKey) };
            var flag = q < taken.Count && taken[q];
            if (IsMet(rule, stages, batteries))
            {
                quest.progress = text(rule.Kind == QuestRule.E_Kind.Robot ? QuestTexts.AddTimeReward : QuestTexts.Complete);
                quest.state = flag ? E_QuestState.Claimed : E_QuestState.Claimable;
            }
            else
            {
                var count = rule.Kind == QuestRule.E_Kind.Battery ? batteries : cleared;
                quest.progress = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, rule.Goal);
            }
            quests[q] = quest;
        }
        return quests;
    }

    /// <summary>How many stages from the first are cleared without a gap, and the batteries of those stages.</summary>
    public static (int Cleared, int Batteries) UnbrokenRun(IReadOnlyList<MapData> stages)
    {
        int cleared = 0, batteries = 0;
        foreach (var stage in stages)
        {
            if (!stage.bClear) break;
            cleared++;
            batteries += stage.score;
        }
        return (cleared, batteries);
    }

    private static bool IsMet(QuestRule rule, IReadOnlyList<MapData> stages, int batteries) => rule.Kind switch
    {
        QuestRule.E_Kind.Start or QuestRule.E_Kind.Robot => true,
        QuestRule.E_Kind.Stage => rule.Target < stages.Count && stages[rule.Target].bClear,
        QuestRule.E_Kind.Battery => batteries >= rule.Target,
        _ => false,
    };
}
