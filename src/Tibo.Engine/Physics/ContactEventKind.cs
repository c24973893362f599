/*
 * Selects, with a pair's trigger flag, which callback ContactTracker tells.
 */
namespace Tibo.Engine.Physics;

internal enum ContactEventKind
{
    Enter,
    Stay,
    Exit,
}
