/*
 * Tries TextFit.Problems, which lists the ways a text overruns its widget, on a few widgets built
 * by hand. Each test takes a game and a canvas from Screen, builds its widgets, runs a frame and
 * reads the problems, then changes a widget, runs another frame and reads them again. So each case
 * is seen both with a problem and without one, and a check that reports everything or nothing
 * fails.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using UiText = Tibo.Engine.UI.Text;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.TextFit;

/// <summary>The check itself, on widgets made to run out and not to.</summary>
public class TextFitCheckTests
{
    /// <summary>
    /// The caller owns the game and disposes it; the canvas belongs to that game.
    /// </summary>
    private static (TestGame Game, Transform Canvas) Screen()
    {
        var game = new TestGame();
        game.Engine.Screen.Set(720, 1280);
        // The renderer's own measurer, because the line counts and overruns asserted here depend
        // on real glyph sizes.
        game.Engine.TextMeasurer = new SkiaTextMeasurer(new FontSet());
        return (game, UIBuilder.Canvas("Canvas").Transform);
    }

    [Fact]
    public void A_label_wider_than_its_pill_as_drawn_runs_out_of_it_and_one_kept_off_its_ends_does_not()
    {
        var (game, canvas) = Screen();
        using var _ = game;
        var pill = UIBuilder.PillButton("Pill", canvas, Vector2.Zero, new Vector2(380, 112), "UI/ButtonPill_Orange", "まとめて受け取る", 36);
        var label = pill.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
        game.Frame();
        Assert.Empty(TextFit.Problems(label));

        // Stretched over the button's whole rectangle, wider than the pill it draws, the label leaves the pill.
        label.RectTransform.OffsetMin = new Vector2(34, 14);
        label.RectTransform.OffsetMax = new Vector2(-34, 0);
        game.Frame();

        // Only the side and the widget's name are asked for, so the size of the overrun may change
        // with the fonts.
        Assert.Contains(TextFit.Problems(label), problem => problem.StartsWith("runs out left", StringComparison.Ordinal) && problem.Contains("of Pill's"));
    }

    [Fact]
    public void An_icon_that_takes_a_part_of_a_text_runs_into_it_and_a_background_behind_the_whole_text_does_not()
    {
        var (game, canvas) = Screen();
        using var _ = game;
        var row = UIBuilder.Rect("Row", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(300, 76));
        UIBuilder.Image(UIBuilder.Stretch("Background", row), "UI/Panel", ImageType.Sliced);
        var price = UIBuilder.Text(UIBuilder.Rect("Price", row, UIBuilder.Centre, new Vector2(34, 0), new Vector2(180, 70)), "300", 48, Color.Black, TextAnchor.MiddleLeft, bold: true);
        // The price's rectangle spans 34 ± 90, from -56 to 124, and its text starts at the left.
        // The coin spans -78 ± 32, from -110 to -46, so it covers the first 10 units over its full
        // height of 64.
        var coin = UIBuilder.Image(UIBuilder.Rect("Coin", row, UIBuilder.Centre, new Vector2(-78, 0), new Vector2(64, 64)), "UI/Icon_Coin");
        game.Frame();

        // Comparing the whole list also proves that Background, which lies behind all of the text,
        // is not reported.
        Assert.Equal(["runs into Coin over 10 x 64"], TextFit.Problems(price));
        // The coin now ends at -96 + 32 = -64, 8 short of the text.
        coin.RectTransform.AnchoredPosition = new Vector2(-96, 0);
        game.Frame();
        Assert.Empty(TextFit.Problems(price));
    }

    [Fact]
    public void Lines_a_truncating_rectangle_leaves_out_run_out_of_it_and_shrinking_to_fit_mends_it()
    {
        var (game, canvas) = Screen();
        using var _ = game;
        var text = UIBuilder.Text(UIBuilder.Rect("Words", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(600, 80)), "Коснитесь, чтобы начать", 46, Color.Black, bold: true);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        game.Frame();
        // Two lines at size 46 need about 92, more than the height of 80, so the drawn layout
        // keeps one line while the whole layout still counts both.
        Assert.Single(text.GetLayout().Lines);
        Assert.Equal(2, text.GetWholeLayout().Lines.Count);
        Assert.Contains(TextFit.Problems(text), problem => problem.StartsWith("runs out top", StringComparison.Ordinal) && problem.Contains("bottom", StringComparison.Ordinal));

        (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize) = (true, 26, 46);
        game.Frame();
        Assert.Empty(TextFit.Problems(text));
    }
}
