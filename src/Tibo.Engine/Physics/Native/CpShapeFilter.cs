using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>Collision filter: group (pointer-sized), category bits and mask bits (32-bit each).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpShapeFilter
{
    public nuint Group;
    public uint Categories;
    public uint Mask;

    public CpShapeFilter(uint categories, uint mask)
    {
        Group = 0;
        Categories = categories;
        Mask = mask;
    }
}
