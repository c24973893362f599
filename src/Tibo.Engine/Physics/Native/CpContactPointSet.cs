using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>At most two contact points, with the normal from shape A to shape B.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpContactPointSet
{
    public int Count;
    public CpVect Normal;
    public CpContactPoint Point0;
    public CpContactPoint Point1;
}
