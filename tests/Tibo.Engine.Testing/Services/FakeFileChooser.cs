using Tibo.Engine.Platform;

namespace Tibo.Testing.Services;

/// <summary>A file dialog that answers from a queue (a path, or null for a cancel) and keeps every request; with nothing queued it cancels.</summary>
public sealed class FakeFileChooser : IFileChooser
{
    private readonly Queue<string?> answers = new();

    public List<FileChooserRequest> Requests { get; } = [];

    /// <summary>The next dialog chooses this path; null cancels it.</summary>
    public FakeFileChooser Answer(string? path)
    {
        answers.Enqueue(path);
        return this;
    }

    public string? Choose(FileChooserRequest request)
    {
        Requests.Add(request);
        return answers.Count > 0 ? answers.Dequeue() : null;
    }
}
