/*
 * Plays each stage that has tutorial texts by following its hint, and checks that no text hides
 * Tibo whenever the guide has stopped time to wait for a tap. Each pass of the loop looks at the
 * screen first and then lets HintFollower take a step. Text cards and Tibo are both reduced to
 * screen rectangles, so a plain overlap test decides.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;

namespace Tibo.Game.Tests.Stage;

/// <summary>The tutorial texts that a stage shows on its head-up display, where the map places them.</summary>
public class TutorialTextTests
{
    /// <summary>The stages whose maps hold a tutorial text.</summary>
    public static TheoryData<string> StagesWithTexts => new(StageMaps.Names.Where(name =>
        File.ReadAllText(StageMaps.PathOf(name)).Contains("<TutorialDirection_", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(StagesWithTexts))]
    public void No_tutorial_text_covers_Tibo_while_the_hint_s_finger_waits_for_a_tap(string name)
    {
        using var game = new StageGame();
        var (episode, stage) = StageMaps.StageOf(name);
        game.Open(episode, stage).Play();
        var follower = new HintFollower(game.Input);
        var cards = game.Ingame.tutoTextCanvas;
        Assert.True(cards.ChildCount > 0, "the stage shows no tutorial text");

        var waits = 0;
        // The limit of 60 seconds uses unscaled time, because scaled time stands still during the
        // very waits under test.
        var until = Time.UnscaledTime + 60f;
        while (Time.UnscaledTime < until && game.Ingame.GameState is not (Ingame.E_GameState.Success or Ingame.E_GameState.Fail))
        {
            if (game.Ingame.inputEventReplayer is { IsGuideShown: true } && Time.TimeScale == 0f)
            {
                waits++;
                var tibo = DrawnOnScreen(game.Hero);
                for (var i = 0; i < cards.ChildCount; i++)
                {
                    var card = cards.GetChild(i).GameObject.RectTransform!.ScreenRect();
                    Assert.False(card.Overlaps(tibo), $"at the guide's wait {waits} the text at {card} covers Tibo at {tibo}");
                }
            }
            // This is the only call in the loop that can move the game on, so it must run on every
            // pass, whether or not the guide is waiting.
            follower.Step();
        }
        // Without this check a stage whose guide never stopped would pass with nothing compared.
        Assert.True(waits > 0, "the guide never waited");
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    /// <summary>Where Tibo's body and his drone, when he rides one, are drawn on the screen.</summary>
    private static Rect DrawnOnScreen(Tibo.Game.Stage.Gadgets.Tibo hero)
    {
        var camera = Camera.Main!;
        // The limits start inside out, so the first visible corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var sprite in hero.GetComponentsInChildren<SpriteRenderer>())
        {
            // Sprites with no picture or almost no opacity are left out, as they would widen the
            // rectangle beyond what a player sees.
            if (sprite.Sprite is null || sprite.Color.A < 0.05f) continue;
            var bounds = sprite.Bounds;
            foreach (var corner in new[] { bounds.Min, bounds.Max })
            {
                var screen = camera.WorldToScreenPoint(new Vector3(corner, 0f));
                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
            }
        }
        return Rect.FromMinMax(min, max);
    }
}
