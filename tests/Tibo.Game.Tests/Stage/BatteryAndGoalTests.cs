/*
 * Plays small maps to check how batteries are registered, collected, moved and timed out, and how
 * a switch opens a locked goal. Most tests open a map, start play, and bring the hero or the clock
 * to the point of interest; one calls the collecting method directly. Opening and playing are
 * separate steps because patrols begin only with play. Batteries are picked by their order under
 * the map, so the indexes used here depend on the order in the map files.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class BatteryAndGoalTests
{
    private static readonly Dictionary<string, string> Patrol = new() { ["1-01"] = "patrol.xml" };
    private static readonly Dictionary<string, string> Switch = new() { ["1-01"] = "switch.xml" };

    /// <summary>
    /// Inactive objects are included so that collected or expired batteries don't shift the indexes
    /// of the others.
    /// </summary>
    private static Score[] Batteries(StageGame game) => game.Ingame.map.GetComponentsInChildren<Score>(includeInactive: true).ToArray();

    [Fact]
    public void The_loader_registers_the_three_batteries_and_resets_the_count()
    {
        using var game = new StageGame(StageStateTests.Flat).Open();

        Assert.Equal(Batteries(game).Select(b => b.InstanceId), game.Ingame.scoreIDList);
        Assert.Equal(0, game.Ingame.ScoreCount);
    }

    [Fact]
    public void A_battery_counts_once_even_when_two_bodies_reach_it_at_once()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var battery = Batteries(game)[0];

        // Two calls in a row stand for two bodies touching in the same step. The first takes the
        // battery's id off the list, and the second must add neither to the count nor to the
        // sounds.
        battery.GetScore();
        battery.GetScore();

        Assert.Equal(1, game.Ingame.ScoreCount);
        Assert.DoesNotContain(battery.InstanceId, game.Ingame.scoreIDList);
        Assert.False(battery.obj.GameObject.ActiveSelf);
        Assert.Equal(1, game.TimesPlayed("Battery"));
    }

    [Fact]
    public void The_hero_touching_a_battery_collects_it_into_its_hud_slot()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var battery = Batteries(game)[1];
        // Without gravity the hero stays where it is put, on the battery, until the contact is
        // noticed.
        game.Hero.rigid2D.GravityScale = 0f;

        game.Hero.Transform.Position = battery.obj.Position;
        game.Frames(2);
        game.Seconds(0.6);

        Assert.Equal(1, game.Ingame.ScoreCount);
        var slot = game.Ingame.scores.GetChild(0);
        Assert.Equal([false, true, true, false], Enumerable.Range(0, 4).Select(i => slot.GetChild(i).GameObject.ActiveSelf));
        Assert.Equal(1f, slot.GetChild(1).GameObject.GetComponent<Image>()!.Color.A, 3);
    }

    [Fact]
    public void A_patrolling_battery_shuttles_between_its_ends_at_a_unit_a_second()
    {
        using var game = new StageGame(Patrol).Open();
        var battery = Batteries(game)[0];
        Assert.Equal(0f, battery.obj.LocalPosition.X, 4);
        // The three seconds before Play must not move it. Afterwards it covers one unit a second:
        // from 0 to 1 in the first second, then two seconds for each crossing between 1 and -1.
        game.Seconds(3);
        Assert.Equal(0f, battery.obj.LocalPosition.X, 4);

        game.Play();
        game.Seconds(1);
        Assert.Equal(1f, battery.obj.LocalPosition.X, 1);
        game.Seconds(2);
        Assert.Equal(-1f, battery.obj.LocalPosition.X, 1);
        game.Seconds(2);

        Assert.Equal(1f, battery.obj.LocalPosition.X, 1);
    }

    [Fact]
    public void A_patrol_that_starts_at_the_end_it_heads_for_turns_at_once()
    {
        using var game = new StageGame(Patrol).Open();
        var battery = Batteries(game)[1];
        Assert.Equal(-1f, battery.obj.LocalPosition.Y, 4);

        // It stands at -1, the end it heads for. Turning at once brings it to 0 after a second; a
        // wait at the end would leave it short.
        game.Play();
        game.Seconds(1);

        Assert.Equal(0f, battery.obj.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_timed_battery_runs_out_after_its_seconds_of_play_and_a_pause_holds_its_countdown()
    {
        using var game = new StageGame(Patrol).Open().Play();
        var battery = Batteries(game)[2];
        Assert.True(battery.timeSpriteRenderer!.GameObject.ActiveSelf);

        // Play time adds up to 2.7 seconds at the last check that finds it and 3.3 at the one that
        // doesn't. The five paused seconds would have ended it long before if they counted.
        game.Seconds(2);
        game.Ingame.PauseButtonEvent();
        game.Seconds(5);
        Assert.True(battery.GameObject.ActiveSelf);
        game.Ingame.pause.Close(() => game.Ingame.Resume());
        game.Seconds(0.7);
        Assert.True(battery.GameObject.ActiveSelf);
        game.Seconds(0.6);

        Assert.False(battery.GameObject.ActiveSelf);
        Assert.False(battery.obj.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, game.Ingame.ScoreCount);
    }

    [Fact]
    public void A_goal_switch_on_the_map_locks_the_goal_and_the_hero_rolls_through_it()
    {
        using var game = new StageGame(Switch).Open().Play();
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;

        Assert.False(goal.IsActivate);
        Assert.False(goal.obj.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.All(goal.activeMarkSprites, mark => Assert.False(mark.ActiveSelf));
        // The hero is put right on the goal. With the collider off nothing happens, and the state
        // stays Playing.
        game.Hero.Transform.Position = goal.obj.Position;
        game.Frames(3);

        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Fact]
    public void Hitting_the_switch_opens_the_goal_for_good()
    {
        using var game = new StageGame(Switch).Open().Play();
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;
        var goalSwitch = game.Ingame.map.GetComponentInChildren<GoalSwitch>()!;
        var hero = game.Hero;

        // Starts the hero 0.6 to the right of the button and sends it left, so the switch is
        // pressed by a real hit.
        hero.Transform.Position = goalSwitch.switchButton.Position + new Vector3(0.6f, 0.1f, 0f);
        hero.rigid2D.Velocity = new Vector2(-3f, 0f);
        Assert.True(game.RunUntil(() => goal.IsActivate, 1));
        game.Seconds(0.6);

        Assert.True(goal.obj.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.All(goal.activeMarkSprites, mark => Assert.True(mark.ActiveSelf));
        Assert.Equal(GoalSwitch.PressedX, goalSwitch.switchButton.LocalPosition.X, 3);
        Assert.Equal(1, game.TimesPlayed("GoalSwitch"));

        // Activating it again must not repeat the press, so the sound count stays at one.
        goalSwitch.IsActivate = true;
        Assert.Equal(1, game.TimesPlayed("GoalSwitch"));
    }
}
