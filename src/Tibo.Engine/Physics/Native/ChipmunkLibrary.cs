namespace Tibo.Engine.Physics.Native;

internal static class ChipmunkLibrary
{
    /// <summary>Debian ships only the versioned file name (no development symlink).</summary>
    public const string Name = "libchipmunk.so.7";
}
