/*
 * Prints what a frame allocates and how long it takes, for a stage in play, at its clear screen
 * and while being drawn. Run gives each of the three its own engine and folder. The first two go
 * through the same passes: WholeFrames for totals, StepByStep to divide the bytes among systems
 * and behaviours, AllocatedTypes to name the types. Byte counts are of the calling thread alone,
 * while the type samples come from the whole process, so the two need not agree. Each pass goes on
 * from the state the last one left the engine in.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using Tibo.Render;

namespace Tibo.Bench.Stage;

/// <summary>
/// Where a frame of stage 1-05 in play allocates, by hand: `dotnet run -c Release --project bench/Tibo.Bench -- alloc`.
/// First whole frames (bytes and time per frame, log entries written; the first ones include the JIT's), then one frame's steps replayed one by
/// one in the engine's order (per system and per behaviour type), then the types the runtime saw allocated.
/// </summary>
internal static class FrameAllocationProfile
{
    /// <summary>
    /// Both the length of a pass and the divisor of its per-frame figures; AllocatedTypes runs five
    /// times as many, 10,000, to gather enough samples.
    /// </summary>
    private const int Frames = 2000;

    public static void Run()
    {
        var dataPath = Directory.CreateTempSubdirectory("tibo-alloc-stage-").FullName;
        try
        {
            InPlay(Path.Combine(dataPath, "play"));
            AtTheClearScreen(Path.Combine(dataPath, "clear"));
            Drawing(Path.Combine(dataPath, "draw"));
        }
        finally
        {
            // Runs after the three engines are disposed, each by the using in its own method, and
            // also when one of the parts throws.
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private static void InPlay(string dataPath)
    {
        using var engine = StageBenchmark.PlayingEngine(dataPath);
        WholeFrames(engine, "first");
        // Tiered compilation settles over some thousands of frames; only then is a frame's time its own.
        for (var i = 0; i < 3; i++) WholeFrames(engine, "warming");
        WholeFrames(engine, "warm");
        StepByStep(engine);
        AllocatedTypes(engine);
        // A desktop player's mouse rests over the play field: the pointer is cast every frame.
        engine.GetSystem<InputSystem>().QueueMouseMove(new Vector2(360, 640));
        // A queued move takes effect in a tick, so one has to pass before the pointer's raycast is
        // read. If nothing was hit, the names below print empty.
        engine.Tick(StageBenchmark.Step);
        var hover = engine.GetSystem<EventSystem>().GetPointer(PointerEventData.MouseLeft)?.PointerCurrentRaycast;
        Console.WriteLine($"with the mouse over the play field (on '{hover?.GameObject?.Name}', from {hover?.Module?.GetType().Name}):");
        for (var i = 0; i < 2; i++) WholeFrames(engine, "mouse");
        StepByStep(engine);
        AllocatedTypes(engine);
        // No end is queued for this touch, so the finger stays down through all the passes that
        // follow.
        engine.GetSystem<InputSystem>().QueueTouch(0, TouchPhase.Began, new Vector2(360, 640));
        Console.WriteLine("with a finger held on the play field:");
        for (var i = 0; i < 2; i++) WholeFrames(engine, "finger");
        StepByStep(engine);
        AllocatedTypes(engine);
    }

    /// <summary>The stage played by its hint to its clear screen, whose animations go on while it waits for a button.</summary>
    private static void AtTheClearScreen(string dataPath)
    {
        using var engine = StageBenchmark.StageEngine(dataPath, out var ingame);
        using (engine.MakeCurrent())
        {
            // Nobody clears the stage by standing by: its hint's taps do.
            var follower = new HintFollower(new InputDriver(new HeadlessHost(engine)));
            // Stops at success or after 5,400 steps, which is 90 seconds at 60 steps a second, so
            // a hint that fails cannot loop for ever.
            for (var i = 0; i < 60 * 90 && ingame.GameState != Ingame.E_GameState.Success; i++) follower.Step();
            // Without this the figures below would be printed as the clear screen's though the
            // stage was still in play.
            if (ingame.GameState != Ingame.E_GameState.Success) throw new InvalidOperationException("the stage's hint did not clear it");
        }
        Console.WriteLine("at the clear screen:");
        for (var i = 0; i < 3; i++) WholeFrames(engine, "clear");
        StepByStep(engine);
        AllocatedTypes(engine);
    }

    /// <summary>
    /// Takes readings before and after one block of ticks, so nothing is measured between frames.
    /// The division of bytes is a whole-number one: 1,999 bytes over 2,000 frames print as 0
    /// B/frame. StepByStep shows such small amounts, as it divides in floating point.
    /// </summary>
    private static void WholeFrames(Tibo.Engine.Engine engine, string which)
    {
        var entries = engine.Logger.Entries.Count;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) engine.Tick(StageBenchmark.Step);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{which} {Frames} whole frames: {bytes / Frames} B/frame, {clock.Elapsed.TotalMicroseconds / Frames:F1} us/frame, " +
                          $"{engine.Logger.Entries.Count - entries} log entries, {State(engine)}");
        // At most five of the entries written during this block, since logging itself allocates
        // and may explain a high figure.
        foreach (var e in engine.Logger.Entries.Skip(entries).Take(5)) Console.WriteLine($"  log: {e}");
    }

    /// <summary>
    /// The search for the stage looks in the current engine, hence the scope. With no stage found
    /// the state prints empty.
    /// </summary>
    private static string State(Tibo.Engine.Engine engine)
    {
        using var current = engine.MakeCurrent();
        return $"stage {EngineObject.FindObjectOfType<Ingame>()?.GameState}";
    }

    /// <summary>The renderer drawing frames of the stage in play, apart from the frames' ticks.</summary>
    private static void Drawing(string dataPath)
    {
        using var engine = StageBenchmark.PlayingEngine(dataPath);
        using var renderer = SceneRenderer.Create(engine);
        using var surface = new FrameSurface();
        const int frames = 500;
        Console.WriteLine("drawing the stage in play:");
        for (var block = 0; block < 3; block++)
        {
            long bytes = 0;
            var clock = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                // The tick stays outside both the clock and the byte readings, so that the sums
                // hold the renderer's share alone; the stopwatch adds up over the block's 500
                // starts and stops.
                engine.Tick(StageBenchmark.Step);
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
                renderer.Render(engine, surface);
                clock.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Console.WriteLine($"draw {frames} frames: {bytes / frames} B/frame, {clock.Elapsed.TotalMicroseconds / frames:F1} us/frame");
        }
        // Made only after the timed blocks, so that its events cost them nothing.
        using var listener = new AllocationListener();
        // Draws without ticking, so the game's own allocations stay out of the samples.
        for (var i = 0; i < frames * 4; i++) renderer.Render(engine, surface);
        Thread.Sleep(500);
        Console.WriteLine("allocated types while drawing (about one sample per 100 KB):");
        foreach (var (type, count) in listener.Counts.OrderByDescending(c => c.Value).Take(30))
            Console.WriteLine($"  {count,6}  {type}{ClosureOwners(type)}");
    }

    /// <summary>Replays the steps of Engine.Tick for many frames, summing the bytes of each.</summary>
    private static void StepByStep(Tibo.Engine.Engine engine)
    {
        var tally = new Dictionary<string, (long Bytes, long Calls)>();
        using var current = engine.MakeCurrent();
        var runner = engine.Behaviours;
        for (var frame = 0; frame < Frames; frame++)
        {
            // From here to EndOfFrame the order has to follow Engine.Tick; a step added or moved
            // there must be changed here too, or the figures describe a different frame.
            engine.TimeKeeper.BeginFrame(StageBenchmark.Step);
            Systems(engine, tally, "BeginFrame", static s => s.BeginFrame());
            // A frame may take no fixed step, one or several, so the calls per frame of the steps
            // inside need not be whole numbers.
            while (engine.TimeKeeper.TakeFixedStep())
            {
                engine.TimeKeeper.InFixedStep = true;
                // Shares its key with the call before Update, so a frame with one fixed step
                // counts two calls under "starts".
                Measure(tally, "starts", runner.RunStarts);
                Behaviours(runner, "fixedUpdates", tally, "FixedUpdate", static b => b.FixedUpdate());
                var dt = engine.TimeKeeper.FixedDeltaTime;
                Systems(engine, tally, "FixedTween", s => s.FixedTween(dt));
                Systems(engine, tally, "FixedStep", s => s.FixedStep(dt));
                Systems(engine, tally, "AfterFixedStep", static s => s.AfterFixedStep());
                Measure(tally, "routines after fixed step", engine.Routines.ResumeAfterFixedStep);
                engine.TimeKeeper.InFixedStep = false;
            }
            Systems(engine, tally, "BeforeUpdate", static s => s.BeforeUpdate());
            Measure(tally, "starts", runner.RunStarts);
            Behaviours(runner, "updates", tally, "Update", static b => b.Update());
            Measure(tally, "routines after update", engine.Routines.ResumeAfterUpdate);
            var scaled = engine.TimeKeeper.DeltaTime;
            var unscaled = engine.TimeKeeper.UnscaledDeltaTime;
            Systems(engine, tally, "Animate", s => s.Animate(scaled, unscaled));
            Systems(engine, tally, "Tween", s => s.Tween(scaled, unscaled));
            Behaviours(runner, "lateUpdates", tally, "LateUpdate", static b => b.LateUpdate());
            Measure(tally, "destroys", engine.Objects.FlushDestroys);
            Measure(tally, "scene load", engine.Scenes.LoadPending);
            Measure(tally, "prefs", engine.Prefs.SaveIfDirty);
            Systems(engine, tally, "EndOfFrame", static s => s.EndOfFrame());
        }
        Console.WriteLine("step by step (bytes per frame, calls per frame):");
        // Steps that allocated nothing are left out. A step with 4,000 bytes in 2,000 calls over
        // the 2,000 frames prints as 2.0 B and 1.0x.
        foreach (var (key, (bytes, calls)) in tally.Where(t => t.Value.Bytes > 0).OrderByDescending(t => t.Value.Bytes))
            Console.WriteLine($"  {bytes / (double)Frames,10:F1} B  {calls / (double)Frames,7:F1}x  {key}");
    }

    private static void Systems(Tibo.Engine.Engine engine, Dictionary<string, (long, long)> tally, string step, Action<EngineSystem> run)
    {
        // The key and the closure are made before Measure takes its first reading, so this
        // profile's own garbage is not charged to the system.
        foreach (var s in engine.Systems)
            Measure(tally, $"{step} of {s.GetType().Name}", () => run(s));
    }

    private static void Behaviours(BehaviourRunner runner, string listName, Dictionary<string, (long, long)> tally, string step, Action<Behaviour> run)
    {
        // Private fields are read by name: renaming a list in BehaviourRunner, or "items" in
        // RunList, compiles but makes this throw on the null field.
        var list = typeof(BehaviourRunner).GetField(listName, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(runner)!;
        var items = (List<Behaviour?>)typeof(RunList).GetField("items", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(list)!;
        // A copy is walked because a behaviour may add to or remove from the list while it runs,
        // which would break an enumeration of the list itself. Empty slots are skipped.
        foreach (var b in items.ToArray())
            if (b is not null)
                Measure(tally, $"{step} of {b.GetType().Name}", () => run(b));
    }

    private static void Measure(Dictionary<string, (long Bytes, long Calls)> tally, string key, Action action)
    {
        // The reference points into the dictionary's storage, so the action must not add keys to
        // the tally: a resize would leave the sums written to the old storage. Adding the entry
        // before the first reading also keeps the dictionary's growth out of the count.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(tally, key, out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        entry.Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        entry.Calls++;
    }

    private static void AllocatedTypes(Tibo.Engine.Engine engine)
    {
        using var listener = new AllocationListener();
        for (var i = 0; i < Frames * 5; i++) engine.Tick(StageBenchmark.Step);
        // The runtime's events reach the listener with a delay; the pause lets the last ones in
        // before the counts are read.
        Thread.Sleep(500);
        Console.WriteLine("allocated types (about one sample per 100 KB):");
        // A count is of samples, not objects: one sample names the type being allocated when
        // another 100 KB or so had been used up. 50 samples therefore mean about 5 MB, be it many
        // small objects or a few large arrays.
        foreach (var (type, count) in listener.Counts.OrderByDescending(c => c.Value).Take(30))
            Console.WriteLine($"  {count,6}  {type}{ClosureOwners(type)}");
    }

    /// <summary>For a closure's class, which classes of ours declare one of that name (the runtime gives no more).</summary>
    private static string ClosureOwners(string typeName)
    {
        // Such names are numbered within their declaring class, so several classes can have the
        // same one, and all matches in the loaded Tibo assemblies are listed.
        if (!typeName.StartsWith("<>c__DisplayClass", StringComparison.Ordinal)) return "";
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Tibo", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == typeName && t.DeclaringType is not null)
            .Select(t => t.DeclaringType!.FullName);
        return $" (declared in {string.Join(", ", owners)})";
    }

    private sealed class AllocationListener : System.Diagnostics.Tracing.EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        /// <summary>
        /// Set by an initialiser, which C# runs before the base constructor; that one already
        /// reports the existing event sources, and events may follow at once.
        /// </summary>
        public Dictionary<string, int> Counts { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation samples are sent only at the verbose level under the GC keyword; a lower
            // level would leave the counts empty.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The keyword brings other GC events too, which are dropped here. The name includes
            // the event's version, so a runtime that sends another version would give no counts.
            if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            // Events can arrive on another thread than the one being profiled, hence the lock.
            lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
        }
    }
}
