/*
 * Checks where the hint's finger is drawn by taking two pictures of one frozen moment, with and
 * without it, and comparing them pixel by pixel. The hint must first be taken and run until it
 * guides a step.
 */
using SkiaSharp;
using Tibo.Engine.Rendering;
using Tibo.Testing.Stage;

namespace Tibo.Render.Tests.Drawing;

public class HintDrawingTests
{
    [Fact]
    public void A_guided_step_of_a_hint_draws_the_finger_at_the_spot_over_the_frozen_stage()
    {
        using var folder = new TempFolder();
        using var game = new StageGame(width: 360, height: 640).Open(0, 2).Play();
        Assert.True(game.Ingame.TakeFreeHint());
        var replayer = game.Ingame.inputEventReplayer!;
        Assert.True(game.RunUntil(() => replayer.IsGuideShown, 30), "the hint never guided a step");
        game.Frames(2);

        using var renderer = SceneRenderer.Create(game.Engine);
        renderer.SavePng(game.Engine, folder.File("guided.png"));
        // No frame runs between the two pictures, so hiding the finger is the only difference
        // between them.
        replayer.finger.GameObject.SetActive(false);
        renderer.SavePng(game.Engine, folder.File("bare.png"));

        using var guided = SKBitmap.Decode(folder.File("guided.png"));
        using var bare = SKBitmap.Decode(folder.File("bare.png"));
        var tip = Camera.Main!.WorldToScreenPoint(replayer.finger.Transform.Position);
        // Screen points count y up from the bottom and picture rows count down from the top, so a
        // tip at y 200 lies in row 440.
        var (x, y) = ((int)tip.X, 640 - (int)tip.Y);
        // The hand lies below and right of its fingertip, and nowhere else does the picture change.
        var changed = Enumerable.Range(0, 360).SelectMany(px => Enumerable.Range(0, 640).Where(py => guided.GetPixel(px, py) != bare.GetPixel(px, py)).Select(py => (px, py))).ToList();
        // More than 200 of the 576 pixels in this box must differ, which rules out a few stray
        // ones.
        Assert.True(changed.Count(p => p.px >= x && p.px < x + 24 && p.py >= y && p.py < y + 24) > 200, $"no hand at ({x}, {y})");
        Assert.All(changed, p => Assert.True(Math.Abs(p.px - x) < 50 && Math.Abs(p.py - y) < 50, $"the picture changed at {p}, away from the finger at ({x}, {y})"));
        Assert.Empty(game.Game.Errors);
    }
}
