namespace Tibo.Engine.Services;

/// <summary>A named value of an analytics event: a text, an integer or a real number.</summary>
public sealed record AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = AnalyticsParameterType.String;
        StringValue = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = AnalyticsParameterType.Long;
        LongValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = AnalyticsParameterType.Double;
        DoubleValue = value;
    }

    public string Name { get; }

    public AnalyticsParameterType Type { get; }

    /// <summary>Set when <see cref="Type"/> is String.</summary>
    public string? StringValue { get; }

    public long LongValue { get; }

    public double DoubleValue { get; }

    /// <summary>The value, boxed as its type.</summary>
    public object Value => Type switch
    {
        AnalyticsParameterType.String => StringValue!,
        AnalyticsParameterType.Long => LongValue,
        _ => DoubleValue,
    };
}
