using SkiaSharp;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Render.Tests.Drawing;

public class StoryDrawingTests
{
    private static SKBitmap Draw(string scene, int frames, TempFolder folder)
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(360, 640);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        game.Engine.Scenes.LoadNow(scene);
        game.Frames(frames);
        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File("story.png"));
        Assert.Empty(game.Errors.Concat(game.Warnings));
        return SKBitmap.Decode(folder.File("story.png"));
    }

    /// <summary>How many different colours a row of the picture shows between two columns.</summary>
    private static int Colours(SKBitmap picture, int y, int from, int to) =>
        Enumerable.Range(from, to - from).Select(x => picture.GetPixel(x, y)).Distinct().Count();

    private static bool Cream(SKColor c) => c.Red > 230 && c.Green > 220 && c.Blue > 185;

    [Fact]
    public void A_cut_scene_drawn_mid_dialogue_shows_the_workshop_under_the_speakers_box()
    {
        using var folder = new TempFolder();
        // The scene fades in for a second, the dialogue slides up and types its first line.
        using var picture = Draw("CutScene3", 170, folder);

        // The dialogue box along the bottom, clear of its text.
        Assert.True(Cream(picture.GetPixel(300, 640 - 40)), $"the box is {picture.GetPixel(300, 600)}");
        // The portrait well at the box's left holds the Professor's face, not the bare box.
        Assert.True(Colours(picture, 640 - 75, 20, 70) > 8);
        // Above it the workshop shows through the clear cover: wall, window, the Professor and Tibo.
        Assert.True(Colours(picture, 400, 0, 360) > 30);
        Assert.True(Colours(picture, 150, 0, 360) > 30);
    }

    [Fact]
    public void A_comic_strip_drawn_before_any_tap_shows_its_caption_and_first_panel_on_the_page()
    {
        using var folder = new TempFolder();
        using var picture = Draw("CutToon1", 70, folder);

        // One unit of the page is 47.4 pixels here: the caption box is centred 4.42 units up, the first panel under it.
        var caption = picture.GetPixel(24, 130);
        Assert.True(caption.Red > 240 && caption.Green > 220 && caption.Blue is > 120 and < 215, $"the caption box is {caption}");
        Assert.True(Enumerable.Range(92, 36).Max(y => Colours(picture, y, 30, 330)) > 4, "the caption has no words");
        Assert.True(Colours(picture, 240, 20, 340) > 20, "the first panel is not drawn");
        // Where the second and third panels will pop in, only the page's paper shows.
        Assert.True(Colours(picture, 420, 30, 330) <= 4, "a later panel shows before its tap");
    }
}
