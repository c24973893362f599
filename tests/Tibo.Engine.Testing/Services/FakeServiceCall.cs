namespace Tibo.Testing.Services;

/// <summary>One call a fake service was asked, waiting until the test answers it.</summary>
public sealed class FakeServiceCall
{
    private readonly Action<bool> complete;
    private readonly Func<bool> onOtherThread;

    internal FakeServiceCall(string operation, IReadOnlyList<object?> arguments, Action<bool> complete, Func<bool> onOtherThread)
    {
        Operation = operation;
        Arguments = arguments;
        this.complete = complete;
        this.onOtherThread = onOtherThread;
    }

    /// <summary>The interface member asked, e.g. <c>nameof(IGameService.Authenticate)</c>.</summary>
    public string Operation { get; }

    /// <summary>The arguments of the call, in order, without its answer callback.</summary>
    public IReadOnlyList<object?> Arguments { get; }

    public bool IsAnswered { get; private set; }

    public void Succeed() => Answer(true);

    public void Fail() => Answer(false);

    private void Answer(bool success)
    {
        if (IsAnswered) throw new InvalidOperationException($"{Operation} was already answered.");
        IsAnswered = true;
        OtherThread.RunHereOrThere(onOtherThread(), () => complete(success));
    }

    public override string ToString() => $"{Operation}({string.Join(", ", Arguments)})";
}
