using System.Globalization;
using System.Numerics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage;

/// <summary>Performs a track's taps and drags at their times on the play clock, through the pointer.</summary>
internal sealed class TrackPlayer(StageGame game, Func<double> frameLength)
{
    public int Performed { get; private set; }

    private float Clock => game.Ingame.PlayTime - start;

    private bool Playing => game.Ingame.GameState == Ingame.E_GameState.Playing;

    private float start;

    /// <summary>The map files of content/MapData whose names match the pattern ("2-*.xml"), by name.</summary>
    public static IEnumerable<string> StageNames(string pattern) =>
        Directory.EnumerateFiles(Path.Combine(TestGame.ContentRoot, "MapData"), pattern).Select(Path.GetFileNameWithoutExtension).Order()!;

    /// <summary>Each stage with the seed 0 (even 1/60 s frames) and with a seed of its own for uneven ones.</summary>
    public static TheoryData<string, int> AtTwoPaces(IEnumerable<string> names)
    {
        var data = new TheoryData<string, int>();
        foreach (var name in names)
        {
            data.Add(name, 0);
            data.Add(name, name.Sum(c => c));
        }
        return data;
    }

    public static string FileOf(string name) => Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml");

    /// <summary>The stage of the map name ("1-03" is episode 0, stage 2), loaded and playing.</summary>
    public static StageGame Open(string name)
    {
        var parts = name.Split('-');
        var game = new StageGame();
        game.Open(int.Parse(parts[0], CultureInfo.InvariantCulture) - 1, int.Parse(parts[1], CultureInfo.InvariantCulture) - 1).Play();
        Assert.Null(game.Ingame.LoadFailure);
        return game;
    }

    /// <summary>Plays the stage's own track at 1/60 s frames (seed 0) or at uneven ones from 1/30 to 1/144 s.</summary>
    public static (StageGame Game, TrackPlayer Player, IReadOnlyList<InputData> Track) PlayOwnTrack(string name, int seed, float maxSeconds)
    {
        var track = MapReader.ReadFile(FileOf(name)).Document.Hint;
        Assert.NotEmpty(track);
        var game = Open(name);
        var random = seed == 0 ? null : new Random(seed);
        var player = new TrackPlayer(game, () => random is null ? 1.0 / 60.0 : 1.0 / (30.0 + random.NextDouble() * 114.0));
        player.Play(track, maxSeconds);
        return (game, player, track);
    }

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

    private void Frame() => game.Engine.Tick(frameLength());
}
