using Tibo.Engine.Services;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The analytics package's application handle of one engine: absent until the start-up check succeeds. The
/// check's worker thread stores it; the game's thread reads it.
/// </summary>
internal sealed class AnalyticsHandle
{
    private IAnalytics? app;

    public IAnalytics? App => Volatile.Read(ref app);

    public void Store(IAnalytics analytics) => Volatile.Write(ref app, analytics);

    public static AnalyticsHandle Of(Tibo.Engine.Engine engine)
    {
        if (engine.Singletons.TryGetValue(typeof(AnalyticsHandle), out var held)) return (AnalyticsHandle)held;
        var handle = new AnalyticsHandle();
        engine.Singletons[typeof(AnalyticsHandle)] = handle;
        return handle;
    }
}
