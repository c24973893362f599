using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>One page of a catalogue panel: the list its entries go into, and the group that keeps one of them on.</summary>
public class CataloguePage : Behaviour
{
    public Transform content = null!;
    public ToggleGroup toggleGroup = null!;

    /// <summary>Shown while the page has no entries.</summary>
    public GameObject? emptyNote;

    public void ShowEmptyNote() => emptyNote?.SetActive(content.ChildCount == 0);

    /// <summary>No entry of any page of the catalogue is on; <paramref name="report"/> says whether the entries hear of it.</summary>
    public static void SwitchAllOff(Transform contents, bool report = true)
    {
        foreach (var page in contents.Children)
            page.GameObject.GetComponent<CataloguePage>()?.toggleGroup.SetAllTogglesOff(sendCallback: report);
    }
}
