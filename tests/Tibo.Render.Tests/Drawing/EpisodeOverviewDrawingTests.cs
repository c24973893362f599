/*
 * Draws the main screen's episode overview to a picture and checks its pixels by colour: no cloud
 * may touch the top edge, yet one must still show below it. The second check keeps the first from
 * passing just because the clouds are gone.
 */
using SkiaSharp;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;
using Tibo.Render.Tests.TextFit;

namespace Tibo.Render.Tests.Drawing;

public class EpisodeOverviewDrawingTests
{
    /// <summary>
    /// Near-white with a lean to blue counts as cloud; both checks share this test, so a change to
    /// its limits moves both.
    /// </summary>
    private static bool Light(SKColor c) => c.Red > 190 && c.Green > 210 && c.Blue > 230;

    [Fact]
    public void The_overview_s_top_edge_shows_only_sky_no_sliver_of_a_cloud_cut_by_it()
    {
        using var folder = new TempFolder();
        using var game = new TourGame(LanguageCode.English);
        Prefs.SetInt("ZoomInTuto", 0);
        game.Open<Main>(SceneNames.Main, 1.5);
        game.SavePicture(folder.File("overview.png"));
        using var picture = SKBitmap.Decode(folder.File("overview.png"));
        var (width, height) = (picture.Width, picture.Height);

        // The strip along the top edge, left of the roof's peak and above the buttons.
        var strip = height / 100;
        // In a 360 by 640 picture this covers the top 6 rows and the left 144 columns.
        var light = Enumerable.Range(0, strip).SelectMany(y => Enumerable.Range(0, width * 2 / 5).Select(x => (x, y)))
            .Where(p => Light(picture.GetPixel(p.x, p.y))).ToList();
        Assert.True(light.Count == 0, $"{light.Count} light pixels along the top edge, the first at {light.FirstOrDefault()}");
        // A cloud still shows, whole, below it on the left.
        Assert.Contains(Enumerable.Range(strip, height / 6).SelectMany(y => Enumerable.Range(0, width / 3).Select(x => picture.GetPixel(x, y))), Light);
        Assert.Empty(game.Game.Errors);
    }
}
