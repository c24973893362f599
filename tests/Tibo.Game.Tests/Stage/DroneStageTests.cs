using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The stages whose one tap drops Tibo from his drone, played as a player would: the tap comes through the
/// pointer, not where the hint puts it but where a player aims, at the frame rates players' displays run.
/// </summary>
public class DroneStageTests
{
    public enum Aim
    {
        /// <summary>Where the stage's tutorial finger points, once Tibo has risen to it.</summary>
        Finger,

        /// <summary>On the drone that carries him, when the hint taps.</summary>
        Drone,

        /// <summary>A fingertip's width beside him, when the hint taps.</summary>
        Beside,
    }

    public static TheoryData<string, Aim, string> Taps => new()
    {
        { "1-02", Aim.Finger, "60" },
        { "1-02", Aim.Drone, "uneven:5" },
        { "1-02", Aim.Beside, "30" },
        { "1-03", Aim.Finger, "uneven:8" },
        { "1-03", Aim.Drone, "144" },
        { "1-03", Aim.Beside, "60" },
        { "3-04", Aim.Finger, "144" },
        { "3-04", Aim.Drone, "60" },
        { "3-04", Aim.Beside, "uneven:2" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_one_tap_a_drone_stage_asks_for_is_easy_to_hit_and_clears_it_with_all_three_batteries(string name, Aim aim, string pace)
    {
        using var game = new StageGame();
        Assert.True(FramePace.TryParse(pace, out var frames));
        game.Game.Host.FrameLength = frames!.NewSource();
        var track = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml")).Document.Hint;
        var due = Assert.Single(track).time;
        game.Open(name[0] - '1', int.Parse(name[2..]) - 1).Play();
        var finger = Assert.Single(game.Ingame.map.GetComponentsInChildren<Finger>());
        var tip = new Vector2(finger.Transform.Position.X, finger.Transform.Position.Y);
        var hero = game.Hero;

        // The waits count frames of 1/60 s; they are bounded for the fastest pace.
        Assert.True(aim == Aim.Finger
            ? game.RunUntil(() => hero.State == Hero.E_State.Drone && hero.Transform.Position.Y >= tip.Y, 30)
            : game.RunUntil(() => game.Ingame.PlayTime >= due, 30), "the moment to tap never came");
        var at = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        game.TapWorld(aim switch
        {
            Aim.Finger => tip,
            Aim.Drone => at + new Vector2(0f, 0.65f),
            _ => at + new Vector2(0.65f, 0f),
        });

        Assert.Equal(Hero.E_State.Normal, hero.State);
        Assert.True(game.RunUntil(() => game.Ingame.GameState != Ingame.E_GameState.Playing, 50), "the stage never ended");
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
    }
}
