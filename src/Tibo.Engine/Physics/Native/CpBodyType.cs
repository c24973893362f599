/*
 * The numbers are Chipmunk's own and cross the boundary unchanged.
 */
namespace Tibo.Engine.Physics.Native;

internal enum CpBodyType
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
