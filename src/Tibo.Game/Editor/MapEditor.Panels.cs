using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor;

public partial class MapEditor
{
    /// <summary>The themes' names in the drop-down, two per episode: option i is theme i.</summary>
    public static readonly string[] ThemeNames =
        ["EP1-1", "EP1-2", "EP2-1", "EP2-2", "EP3-1", "EP3-2", "EP4-1", "EP4-2", "EP5-1", "EP5-2", "EP6-1", "EP6-2"];

    public void SetUIEvent()
    {
        mapOptionToggle.OnValueChanged.AddListener(MapOptionToggleEvent);
        tileObjectToggle.OnValueChanged.AddListener(TileObjectToggleEvent);
        utilityObjectToggle.OnValueChanged.AddListener(UtilityObjectToggleEvent);
        saveButton.OnClick.AddListener(SaveMap);
        loadButton.OnClick.AddListener(LoadMap);
        playButton.OnClick.AddListener(PlayGame);
        clearButton.OnClick.AddListener(ClearMap);
        themeDropDown.AddOptions(ThemeNames);
        themeDropDown.OnValueChanged.AddListener(ThemeDropDownEvent);
    }

    public void ThemeDropDownEvent(int index) => ThemeIndex = index;

    /// <summary>At most one panel is open: opening one switches the others off at once.</summary>
    public void MapOptionToggleEvent(bool on)
    {
        if (!on)
        {
            mapOption.Close();
            return;
        }
        SwitchOff(tileObjectToggle, tileObject);
        SwitchOff(utilityObjectToggle, utilityObject);
        mapOption.Open();
    }

    public void TileObjectToggleEvent(bool on) =>
        CatalogueToggleEvent(on, tileObject, tileObjectContents, utilityObjectToggle, utilityObject);

    public void UtilityObjectToggleEvent(bool on) =>
        CatalogueToggleEvent(on, utilityObject, utilityObjectContents, tileObjectToggle, tileObject);

    private void CatalogueToggleEvent(bool on, Popup panel, Tibo.Engine.Transform contents, Toggle otherToggle, Popup otherPanel)
    {
        if (!on)
        {
            panel.Close();
            // The chosen entry is no longer shown; the selection stays.
            foreach (var page in contents.Children)
                page.GameObject.GetComponent<CataloguePage>()?.toggleGroup.SetAllTogglesOff(sendCallback: false);
            return;
        }
        SwitchOff(mapOptionToggle, mapOption);
        SwitchOff(otherToggle, otherPanel);
        panel.Open();
    }

    // Clearing the toggle runs its own event, so the panel switched off at once also gets its close.
    private static void SwitchOff(Toggle toggle, Popup panel)
    {
        if (!toggle.IsOn) return;
        panel.Off();
        toggle.IsOn = false;
    }
}
