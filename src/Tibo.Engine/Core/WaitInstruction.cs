namespace Tibo.Engine;

/// <summary>What a routine yields to pause: see <see cref="Wait"/>.</summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, double amount = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal double Amount { get; }
    internal Func<bool>? Condition { get; }
}
