/*
 * Filled by cpShapeSegmentQuery; Alpha runs from 0 at a to 1 at b.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

[StructLayout(LayoutKind.Sequential)]
internal struct CpSegmentQueryInfo
{
    public nint Shape;
    public CpVect Point;
    public CpVect Normal;
    public double Alpha;
}
