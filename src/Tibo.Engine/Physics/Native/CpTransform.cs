using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>2x3 affine matrix [a c tx; b d ty].</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpTransform
{
    public double A;
    public double B;
    public double C;
    public double D;
    public double Tx;
    public double Ty;

    public static CpTransform Identity => new() { A = 1, D = 1 };
}
