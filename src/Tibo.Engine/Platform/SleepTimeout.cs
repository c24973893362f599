/*
 * SystemSetting is listed first, so it is the default value.
 */
namespace Tibo.Engine.Platform;

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}
