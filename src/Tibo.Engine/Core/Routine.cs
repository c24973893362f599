using System.Collections;

namespace Tibo.Engine;

/// <summary>A running routine: a chain of nested enumerators that pause on waits and resume in the frame loop.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double waitUntilTime;
    internal int waitUntilFrame;
    internal long waitUntilStep;
    internal Func<bool>? waitCondition;
    internal Routine? awaited;

    internal Routine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; }

    internal void MarkRunning() => IsRunning = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        waitCondition = null;
        awaited = null;
    }
}
