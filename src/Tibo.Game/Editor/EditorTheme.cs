using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>
/// The background theme: one of twelve pictures behind the map, chosen in the drop-down (option i is theme i),
/// kept in the preference "ThemeIndex" for the next start and set by a loaded map.
/// </summary>
public sealed class EditorTheme(List<Sprite> backgroundSprites, Dropdown themeDropDown, Func<SpriteRenderer?> background)
{
    public const string ThemeIndexKey = "ThemeIndex";
    public const int ThemeCount = 12;

    /// <summary>The themes' names in the drop-down, two per episode: option i is theme i.</summary>
    public static readonly string[] ThemeNames =
        ["EP1-1", "EP1-2", "EP2-1", "EP2-2", "EP3-1", "EP3-2", "EP4-1", "EP4-2", "EP5-1", "EP5-2", "EP6-1", "EP6-2"];

    public int themeIndex;

    public List<Sprite> BackgroundSprites => backgroundSprites;

    public Dropdown DropDown => themeDropDown;

    /// <summary>Unchanged, or out of range, changes nothing; otherwise the drop-down, the background and the preference follow.</summary>
    public int ThemeIndex
    {
        get => themeIndex;
        set
        {
            if (value == themeIndex || value < 0 || value >= backgroundSprites.Count) return;
            themeIndex = value;
            themeDropDown.SetValueWithoutNotify(value);
            if (background() is { } renderer) renderer.Sprite = backgroundSprites[value];
            Prefs.SetInt(ThemeIndexKey, value);
        }
    }

    /// <summary>The theme kept from the last run, when there is one.</summary>
    public void Restore()
    {
        if (Prefs.HasKey(ThemeIndexKey)) ThemeIndex = Prefs.GetInt(ThemeIndexKey);
    }
}
