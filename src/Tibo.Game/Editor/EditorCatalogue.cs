using System.Globalization;
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>
/// The catalogue: the entries of the catalogue text on the tile and gadget pages, their icons and captions, and
/// the tabs that switch the pages. An entry turned on hands its template's name to <see cref="chosen"/>.
/// </summary>
public sealed class EditorCatalogue(CatalogueParts parts, Action<string> chosen)
{
    public const string CatalogueResource = "OBJList";
    public const string TileType = "Tile";

    /// <summary>The catalogue text as last read.</summary>
    public JsonDocument? jsonData;

    public CatalogueParts Parts => parts;

    /// <summary>
    /// Reads the catalogue into the tile and gadget pages: a tile entry goes to tile page EpisodeNumber − 1,
    /// every other entry to gadget page EpisodeNumber. The first bad entry ends the reading; the entries before
    /// it stay. Then the tab bars are bound, whatever happened.
    /// </summary>
    public void Load()
    {
        try
        {
            Read();
        }
        catch (Exception ex)
        {
            Log.Warning($"The editor catalogue stopped at a bad entry: {ex.Message}");
        }
        BindTabs(parts.TileTabs, parts.TileContents);
        BindTabs(parts.UtilityTabs, parts.UtilityContents);
        foreach (var contents in new[] { parts.TileContents, parts.UtilityContents })
            foreach (var page in contents.Children)
                page.GameObject.GetComponent<CataloguePage>()?.ShowEmptyNote();
    }

    private void Read()
    {
        var text = Resources.LoadText(CatalogueResource) ?? throw new FileNotFoundException($"there is no resource '{CatalogueResource}'");
        jsonData = JsonDocument.Parse(text);
        foreach (var element in jsonData.RootElement.EnumerateArray())
        {
            var type = element.GetProperty("Type").GetString() ?? throw new FormatException("an entry has no type");
            var name = element.GetProperty("Name").GetString() ?? throw new FormatException("an entry has no name");
            var episode = int.Parse(element.GetProperty("EpisodeNumber").ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var page = type == TileType ? Page(parts.TileContents, episode - 1) : Page(parts.UtilityContents, episode);
            AddEntry(page, name);
        }
    }

    private static CataloguePage Page(Transform contents, int index)
    {
        if (index < 0 || index >= contents.ChildCount) throw new ArgumentOutOfRangeException(nameof(index), index, "there is no such catalogue page");
        return contents.GetChild(index).GameObject.GetComponent<CataloguePage>() ?? throw new InvalidOperationException("a catalogue page has no list");
    }

    private void AddEntry(CataloguePage page, string name)
    {
        var entry = parts.EntryTemplate.Instantiate(page.content);
        entry.Name = name;
        if (entry.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = parts.Atlas.GetSprite(name);
            icon.PreserveAspect = true;
        }
        if (entry.Transform.ChildCount > 2 && entry.Transform.GetChild(2).GameObject.GetComponent<Text>() is { } caption)
            caption.Value = CatalogueCaption.Of(name);
        var toggle = entry.GetComponent<Toggle>() ?? throw new InvalidOperationException("a catalogue entry has no toggle");
        toggle.Group = page.toggleGroup;
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) chosen(name);
        });
    }

    /// <summary>A tab shows its own page and hides the others when it turns on.</summary>
    private static void BindTabs(Transform tabs, Transform pages)
    {
        for (var i = 0; i < tabs.ChildCount; i++)
        {
            if (tabs.GetChild(i).GameObject.GetComponent<Toggle>() is not { } tab) continue;
            var index = i;
            tab.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                for (var k = 0; k < pages.ChildCount; k++) pages.GetChild(k).GameObject.SetActive(k == index);
            });
        }
    }
}
