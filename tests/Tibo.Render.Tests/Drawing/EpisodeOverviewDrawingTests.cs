using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Testing.Services;

namespace Tibo.Render.Tests.Drawing;

public class EpisodeOverviewDrawingTests
{
    private static bool Light(SKColor c) => c.Red > 190 && c.Green > 210 && c.Blue > 230;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(360, 640)]
    public void The_overview_s_top_edge_shows_only_sky_no_sliver_of_a_cloud_cut_by_it(int width, int height)
    {
        using var folder = new TempFolder();
        using var game = new TestGame();
        game.Engine.Screen.Set(width, height);
        PlatformServices.Install(game.Engine, new FakeRewardedVideo(), new FakeGameService(), new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Prefs.SetInt("ZoomInTuto", 0);
        game.Engine.Scenes.LoadNow("Main");
        game.Host.Seconds(1.5);
        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File("overview.png"));
        using var picture = SKBitmap.Decode(folder.File("overview.png"));

        // The strip along the top edge, left of the roof's peak and above the buttons.
        var strip = height / 100;
        var light = Enumerable.Range(0, strip).SelectMany(y => Enumerable.Range(0, width * 2 / 5).Select(x => (x, y)))
            .Where(p => Light(picture.GetPixel(p.x, p.y))).ToList();
        Assert.True(light.Count == 0, $"{light.Count} light pixels along the top edge, the first at {light.FirstOrDefault()}");
        // A cloud still shows, whole, below it on the left.
        Assert.Contains(Enumerable.Range(strip, height / 6).SelectMany(y => Enumerable.Range(0, width / 3).Select(x => picture.GetPixel(x, y))), Light);
        Assert.Empty(game.Errors);
    }
}
