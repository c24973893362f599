namespace Tibo.Engine;

/// <summary>
/// Behaviours that take one frame step, in the order they were enabled. Removal leaves a hole that is
/// closed after the pass, so behaviours can be enabled and disabled while the list runs.
/// </summary>
internal sealed class RunList(int slot)
{
    private readonly List<Behaviour?> items = [];
    private int holes;
    private int running;

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        if (b.runSlots[slot] >= 0) return;
        b.runSlots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var index = b.runSlots[slot];
        if (index < 0) return;
        items[index] = null;
        b.runSlots[slot] = -1;
        holes++;
    }

    /// <summary>Runs the step on every behaviour listed when the pass began and still listed when its turn comes.</summary>
    public void ForEach(Action<Behaviour> step)
    {
        running++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is not null) step(b);
            }
        }
        finally
        {
            if (--running == 0) Compact();
        }
    }

    private void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            b.runSlots[slot] = write;
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
