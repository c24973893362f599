/*
 * Plays stages of the first episode from the shipped content and checks what a player meets there:
 * starting with a damaged text table, a lost ball, tips, the intro and the tutorial hand. Open
 * takes the episode and the stage counted from 0, so Open(0, 5) is stage 1-06. Play takes the
 * stage on from its intro, and RunUntil waits for an event with a time limit, so a stage that
 * hangs fails the test.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class FirstEpisodeStagesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_first_episode_stage_starts_with_a_text_table_cut_short_after_its_first_row(int stage)
    {
        // The cut falls just after the first line break that follows the opening brace, and
        // everything beyond it is dropped. The stage still has to load, with the literal
        // Ingame_Start as its title and no error logged.
        var table = File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json"));
        var firstRow = table.IndexOf('\n', table.IndexOf('{')) + 1;
        using var game = new StageGame(script: table[..firstRow]);

        game.Open(0, stage).Play();

        Assert.Null(game.Ingame.LoadFailure);
        Assert.Equal("Ingame_Start", game.Ingame.stageTitleText.Value);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(false, Ingame.E_GameState.Fail)]
    [InlineData(true, Ingame.E_GameState.Playing)]
    public void In_stage_1_06_the_ball_leaving_the_screen_shatters_and_the_locked_goal_s_stage_fails_once_Tibo_rests(bool goalOpen, Ingame.E_GameState after)
    {
        using var game = new StageGame().Open(0, 5).Play();
        var ball = game.Ingame.map.GetComponentInChildren<Ball>()!;
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;
        // Both rows lose the ball in the same way and differ only in the goal, so the different
        // outcome must come from whether the goal is open.
        if (goalOpen)
        {
            goal.IsActivate = true;
            // Kept from catching Tibo, so that the open goal's stage goes on with him at rest.
            goal.boundingCollider2D!.Enabled = false;
        }
        // Nobody drops the ball: its drone carries it up and out of the playable area.
        Assert.True(game.RunUntil(() => !ball.IsAlive(), 15), "the ball never left");
        Assert.Equal(1, game.TimesPlayed(StageSounds.ObjectDestroyed));

        // Leaves Tibo time to come to rest, since the failure is expected only then.
        game.Seconds(8);

        Assert.Equal(after, game.Ingame.GameState);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void A_stage_s_tip_leaves_with_play_and_never_shows_through_a_result_screen(int stage, bool clear)
    {
        using var game = new StageGame().Open(0, stage).Play();
        var tips = game.Ingame.tutoTextCanvas.GameObject;
        // Makes sure a tip is showing first; otherwise the final check would pass without having
        // tested anything.
        Assert.True(tips.ActiveInHierarchy && game.Ingame.tutoTextCanvas.ChildCount == 1);

        // The first row clears its stage, while the other gives no input and lets 1-06 fail by
        // itself.
        if (clear) ClearTests.Clear(game);
        var screen = clear ? game.Ingame.success.GameObject : game.Ingame.fail.GameObject;
        Assert.True(game.RunUntil(() => screen.ActiveSelf, 20), "the result screen never opened");

        Assert.False(tips.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_that_skips_the_intro_does_not_reach_Tibo_who_keeps_his_drone()
    {
        using var game = new StageGame().Open(0, 1);
        Assert.True(game.RunUntil(() => game.Ingame.startAnim.ActiveSelf, 3), "the intro never started");
        // Taken while the intro runs, so the tap lands on Tibo and would drop him if it got
        // through.
        var start = game.Hero.Transform.Position;

        game.TapWorld(new Vector2(start.X, start.Y));
        game.Play();

        Assert.False(game.Ingame.startAnim.ActiveSelf);
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone, game.Hero.State);
        // The same kind of tap during play does drop him, which shows that the earlier one was
        // held back by the intro and had not simply missed. His position is read again because the
        // drone moves him.
        game.TapWorld(new Vector2(game.Hero.Transform.Position.X, game.Hero.Transform.Position.Y));
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Normal, game.Hero.State);
    }

    [Fact]
    public void The_first_stage_s_tutorial_hand_points_at_an_action_button_that_can_be_pressed_and_goes_at_the_press()
    {
        using var game = new StageGame().Open(0, 0).Play();
        var button = game.Ingame.controlPadButton;
        var hand = game.Ingame.fingerImage[0].GameObject;
        Assert.True(hand.ActiveSelf);

        // The button is inert until Tibo reaches something it can drive, and a press before that
        // would leave the hand in place.
        Assert.True(game.RunUntil(() => button.Interactable, 10), "Tibo never reaches a gadget that the action button drives");
        game.Tap(button.GameObject.RectTransform!);

        Assert.False(hand.ActiveSelf);
        // No other input is given, so this single press has to be enough to clear the stage.
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Success, 10));
    }
}
