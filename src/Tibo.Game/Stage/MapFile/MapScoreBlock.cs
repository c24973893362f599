using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The battery's kind block: its timer and its own patrol line. <c>Length</c>, <c>StartValue</c> and
/// <c>IsLeft</c> share the rail block's names; a battery has no rail mount, so one element never carries both.
/// </summary>
public readonly record struct MapScoreBlock(bool IsTimer, float Time, bool Patrol, int Length, bool IsHorizontal, float StartValue, bool IsLeft)
    : IMapKindBlock<MapScoreBlock, Score>
{
    public const string IsTimerName = "IsTimer";
    public const string TimeName = "Time";
    public const string PatrolName = "Patrol";
    public const string IsHorizontalName = "IsHorizontal";

    public static MapScoreBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool(IsTimerName),
        entry.GetFloat(TimeName, MapRanges.Seconds),
        entry.GetBool(PatrolName),
        entry.GetInt(MapRailBlock.LengthName, MapRanges.RailLength),
        entry.GetBool(IsHorizontalName),
        entry.GetFloat(MapRailBlock.StartValueName, MapRanges.StartValue),
        entry.GetBool(MapRailBlock.IsLeftName));

    public static MapScoreBlock Of(Score score) =>
        new(score.IsTimer, score.RemainTime, score.bPatrol, score.Length, score.IsHorizontal, score.StartValue, score.IsLeft);

    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(IsTimerName, IsTimer)
        .SetFloat(TimeName, Time)
        .SetBool(PatrolName, Patrol)
        .SetInt(MapRailBlock.LengthName, Length)
        .SetBool(IsHorizontalName, IsHorizontal)
        .SetFloat(MapRailBlock.StartValueName, StartValue)
        .SetBool(MapRailBlock.IsLeftName, IsLeft);

    // The start value places the body on the line, so the line's length and axis come first.
    public void ApplyTo(Score score)
    {
        score.bPatrol = Patrol;
        score.Length = Length;
        score.IsHorizontal = IsHorizontal;
        score.StartValue = StartValue;
        score.IsLeft = IsLeft;
        score.IsTimer = IsTimer;
        score.RemainTime = Time;
    }
}
