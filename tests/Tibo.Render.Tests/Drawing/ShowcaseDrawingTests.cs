/*
 * Loads the showcase scene into a test engine, saves the picture after five frames and checks its
 * size, the colour of one button pixel and that no error was logged.
 */
using SkiaSharp;
using Tibo.Testing.Showcases;

namespace Tibo.Render.Tests.Drawing;

public class ShowcaseDrawingTests
{
    [Fact]
    public void The_showcase_drawn_headless_shows_its_orange_button_beside_its_label()
    {
        using var game = new TestEngine(contentRoot: TestGame.ContentRoot);
        using var folder = new TempFolder();
        game.Engine.Screen.Set(360, 640);
        // The scene is registered first because LoadNow asks for it by name.
        ShowcaseScenes.Register(game.Engine);
        game.Engine.Scenes.LoadNow(ShowcaseScene.Name);
        game.Frames(5);

        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File("showcase.png"));

        using var picture = SKBitmap.Decode(folder.File("showcase.png"));
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // The button, an orange panel in the lower middle of the screen, left of its centred label.
        var button = picture.GetPixel(110, 640 - 135);
        // Bitmap rows count down from the top, so the pixel read lies in row 505.
        Assert.True(button.Red > 200 && button.Green is > 100 and < 170 && button.Blue < 130, $"the button is {button}");
        Assert.Empty(game.Errors);
    }
}
