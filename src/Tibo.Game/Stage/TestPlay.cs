namespace Tibo.Game.Stage;

/// <summary>
/// A stage played by its designer, started from the map editor or from the command line: the stage then shows
/// its developer tools (the record-hint button), which a player never sees. It lasts for the rest of the run,
/// across the stage's reloads. <see cref="RecordHint"/> records every run of the stage from the start of play.
/// </summary>
public sealed record TestPlay(bool RecordHint = false)
{
    /// <summary>The run's test play, or null in the game as players play it.</summary>
    public static TestPlay? Of(Tibo.Engine.Engine engine) =>
        engine.Singletons.TryGetValue(typeof(TestPlay), out var held) ? held as TestPlay : null;

    public static void Begin(Tibo.Engine.Engine engine, TestPlay play) => engine.Singletons[typeof(TestPlay)] = play;
}
