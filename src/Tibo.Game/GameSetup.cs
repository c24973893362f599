using Tibo.Game.Editor;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Scenes;
using Tibo.Game.Frontend;
using Tibo.Game.Progression;
using Tibo.Game.Stage;

namespace Tibo.Game;

/// <summary>Registers the game's scenes, templates and layers with an engine, each subsystem through its own install.</summary>
public static class GameSetup
{
    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = StartScene.Name;

    public static void Install(Tibo.Engine.Engine engine)
    {
        FoundationInstall.Install(engine);
        StageInstall.Install(engine);
        EditorInstall.Install(engine);
        ProgressionInstall.Install(engine);
        FrontendInstall.Install(engine);
    }

    /// <summary>
    /// What a player's start reads on workers while its first scene is built, so that the scene does not wait for it:
    /// the text table, and the runtime's data for reading the save's dates (its first date read loads them).
    /// </summary>
    public static void ReadAhead(Tibo.Engine.Engine engine)
    {
        Foundation.Texts.ScriptManager.ReadAhead(engine);
        Task.Run(() => Foundation.Progress.SaveDate.TryParse(Foundation.Progress.SaveDate.Format(DateTime.UnixEpoch), DateTimeKind.Utc, out _));
    }

    /// <summary>
    /// What a player's run makes ready on workers once its first screen shows, so that the screens after it are built
    /// without opening files or paying first uses on the frame's thread: every sprite's measures, and the table of map
    /// kinds that a stage's load reads.
    /// </summary>
    public static void WarmUp(Tibo.Engine.Engine engine)
    {
        engine.Sprites.MeasureAllAhead();
        Task.Run(() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Stage.MapFile.MapKinds).TypeHandle));
    }

    /// <summary>
    /// Asks, before the first scene loads, that the start-up go on to <paramref name="scene"/> instead of its own
    /// choice, with the episode and stage (counted from 0) set first. The start-up still loads the progress.
    /// A <paramref name="testPlay"/> makes the run a designer's test play.
    /// </summary>
    public static void Launch(Tibo.Engine.Engine engine, string? scene, (int Episode, int Stage)? stage, TestPlay? testPlay = null)
    {
        engine.Singletons[typeof(LaunchRequest)] = new LaunchRequest(scene, stage);
        if (testPlay is not null) TestPlay.Start(engine, testPlay);
    }

    /// <summary>The request of <see cref="Launch"/>, left in place; null when there is none.</summary>
    public static LaunchRequest? PeekLaunchRequest(Tibo.Engine.Engine engine) =>
        engine.Singletons.TryGetValue(typeof(LaunchRequest), out var held) ? held as LaunchRequest : null;

    /// <summary>The request of <see cref="Launch"/>, once: a later start-up in the same run routes as usual.</summary>
    public static LaunchRequest? TakeLaunchRequest(Tibo.Engine.Engine engine) =>
        engine.Singletons.Remove(typeof(LaunchRequest), out var held) ? held as LaunchRequest : null;

    /// <summary>Where a host asked the start-up to go; null parts leave the start-up's own choice.</summary>
    public sealed record LaunchRequest(string? Scene, (int Episode, int Stage)? Stage);
}
