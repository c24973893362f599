namespace Tibo.Engine;

/// <summary>Restores the build in progress when disposed; see <see cref="Engine.SuspendBuild"/>.</summary>
public readonly struct BuildSuspension : IDisposable
{
    private readonly ObjectRegistry registry;
    private readonly int depth;

    internal BuildSuspension(ObjectRegistry registry, int depth)
    {
        this.registry = registry;
        this.depth = depth;
    }

    public void Dispose() => registry.ResumeBuild(depth);
}
