using Tibo.Engine;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Damaged maps, made from a seed, built by the stage and played for a moment: each builds and plays, or fails
/// to load with its reason, and nothing throws in any step of the frames after.
/// </summary>
public class MapStageFuzzTests
{
    public static TheoryData<int> Seeds => [.. Mutator.Seeds];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_map_builds_and_plays_or_fails_to_load_with_its_reason(int seed)
    {
        var map = MapFixtures.Text("every-kind.xml");
        using var stage = new StageGame(new Dictionary<string, string> { ["2-01"] = "every-kind.xml" }).Open(episode: 1);
        Assert.Null(stage.Ingame.LoadFailure);
        var file = stage.Engine.Resources.FindFile("MapData/2-01", ".xml")!;
        var mutator = new Mutator(seed);
        foreach (var damaged in mutator.ValueMutations(map, 16))
        {
            File.WriteAllText(file, damaged);
            var before = stage.Game.Errors.Count();

            stage.Ingame.LoadMap("2-01");
            if (stage.Ingame.LoadFailure is null) stage.Ingame.GameState = Ingame.E_GameState.Playing;
            stage.Frames(20);

            var errors = stage.Game.Errors.Skip(before).ToList();
            Assert.True(errors.All(e => e.Exception is null && e.Message.Contains("could not be built")),
                $"seed {seed}: {string.Join("\n", errors)}");
            Assert.Equal(stage.Ingame.LoadFailure is not null, errors.Count > 0);
        }
    }
}
