using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Progress;

/// <summary>The player's whole progress. Screens read and change its fields directly, then save.</summary>
public class UserData
{
    public const int EpisodeCount = 6;
    public const int QuestCount = 7;
    public const int CutsceneCount = 21;
    public const string DefaultSkin = "Default";

    /// <summary>Skins that every player owns from the start; a save file cannot take them away.</summary>
    public static readonly IReadOnlyList<string> StarterSkins = ["Shark", "Chick", "Snow"];

    private static readonly (string Name, bool Owned)[] skinTable =
    [
        (DefaultSkin, true), ("Pixel", false), ("Armadillo", false), ("Racer", false), ("Bowling", false),
        ("Silver", false), ("Military", false), ("Iron", false), ("Infested", false), ("ScrapIron", false),
        ("Shark", true), ("Chick", true), ("Snow", true), ("Hamster", false), ("Fidget", false),
        ("Steam", false), ("Donut", false), ("Lightning", false),
    ];

    /// <summary>Time of the save that was loaded; a save writes the current time but leaves this alone.</summary>
    public DateTime saveTime;

    public int hint;

    public int coin;

    public string curSkin = DefaultSkin;

    public List<EpisodeData> episodeData = Enumerable.Range(0, EpisodeCount).Select(_ => new EpisodeData()).ToList();

    /// <summary>The reward of quest q of episode e has been taken.</summary>
    public List<List<bool>> questData =
        Enumerable.Range(0, EpisodeCount).Select(_ => Enumerable.Repeat(false, QuestCount).ToList()).ToList();

    /// <summary>Per episode, the UTC time at which its reward robot pays next; the smallest value means at once.</summary>
    public List<DateTime> rewardCoolTime =
        Enumerable.Repeat(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc), EpisodeCount).ToList();

    /// <summary>Skins by name and whether they are owned, in a fixed order that new names join at the end.</summary>
    public OrderedDictionary<string, bool> skinData = NewSkinTable();

    /// <summary>Story scene i has been seen.</summary>
    public List<bool> cutsceneData = Enumerable.Repeat(false, CutsceneCount).ToList();

    /// <summary>A new record, created now.</summary>
    public UserData() : this(Clock.Now)
    {
    }

    public UserData(DateTime createdAt) => saveTime = createdAt;

    /// <summary>Whether the game has a skin of this name (a save may list others, which no hero wears).</summary>
    public static bool IsSkin(string name) => Array.Exists(skinTable, s => s.Name == name);

    public IEnumerable<string> OwnedSkins => skinData.Where(p => p.Value).Select(p => p.Key);

    /// <summary>Adds coins (or takes them, when negative), stopping at the ends of the range instead of wrapping round.</summary>
    public void AddCoin(int amount) => coin = SaturatingAdd(coin, amount);

    /// <summary>Adds hints (or takes them, when negative), stopping at the ends of the range instead of wrapping round.</summary>
    public void AddHint(int amount) => hint = SaturatingAdd(hint, amount);

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    private static OrderedDictionary<string, bool> NewSkinTable()
    {
        var table = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var (name, owned) in skinTable) table.Add(name, owned);
        return table;
    }
}
