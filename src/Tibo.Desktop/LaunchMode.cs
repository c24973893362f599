/*
 * Tells apart the kinds of launch; Play holds unless the arguments choose another.
 */
namespace Tibo.Desktop;

public enum LaunchMode
{
    Play,
    Shot,
    Help,
    Version,
}
