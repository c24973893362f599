/*
 * Tells which of a parameter's value properties holds its value.
 */
namespace Tibo.Engine.Services;

public enum AnalyticsParameterType
{
    String,
    Long,
    Double,
}
