/*
 * Filled by cpShapePointQuery through a pointer, with the nearest surface point and the distance's
 * gradient.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

[StructLayout(LayoutKind.Sequential)]
internal struct CpPointQueryInfo
{
    public nint Shape;
    public CpVect Point;
    /// <summary>Negative inside the shape.</summary>
    public double Distance;
    public CpVect Gradient;
}
