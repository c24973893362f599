using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The second episode's stages, each played by its own hint track: every tap and drag of the track is made
/// through the real input path at its time on the play clock, as a player following the guide finger would,
/// at 1/60 s frames and at uneven ones from 1/30 to 1/144 s.
/// </summary>
public abstract class SecondEpisodeStagesTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    private static IEnumerable<string> StageNames() => Maps.Where(name => name.StartsWith("2-", StringComparison.Ordinal));

    public static TheoryData<string> Stages => new(StageNames());

    public static TheoryData<string, int> StagesAtTwoPaces
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var name in StageNames())
            {
                data.Add(name, 0);
                data.Add(name, name.Sum(c => c));
            }
            return data;
        }
    }

    private static string FileOf(string name) => Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml");

    private static StageGame Open(string name)
    {
        var parts = name.Split('-');
        var game = new StageGame();
        game.Open(int.Parse(parts[0], CultureInfo.InvariantCulture) - 1, int.Parse(parts[1], CultureInfo.InvariantCulture) - 1).Play();
        Assert.Null(game.Ingame.LoadFailure);
        return game;
    }

    /// <param name="seed">0 for even 1/60 s frames, else the seed of uneven ones.</param>
    [Theory]
    [MemberData(nameof(StagesAtTwoPaces))]
    public void Every_stage_is_cleared_with_all_three_batteries_by_its_own_hint(string name, int seed)
    {
        var track = MapReader.ReadFile(FileOf(name)).Document.Hint;
        Assert.NotEmpty(track);
        using var game = Open(name);
        var random = seed == 0 ? null : new Random(seed);
        var player = new TrackPlayer(game, () => random is null ? 1.0 / 60.0 : 1.0 / (30.0 + random.NextDouble() * 114.0));

        player.Play(track, maxSeconds: 40f);

        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
        Assert.Equal(track.Count, player.Performed);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void No_stage_is_cleared_when_nobody_touches_it_for_30_s_of_play(string name)
    {
        using var game = Open(name);
        var start = game.Ingame.PlayTime;

        // A minute of frames at the most: play time stands still while the game is paused.
        for (var frame = 0; frame < 60 * 60 && game.Ingame.PlayTime - start < 30f && game.Ingame.GameState == Ingame.E_GameState.Playing; frame++) game.Frame();

        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_wears_a_theme_of_the_second_episode_and_its_tiles(string name)
    {
        var read = MapReader.ReadFile(FileOf(name));

        Assert.Equal(2, TileTemplates.EpisodeOf(read.Document.Property.Theme));
        Assert.All(read.Document.Tiles, tile => Assert.Matches("^Tile[23]_", tile.Name));
    }

    /// <summary>Performs a track's taps and drags at their times on the play clock, through the pointer.</summary>
    private sealed class TrackPlayer(StageGame game, Func<double> frameLength)
    {
        public int Performed { get; private set; }

        private float Clock => game.Ingame.PlayTime - start;

        // Play time stands still while the game is paused, so the frames are bounded too.
        private bool Playing => frames < MostFrames && game.Ingame.GameState == Ingame.E_GameState.Playing;

        private const int MostFrames = 20_000;
        private float start;
        private int frames;

        public void Play(IReadOnlyList<InputData> track, float maxSeconds)
        {
            start = game.Ingame.PlayTime;
            while (Playing && Clock < maxSeconds)
            {
                if (Performed < track.Count && track[Performed].time <= Clock)
                {
                    var record = track[Performed];
                    if (record.state == InputData.InputState.PointerClick) Tap(record.position);
                    else Drag(record, track[Performed + 1]);
                    continue;
                }
                Frame();
            }
        }

        private void Tap(Vector2 at)
        {
            Pointer(at);
            game.Input.System.QueueMouseButton(0, pressed: true);
            Frame();
            game.Input.System.QueueMouseButton(0, pressed: false);
            Frame();
            Performed++;
        }

        // The finger moves evenly from the drag's start to its end over the recorded time.
        private void Drag(InputData from, InputData to)
        {
            var seconds = to.time - from.time;
            Pointer(from.position);
            game.Input.System.QueueMouseButton(0, pressed: true);
            Frame();
            var began = Clock;
            while (Playing && Clock - began < seconds)
            {
                Pointer(Vector2.Lerp(from.position, to.position, (Clock - began) / seconds));
                Frame();
            }
            Pointer(to.position);
            Frame();
            game.Input.System.QueueMouseButton(0, pressed: false);
            Frame();
            Performed += 2;
        }

        private void Pointer(Vector2 world)
        {
            var screen = Tibo.Engine.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
            game.Input.System.QueueMouseMove(new Vector2(screen.X, screen.Y));
        }

        private void Frame()
        {
            frames++;
            game.Engine.Tick(frameLength());
        }
    }
}

public sealed class SecondEpisodeStagesTests1 : SecondEpisodeStagesTests<SecondEpisodeStagesTests1>;
public sealed class SecondEpisodeStagesTests2 : SecondEpisodeStagesTests<SecondEpisodeStagesTests2>;
public sealed class SecondEpisodeStagesTests3 : SecondEpisodeStagesTests<SecondEpisodeStagesTests3>;
public sealed class SecondEpisodeStagesTests4 : SecondEpisodeStagesTests<SecondEpisodeStagesTests4>;
