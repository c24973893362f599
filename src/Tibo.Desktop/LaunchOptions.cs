using Tibo.Engine;

namespace Tibo.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public LaunchMode Mode { get; init; } = LaunchMode.Play;

    /// <summary>The scene to go to after start-up; null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Episode and stage counted from 0, set before the scene loads.</summary>
    public (int Episode, int Stage)? Stage { get; init; }

    public int Frames { get; init; } = 60;

    public int Width { get; init; } = 720;

    public int Height { get; init; } = 1280;

    public string? Output { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A test play that records each run of the stage and saves its track after a clear.</summary>
    public bool RecordHint { get; init; }

    /// <summary>A shot of the stage with its hint taken, followed as a player would.</summary>
    public bool Hint { get; init; }

    /// <summary>A shot of the stage played by its own track without the hint, each touch through the pointer path at its time.</summary>
    public bool PlayTrack { get; init; }

    /// <summary>Seconds each touch of <see cref="PlayTrack"/> comes late (early when negative); null when not told.</summary>
    public float? Late { get; init; }

    /// <summary>The pace of a shot's frames: a steady rate or uneven frames; null for 1/60 s.</summary>
    public FramePace? Pace { get; init; }

    /// <summary>A shot that plays the stage at random, so many runs from a base seed, and says how many cleared it.</summary>
    public RandomPlayRequest? RandomPlay { get; init; }

    /// <summary>Every stage of the game rather than the one of <see cref="Stage"/> (<c>--stage all</c>, for random play).</summary>
    public bool AllStages { get; init; }
}
