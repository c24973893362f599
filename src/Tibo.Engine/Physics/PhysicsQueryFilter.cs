namespace Tibo.Engine.Physics;

/// <summary>
/// What a query may hit: shapes with a category bit in <see cref="LayerMask"/>, sensors only when
/// <see cref="IncludeSensors"/>. A query ignores the shapes' own collision masks.
/// </summary>
internal readonly record struct PhysicsQueryFilter(uint LayerMask = PhysicsQueryFilter.AllLayers, bool IncludeSensors = true)
{
    public const uint AllLayers = uint.MaxValue;

    public static PhysicsQueryFilter All => new(AllLayers, true);

    public bool Accepts(PhysicsShape shape) =>
        (shape.Categories & LayerMask) != 0 && (IncludeSensors || !shape.IsSensor);
}
