using System.Buffers;

namespace Tibo.Engine;

/// <summary>
/// The items of a list as they were when taken, in a pooled array: a per-frame loop whose callbacks may add
/// to or remove from the list walks this copy without making a fresh array every frame. Dispose returns it.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable
{
    private readonly T[] items;
    private readonly int count;

    public PooledSnapshot(List<T> list)
    {
        count = list.Count;
        items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (items.Length > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
