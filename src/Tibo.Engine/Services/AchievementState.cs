namespace Tibo.Engine.Services;

/// <summary>An achievement's reported progress (percent) and when it was unlocked, if it was.</summary>
public sealed record AchievementState(string Id, double Percent, DateTime? UnlockedUtc)
{
    public bool IsUnlocked => UnlockedUtc is not null;
}
