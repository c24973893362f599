using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Progression.Quests;

/// <summary>One row of the quest list: the reward's icon and name, the goal, the progress and the claim button.</summary>
public class QuestListBox : Behaviour
{
    public Image rewardBox = null!;
    public Text rewardText = null!;
    public Text descText = null!;
    public Text countText = null!;
    public Button button = null!;

    /// <summary>Element 0: the claim button's frame; element 1: its icon, an image.</summary>
    public GameObject[] buttonImages = [];

    /// <summary>The mark of a quest whose reward has been taken.</summary>
    public GameObject completeIcon = null!;

    /// <summary>The state the row shows.</summary>
    public E_QuestState QuestState { get; set; } = E_QuestState.InProgress;

    /// <summary>The quest the row shows, 0 to 6.</summary>
    public int Index { get; set; }

    /// <summary>The claim button's icon.</summary>
    public Image ButtonIcon => buttonImages[1].GetComponent<Image>()!;
}
