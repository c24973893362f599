using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Frontend;

/// <summary>One button of the stage list: its face, its number and, on a cleared stage, the tray of batteries won.</summary>
public class StageButton : Behaviour
{
    public Button button = null!;

    /// <summary>Shown on a cleared stage only: the tray that holds the batteries.</summary>
    public GameObject clearIcon = null!;

    public Text stageNumText = null!;

    /// <summary>The three battery icons, in order.</summary>
    public GameObject[] batteries = [];

    /// <summary>Shows battery icon i exactly when i is below the value.</summary>
    public int batteryCount
    {
        set
        {
            for (var i = 0; i < batteries.Length; i++) batteries[i].SetActive(i < value);
        }
    }
}
