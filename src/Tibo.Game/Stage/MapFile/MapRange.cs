using System.Globalization;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The values a map attribute may hold, both ends included.</summary>
public readonly record struct MapRange(float Min, float Max)
{
    public bool Contains(float value) => value >= Min && value <= Max;

    /// <summary>"from 0 to 100", for messages.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"from {MapValues.FormatFloat(Min)} to {MapValues.FormatFloat(Max)}");
}
