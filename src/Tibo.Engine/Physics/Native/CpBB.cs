/*
 * Crosses to and from Chipmunk by value, so the four doubles must keep this order, which the
 * constructor's arguments follow.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>Axis-aligned bounding box: left, bottom, right, top.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpBB
{
    public double L;
    public double B;
    public double R;
    public double T;

    public CpBB(double l, double b, double r, double t)
    {
        L = l;
        B = b;
        R = r;
        T = t;
    }
}
