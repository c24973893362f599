using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>The handler record Chipmunk owns; we only write its callback slots.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpCollisionHandler
{
    public nuint TypeA;
    public nuint TypeB;
    public nint BeginFunc;
    public nint PreSolveFunc;
    public nint PostSolveFunc;
    public nint SeparateFunc;
    public nint UserData;
}
