using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// The twelve comic strips: the page layout of each, its caption (text key "CutToonNN") and its own
/// destination. Only the last names one, the ending; the others go on to where the clear screen was going.
/// </summary>
public static class ComicStrips
{
    public sealed record Strip(int Number, ComicLayout Layout, string Destination = "")
    {
        public string SceneName => SceneNames.CutToon(Number);

        public string CaptionKey => $"CutToon{Number:D2}";

        public int PanelCount => Layout.Slots.Count;

        /// <summary>The picture of panel i, counted from 0.</summary>
        public string PanelSprite(int i) => $"Story/Comic/CutToon{Number:D2}_{i + 1}";
    }

    public static IReadOnlyList<Strip> All { get; } =
    [
        new(1, ComicLayout.TopWide),
        new(2, ComicLayout.Four),
        new(3, ComicLayout.TopWide),
        new(4, ComicLayout.Four),
        new(5, ComicLayout.Stack),
        new(6, ComicLayout.BottomWide),
        new(7, ComicLayout.TopWide),
        new(8, ComicLayout.Stack),
        new(9, ComicLayout.TopWide),
        new(10, ComicLayout.Four),
        new(11, ComicLayout.TopWide),
        new(12, ComicLayout.Four, SceneNames.Ending),
    ];
}
