namespace Tibo.Engine.Services;

/// <summary>An event as it was logged: its name and its parameters in order.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
