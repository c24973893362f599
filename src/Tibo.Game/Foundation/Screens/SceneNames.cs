namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// The name of every scene of the game, as scenes are registered and loaded by it. The story scenes are
/// numbered: "CutScene1" to "CutScene18" and the comic strips "CutToon1" to "CutToon12".
/// </summary>
public static class SceneNames
{
    /// <summary>The first scene, with the start-up; no code loads it.</summary>
    public const string Start = "Start";

    public const string Intro = "Intro";
    public const string Title = "Title";

    /// <summary>Episode selection.</summary>
    public const string Main = "Main";

    /// <summary>The stage list.</summary>
    public const string Stage = "Stage";

    /// <summary>The world-map interlude before a stage.</summary>
    public const string Map = "Map";

    /// <summary>Stage play.</summary>
    public const string Ingame = "Ingame";

    public const string Ending = "Ending";
    public const string MapEditor = "MapEditor";

    public const int CutSceneCount = 18;
    public const int CutToonCount = 12;

    private const string CutScenePrefix = "CutScene";
    private const string CutToonPrefix = "CutToon";

    /// <summary>"CutScene{n}", n from 1 to 18.</summary>
    public static string CutScene(int number) => Numbered(CutScenePrefix, number, CutSceneCount);

    /// <summary>"CutToon{n}", n from 1 to 12.</summary>
    public static string CutToon(int number) => Numbered(CutToonPrefix, number, CutToonCount);

    public static bool IsCutToon(string scene) => NumberOf(scene, CutToonPrefix, CutToonCount) is not null;

    /// <summary>Every story scene: the cut scenes, the comic strips and the ending.</summary>
    public static IReadOnlyList<string> StoryScenes { get; } =
    [
        .. Enumerable.Range(1, CutSceneCount).Select(CutScene),
        .. Enumerable.Range(1, CutToonCount).Select(CutToon),
        Ending,
    ];

    private static string Numbered(string prefix, int number, int count)
    {
        if (number < 1 || number > count) throw new ArgumentOutOfRangeException(nameof(number), number, $"{prefix} scenes are numbered 1 to {count}");
        return prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int? NumberOf(string scene, string prefix, int count) =>
        scene.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n >= 1 && n <= count && scene == Numbered(prefix, n, count)
            ? n
            : null;
}
