/*
 * One contact in Chipmunk's memory layout, with a world point on each shape's surface.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

[StructLayout(LayoutKind.Sequential)]
internal struct CpContactPoint
{
    public CpVect PointA;
    public CpVect PointB;
    /// <summary>Negative when the shapes overlap.</summary>
    public double Distance;
}
