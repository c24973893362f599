/*
 * Names the severity that an entry's text shows in brackets.
 */
namespace Tibo.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
