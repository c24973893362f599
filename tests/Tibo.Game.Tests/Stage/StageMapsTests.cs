using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class StageMapsTests
{
    /// <summary>
    /// Each first-episode stage with a way to solve it: taps, in seconds of play, on Tibo ("T") or on the
    /// ball that rides a drone ("B").
    /// </summary>
    public static TheoryData<int, string> Solutions => new()
    {
        { 0, "" },
        { 1, "" },
        { 2, "T6.3" },
        { 3, "T6.4" },
        { 4, "" },
        { 5, "B4.4" },
        { 6, "T6.0" },
        { 7, "T6.3" },
        { 8, "T6.2 T13.6" },
        { 9, "T8.5" },
    };

    private static IEnumerable<(char Target, float At)> Taps(string script) =>
        script.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => (t[0], float.Parse(t[1..], System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Every_first_episode_stage_can_be_cleared_with_all_three_batteries(int stage, string script)
    {
        using var game = new StageGame().Open(0, stage).Play();
        Assert.Null(game.Ingame.LoadFailure);
        var taps = new Queue<(char Target, float At)>(Taps(script));
        var played = 0f;

        for (var frame = 0; frame < 60 * 30 && game.Ingame.GameState == Ingame.E_GameState.Playing; frame++)
        {
            if (taps.Count > 0 && played >= taps.Peek().At)
            {
                var (target, _) = taps.Dequeue();
                var at = target == 'T' ? game.Hero.Transform.Position : game.Ingame.map.GetComponentsInChildren<Ball>().First(b => b.State == Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone).Transform.Position;
                game.TapWorld(new Vector2(at.X, at.Y));
                played += 2f / 60f;
                continue;
            }
            game.Frame();
            played += 1f / 60f;
        }

        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
        Assert.Empty(taps);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void A_stage_that_needs_a_tap_is_not_cleared_without_one(int stage)
    {
        using var game = new StageGame().Open(0, stage).Play();

        game.RunUntil(() => game.Ingame.GameState != Ingame.E_GameState.Playing, 20);

        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    /// <summary>Every map file the game ships, found in its folder.</summary>
    public static TheoryData<string> StageFiles =>
        new(Directory.EnumerateFiles(Path.Combine(TestGame.ContentRoot, "MapData"), "*.xml").Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void Every_stage_file_holds_one_hero_one_goal_and_three_batteries(string name)
    {
        var read = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml"));

        Assert.True(read.Succeeded, read.Error?.Message);
        var kinds = read.Document.Utilities.Select(u => u.Name).ToList();
        Assert.Single(kinds, k => k == TiboTemplates.TiboName);
        Assert.Single(kinds, k => k == GoalTemplates.GoalName);
        Assert.Equal(3, kinds.Count(k => k == GoalTemplates.ScoreName));
        Assert.True(kinds.Count(k => k == GoalTemplates.GoalSwitchName) <= 1);
    }
}
