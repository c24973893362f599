using Icu;

namespace Tibo.Render.Text;

/// <summary>
/// Where a line may start, by ICU's line breaking (the system's libicu): after spaces, between Thai words found
/// by its dictionary, between Chinese, Japanese and Korean characters by the strict rules (no line starts with
/// closing punctuation, a small kana or a prolonged sound mark; none ends with opening punctuation). Korean keeps
/// its words whole and breaks at spaces, as Korean is set; a word wider than a line is still cut where it overflows.
/// </summary>
internal sealed class IcuLineBreaks : IDisposable
{
    // The root locale's line rules are the strict ones.
    private const string Locale = "root@lb=strict";

    // ICU takes about a tenth of a second to start. It starts on a worker when the first of these is made, so
    // that the program's start goes on meanwhile; the first text to break waits for whatever is left of it.
    private static readonly Lazy<Task<Exception?>> Loading = new(() => Task.Run(Load));
    private RuleBasedBreakIterator? _iterator;

    public IcuLineBreaks() => _ = Loading.Value;

    /// <summary>One flag per character of the text, and one past its end: may a line start here.</summary>
    public bool[] Of(string text)
    {
        var starts = new bool[text.Length + 1];
        if (text.Length == 0)
            return starts;
        var iterator = _iterator ??= LineIterator();
        iterator.SetText(text);
        foreach (var boundary in iterator.Boundaries)
        {
            if (boundary > 0 && boundary < text.Length && !(IsHangul(text[boundary - 1]) && IsHangul(text[boundary])))
                starts[boundary] = true;
        }
        return starts;
    }

    public void Dispose() => _iterator?.Dispose();

    private static RuleBasedBreakIterator LineIterator()
    {
        if (Loading.Value.Result is { } failure)
            throw new InvalidOperationException("ICU (libicu72) could not be loaded: run scripts/setup", failure);
        return new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.LINE, new Icu.Locale(Locale));
    }

    /// <summary>
    /// Breaks a short text of each kind once, so that the library's functions are bound and its rules and dictionaries
    /// loaded here, and not by the first screen's texts.
    /// </summary>
    private static void WarmUp()
    {
        using var iterator = new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.LINE, new Icu.Locale(Locale));
        iterator.SetText("Tap to start 시작 はじめる 开始 เริ่มเล่นเกม");
        foreach (var _ in iterator.Boundaries)
        {
        }
    }

    private static bool IsHangul(char c) =>
        c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' or >= '\uA960' and <= '\uA97F' or >= '\uD7B0' and <= '\uD7FF';

    private static Exception? Load()
    {
        try
        {
            Wrapper.Init();
            WarmUp();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or FileLoadException
                                      or TypeInitializationException or InvalidOperationException)
        {
            return e;
        }
    }
}
